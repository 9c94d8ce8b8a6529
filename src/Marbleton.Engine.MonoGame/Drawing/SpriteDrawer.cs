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
    private readonly GeometryBatch _batch;
    private readonly TextureCache _textures;
    private readonly float[] _xs = new float[4];
    private readonly float[] _ys = new float[4];
    private readonly float[] _us = new float[4];
    private readonly float[] _vs = new float[4];

    public SpriteDrawer(GeometryBatch batch, TextureCache textures)
    {
        _batch = batch;
        _textures = textures;
    }

    public void Draw(SpriteRenderer renderer, in Matrix4x4 worldToPixel)
    {
        if (renderer.Sprite is not { } sprite) return;
        var material = renderer.SharedMaterial;
        var color = Colors.Premultiplied(renderer.Color * (material?.MainColor ?? Color.White));
        if (color.A == 0 && color.R == 0 && color.G == 0 && color.B == 0) return;
        var size = renderer.DrawSize;
        var min = -sprite.Pivot * size;
        var (uvMin, uvMax) = sprite.UvRect;
        var stops = renderer.DrawMode == SpriteDrawMode.Sliced && sprite.Border != Vector4.Zero ? 4 : 2;
        if (stops == 4) SlicedStops(sprite, min, size, uvMin, uvMax);
        else SimpleStops(min, size, uvMin, uvMax);
        if (renderer.FlipX) Mirror(_xs, stops);
        if (renderer.FlipY) Mirror(_ys, stops);
        var transform = Matrices.To2D(renderer.Node.WorldMatrix * worldToPixel);
        _batch.Blend = BlendStates.For(material);
        _batch.AddGrid(_textures.Get(sprite.Texture), TextureCache.SamplerFor(sprite.Texture, repeat: false),
            _xs.AsSpan(0, stops), _ys.AsSpan(0, stops), _us.AsSpan(0, stops), _vs.AsSpan(0, stops), transform, color);
    }

    private void SimpleStops(Vector2 min, Vector2 size, Vector2 uvMin, Vector2 uvMax)
    {
        _xs[0] = min.X;
        _xs[1] = min.X + size.X;
        _ys[0] = min.Y;
        _ys[1] = min.Y + size.Y;
        _us[0] = uvMin.X;
        _us[1] = uvMax.X;
        // y runs up from the picture's bottom; texture v runs down from its top.
        _vs[0] = uvMax.Y;
        _vs[1] = uvMin.Y;
    }

    private void SlicedStops(Sprite sprite, Vector2 min, Vector2 size, Vector2 uvMin, Vector2 uvMax)
    {
        var border = sprite.Border;
        var ppu = sprite.PixelsPerUnit;
        var x = NineSlice.Along(min.X, size.X, border.X / ppu, border.Z / ppu);
        var y = NineSlice.Along(min.Y, size.Y, border.Y / ppu, border.W / ppu);
        var w = (float)sprite.Texture.Width;
        var h = (float)sprite.Texture.Height;
        for (var i = 0; i < 4; i++)
        {
            _xs[i] = x[i];
            _ys[i] = y[i];
        }
        _us[0] = uvMin.X;
        _us[1] = uvMin.X + border.X / w;
        _us[2] = uvMax.X - border.Z / w;
        _us[3] = uvMax.X;
        _vs[0] = uvMax.Y;
        _vs[1] = uvMax.Y - border.Y / h;
        _vs[2] = uvMin.Y + border.W / h;
        _vs[3] = uvMin.Y;
    }

    private static void Mirror(float[] stops, int count)
    {
        for (var i = 0; i < count; i++) stops[i] = -stops[i];
    }
}
