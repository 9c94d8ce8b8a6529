using System.Numerics;
using Marbleton.Engine.MonoGame.Drawing;

namespace Marbleton.Engine.Tests.Backend;

public sealed class MeshUvTests
{
    [Fact]
    public void Two_pieces_with_local_uvs_meet_with_one_texture_when_the_material_takes_uvs_from_the_world()
    {
        // Each piece's uvs are its local x / 4; laid side by side (and one raised), their shared edge point gets
        // different local uvs, which drew a seam. From the world it is one point and one uv.
        var left = Matrix4x4.CreateTranslation(0f, 0f, 0f);
        var right = Matrix4x4.CreateTranslation(20f, 1.5f, 0f);
        var edgeOfLeft = new Vector3(10f, 0.25f, 0f);
        var edgeOfRight = new Vector3(-10f, -1.25f, 0f);

        Assert.NotEqual(MeshUv.Of(edgeOfLeft, new Vector2(2.5f, 0.0625f), left, 0f), MeshUv.Of(edgeOfRight, new Vector2(-2.5f, -0.3125f), right, 0f));
        var a = MeshUv.Of(edgeOfLeft, new Vector2(2.5f, 0.0625f), left, 0.25f);
        var b = MeshUv.Of(edgeOfRight, new Vector2(-2.5f, -0.3125f), right, 0.25f);
        Assert.Equal(new Vector2(2.5f, 0.0625f), a);
        Assert.True(Vector2.Distance(a, b) < 1e-6f, $"{a} / {b}");
    }
}
