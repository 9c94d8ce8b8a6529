/*
 * Turns one UI image into triangles in a shared GeometryBatch. Draw settles what every path needs
 * (tint, rectangle, texture, sampler, UV range), then picks a path: partly filled images go to
 * DrawFilled, the rest become a grid of one or nine patches. Grid paths write positions and UVs
 * into the shared stops, remap the UVs to the atlas and only then hand them to the batch; radial
 * fills go through the shared fan points instead. Both buffers are overwritten by later draws, so
 * one instance must not draw two images at once.
 */
using System.Numerics;
using Marbleton.Engine.Rendering;
using Marbleton.Engine.UI;
using Microsoft.Xna.Framework.Graphics;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;
using XnaVector3 = Microsoft.Xna.Framework.Vector3;

namespace Marbleton.Engine.MonoGame.Drawing;

/// <summary>
/// Draws <see cref="UIImage"/>s over their rectangles: the sprite (or a plain colour without one), nine-sliced when sliced,
/// and cut by the fill amount when filled: a bar growing from one side or a wedge swept about the centre.
/// </summary>
internal sealed class UIImageDrawer
{
    /// <summary>
    /// Indexed by FillOrigin, so the order decides where a radial fill starts: 0 picks (0, -1), 1
    /// picks (1, 0).
    /// </summary>
    private static readonly Vector2[] RadialStarts = [new(0f, -1f), new(1f, 0f), new(0f, 1f), new(-1f, 0f)];

    private readonly GeometryBatch batch;
    private readonly TextureCache textures;
    private readonly GridStops stops = new();
    /// <summary>
    /// Sized for the largest wedge Radial360 can produce, so it is reused without allocating per
    /// draw.
    /// </summary>
    private readonly Vector2[] fan = new Vector2[FillGeometry.MaxRadialPoints];

    public UIImageDrawer(GeometryBatch batch, TextureCache textures)
    {
        this.batch = batch;
        this.textures = textures;
    }

    /// <param name="local">The rectangle in the node's space (canvas units, y up).</param>
    /// <param name="toScreen">The node's space to MonoGame's screen pixels (top-left origin).</param>
    public void Draw(UIImage image, Rect local, in Matrix3x2 toScreen)
    {
        var color = Colors.Premultiplied(image.Color);
        // The blend adds the premultiplied colour to what is behind it, so only four zeros leave
        // the screen unchanged; zero alpha with some colour left would still brighten it.
        if (color.A == 0 && color.R == 0 && color.G == 0 && color.B == 0) return;
        var rect = image.GetDrawRect(local);
        if (rect.Width == 0f || rect.Height == 0f) return;
        var sprite = image.Sprite;
        var texture = textures.Get(sprite?.Texture);
        var sampler = TextureCache.SamplerFor(sprite?.Texture, repeat: false);
        var (uvMin, uvMax) = sprite?.UvRect ?? (Vector2.Zero, Vector2.One);
        var atlas = AtlasUv.Of(sprite?.Texture);
        batch.Blend = BlendState.AlphaBlend;

        // An amount of 1 or more takes the ordinary path, so a full image keeps its slicing while
        // a partly filled one is drawn unsliced.
        var filled = image.FillMethod != FillMethod.None && image.FillAmount < 1f;
        if (filled)
        {
            DrawFilled(image, rect, uvMin, uvMax, atlas, texture, sampler, color, toScreen);
            return;
        }
        // Grid lines per axis, not the field of the same name: 2 lines make one quad, 4 make the
        // nine patches. Entries past this count may be left from an earlier image, hence the spans
        // below.
        var stops = 2;
        if (image.ImageType == ImageType.Sliced && sprite is not null && image.SliceBorder != Vector4.Zero)
        {
            SlicedStops(sprite, image.SliceBorder, image.BorderScale, rect, uvMin, uvMax);
            stops = 4;
        }
        else SimpleStops(new Vector2(0f, 0f), new Vector2(1f, 1f), rect, uvMin, uvMax);
        atlas.Map(this.stops, stops);
        batch.AddGrid(texture, sampler, this.stops.Xs.AsSpan(0, stops), this.stops.Ys.AsSpan(0, stops), this.stops.Us.AsSpan(0, stops),
            this.stops.Vs.AsSpan(0, stops), toScreen, color);
    }

