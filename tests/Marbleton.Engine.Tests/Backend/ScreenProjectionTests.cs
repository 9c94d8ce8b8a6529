using System.Numerics;
using Marbleton.Engine.MonoGame.Drawing;

namespace Marbleton.Engine.Tests.Backend;

public class ScreenProjectionTests
{
    [Theory]
    [InlineData(10f, 5f, 400f, 300f)]        // the camera's position is the screen's centre
    [InlineData(10f, 10f, 400f, 0f)]         // orthographic size up: the top edge (y down on screen)
    [InlineData(10f, 0f, 400f, 600f)]        // and down: the bottom edge
    [InlineData(16.6666667f, 5f, 800f, 300f)] // half the width is size × aspect to the right
    public void World_points_land_on_screen_pixels_from_the_top_left(float wx, float wy, float sx, float sy)
    {
        var m = ScreenProjection.WorldToScreen(new Vector3(10f, 5f, -10f), Quaternion.Identity, 5f, 800, 600);

        var p = Vector3.Transform(new Vector3(wx, wy, 0f), m);

        Assert.Equal(sx, p.X, 2);
        Assert.Equal(sy, p.Y, 2);
    }

    [Fact]
    public void Rolled_camera_turns_the_world_the_other_way()
    {
        var roll = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        var m = ScreenProjection.WorldToScreen(Vector3.Zero, roll, 5f, 600, 600);

        // Rolled a quarter turn counter-clockwise, the camera's up is world −x: a point at +x is below it, on the bottom edge.
        var p = Vector3.Transform(new Vector3(5f, 0f, 0f), m);

        Assert.Equal(300f, p.X, 2);
        Assert.Equal(600f, p.Y, 2);
    }

    [Fact]
    public void Rect_from_the_bottom_left_origin_is_flipped_to_a_top_edge()
    {
        Assert.Equal((20f, 700f), ScreenProjection.FromBottomLeft(20f, 50f, 50f, 800));
    }
}
