/*
 * Builds a small grid of positions and texture coordinates for a sprite and adds it to the batch
 * as quads. Draw picks two stops per axis (one quad) or four (nine quads), has SimpleStops or
 * SlicedStops fill the shared GridStops, maps the coordinates onto the atlas page, mirrors if
 * flipped and submits. Each Draw overwrites the same GridStops, and only the first two or four
 * entries belong to the current sprite.
 */
using System.Numerics;
using Marbleton.Engine.Mathematics;
using Marbleton.Engine.Rendering;

namespace Marbleton.Engine.MonoGame.Drawing;

/// <summary>
/// Draws <see cref="SpriteRenderer"/>s: the sprite's picture with its pivot on the node, through the node's world matrix,
/// mirrored about the pivot when flipped, nine-sliced to the renderer's size in sliced mode.
/// </summary>
internal sealed class SpriteDrawer
{
    private readonly GeometryBatch batch;
    private readonly TextureCache textures;
    private readonly GridStops stops = new();

    public SpriteDrawer(GeometryBatch batch, TextureCache textures)
    {
        this.batch = batch;
        this.textures = textures;
    }

    public void Draw(SpriteRenderer renderer, in Matrix4x4 worldToPixel)
    {
        if (renderer.Sprite is not { } sprite) return;
        var material = renderer.SharedMaterial;
        var color = Colors.Premultiplied(renderer.Color * (material?.MainColor ?? Color.White));
        // With every premultiplied channel at 0 the tint is fully transparent, so the sprite is
        // dropped before any stops are built.
        if (color.A == 0 && color.R == 0 && color.G == 0 && color.B == 0) return;
        var size = renderer.DrawSize;
        // Puts the pivot at the local origin: pivot (0.5, 0) with size (2, 1) starts the picture
        // at (-1, 0).
        var min = -sprite.Pivot * size;
        var (uvMin, uvMax) = sprite.UvRect;
        // The local is the stop count and hides the field, which is reached as this.stops. Sliced
        // mode without a border needs only the plain quad.
        var stops = renderer.DrawMode == SpriteDrawMode.Sliced && sprite.Border != Vector4.Zero ? 4 : 2;
        if (stops == 4) SlicedStops(sprite, min, size, uvMin, uvMax);
        else SimpleStops(min, size, uvMin, uvMax);
        AtlasUv.Of(sprite.Texture).Map(this.stops, stops);
        if (renderer.FlipX) Mirror(this.stops.Xs, stops);
        if (renderer.FlipY) Mirror(this.stops.Ys, stops);
        var transform = Matrices.To2D(renderer.Node.WorldMatrix * worldToPixel);
        batch.Blend = BlendStates.For(material);
        batch.AddGrid(textures.Get(sprite.Texture), TextureCache.SamplerFor(sprite.Texture, repeat: false),
            this.stops.Xs.AsSpan(0, stops), this.stops.Ys.AsSpan(0, stops), this.stops.Us.AsSpan(0, stops), this.stops.Vs.AsSpan(0, stops), transform, color);
    }

    private void SimpleStops(Vector2 min, Vector2 size, Vector2 uvMin, Vector2 uvMax)
    {
        stops.Xs[0] = min.X;
        stops.Xs[1] = min.X + size.X;
        stops.Ys[0] = min.Y;
        stops.Ys[1] = min.Y + size.Y;
        stops.Us[0] = uvMin.X;
        stops.Us[1] = uvMax.X;
        // y runs up from the picture's bottom; texture v runs down from its top.
        stops.Vs[0] = uvMax.Y;
        stops.Vs[1] = uvMin.Y;
    }

    private void SlicedStops(Sprite sprite, Vector2 min, Vector2 size, Vector2 uvMin, Vector2 uvMax)
    {
        var border = sprite.Border;
        // Dividing by pixels per unit brings the border into the units of size: 8 pixels at 16 per
        // unit keep 0.5. SetSliced still gets the border in pixels, since it divides by the
        // texture's size.
        var ppu = sprite.PixelsPerUnit;
        var x = NineSlice.Along(min.X, size.X, border.X / ppu, border.Z / ppu);
        var y = NineSlice.Along(min.Y, size.Y, border.Y / ppu, border.W / ppu);
        stops.SetSliced(x, y, border, sprite.Texture, uvMin, uvMax);
    }

    /// <summary>
    /// Negating mirrors about the pivot because the pivot is at 0: stops -0.5 and 1.5 become 0.5
    /// and -1.5. Texture coordinates keep their order, which is what flips the picture.
    /// </summary>
    private static void Mirror(float[] stops, int count)
    {
        for (var i = 0; i < count; i++) stops[i] = -stops[i];
    }
}