    private void DrawFilled(UIImage image, Rect rect, Vector2 uvMin, Vector2 uvMax, AtlasUv atlas, Texture2D texture,
        SamplerState sampler, XnaColor color, in Matrix3x2 toScreen)
    {
        var amount = image.FillAmount;
        if (amount <= 0f) return;
        switch (image.FillMethod)
        {
            case FillMethod.Horizontal:
            case FillMethod.Vertical:
                var (min, max) = FillGeometry.Linear(amount, image.FillMethod == FillMethod.Vertical, image.FillOrigin == 1);
                SimpleStops(min, max, rect, uvMin, uvMax);
                atlas.Map(stops, 2);
                batch.AddGrid(texture, sampler, stops.Xs.AsSpan(0, 2), stops.Ys.AsSpan(0, 2), stops.Us.AsSpan(0, 2), stops.Vs.AsSpan(0, 2),
                    toScreen, color);
                break;
            case FillMethod.Radial360:
                // An origin outside the table takes the nearest end: 7 becomes 3, -1 becomes 0.
                var start = RadialStarts[Math.Clamp(image.FillOrigin, 0, RadialStarts.Length - 1)];
                var count = FillGeometry.Radial360(amount, start, image.FillClockwise, fan);
                DrawFan(count, rect, uvMin, uvMax, atlas, texture, sampler, color, toScreen);
                break;
        }
    }

    private void DrawFan(int count, Rect rect, Vector2 uvMin, Vector2 uvMax, AtlasUv atlas, Texture2D texture,
        SamplerState sampler, XnaColor color, in Matrix3x2 toScreen)
    {
        // Fewer than three points enclose no area, and the index count below would be zero or
        // negative.
        if (count < 3) return;
        if (!batch.Reserve(texture, sampler, count, (count - 2) * 3, out var v, out var idx, out var first)) return;
        for (var i = 0; i < count; i++)
        {
            var n = fan[i];
            var p = Vector2.Transform(new Vector2(rect.X + n.X * rect.Width, rect.Y + n.Y * rect.Height), toScreen);
            var uv = atlas.Map(new Vector2(uvMin.X + n.X * (uvMax.X - uvMin.X), uvMax.Y + n.Y * (uvMin.Y - uvMax.Y)));
            v[i] = new VertexPositionColorTexture(new XnaVector3(p.X, p.Y, 0f), color, new XnaVector2(uv.X, uv.Y));
        }
        // Every triangle shares point 0, so 5 points give 0-1-2, 0-2-3 and 0-3-4, nine indices in
        // all, each shifted by where the batch placed the first vertex.
        for (var i = 1; i + 1 < count; i++)
        {
            var k = (i - 1) * 3;
            idx[k] = (short)first;
            idx[k + 1] = (short)(first + i);
            idx[k + 2] = (short)(first + i + 1);
        }
    }

    /// <summary>One quad over the part min..max (fractions, y up) of rect, with the matching part of the texture.</summary>
    private void SimpleStops(Vector2 min, Vector2 max, Rect rect, Vector2 uvMin, Vector2 uvMax)
    {
        stops.Xs[0] = rect.X + min.X * rect.Width;
        stops.Xs[1] = rect.X + max.X * rect.Width;
        stops.Ys[0] = rect.Y + min.Y * rect.Height;
        stops.Ys[1] = rect.Y + max.Y * rect.Height;
        stops.Us[0] = uvMin.X + min.X * (uvMax.X - uvMin.X);
        stops.Us[1] = uvMin.X + max.X * (uvMax.X - uvMin.X);
        // y runs up from the rect's bottom; texture v runs down from the picture's top.
        stops.Vs[0] = uvMax.Y + min.Y * (uvMin.Y - uvMax.Y);
        // With v from 0.2 to 0.6, max.Y = 0.25 gives 0.6 - 0.25 * 0.4 = 0.5.
        stops.Vs[1] = uvMax.Y + max.Y * (uvMin.Y - uvMax.Y);
    }

    private void SlicedStops(Sprite sprite, Vector4 border, float borderScale, Rect rect, Vector2 uvMin, Vector2 uvMax)
    {
        var scale = borderScale > 0f ? borderScale : 1f;
        var x = NineSlice.Along(rect.X, rect.Width, border.X * scale, border.Z * scale);
        var y = NineSlice.Along(rect.Y, rect.Height, border.Y * scale, border.W * scale);
        // The border goes in unscaled here: BorderScale changes the corners' size on screen, not
        // the part of the picture they show.
        stops.SetSliced(x, y, border, sprite.Texture, uvMin, uvMax);
    }
}
