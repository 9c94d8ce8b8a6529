using System.Numerics;
using Texture = Marbleton.Engine.Rendering.Texture;

namespace Marbleton.Engine.MonoGame.Drawing;

/// <summary>
/// Carries texture coordinates over a picture (0 to 1, v down from its top) to those of the GPU texture it is drawn
/// from: the same for a texture of its own, the picture's part of the page for a picture of an atlas.
/// </summary>
internal readonly record struct AtlasUv(Vector2 Scale, Vector2 Offset)
{
    public static readonly AtlasUv Identity = new(Vector2.One, Vector2.Zero);

    public static AtlasUv Of(Texture? texture)
    {
        if (texture?.AtlasPage is not { } page) return Identity;
        var r = texture.AtlasRect;
        var size = new Vector2(page.Width, page.Height);
        return new AtlasUv(new Vector2(r.Width, r.Height) / size, new Vector2(r.X, r.Y) / size);
    }

    public bool IsIdentity => Scale == Vector2.One && Offset == Vector2.Zero;

    public Vector2 Map(Vector2 uv) => uv * Scale + Offset;

    public float MapU(float u) => u * Scale.X + Offset.X;

    public float MapV(float v) => v * Scale.Y + Offset.Y;

    /// <summary>Maps the first count stops of a grid in place.</summary>
    public void Map(GridStops stops, int count)
    {
        if (IsIdentity) return;
        for (var i = 0; i < count; i++)
        {
            stops.Us[i] = MapU(stops.Us[i]);
            stops.Vs[i] = MapV(stops.Vs[i]);
        }
    }
}
