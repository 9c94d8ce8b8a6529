using Marbleton.ArtGen.Drawing;
using SkiaSharp;

namespace Marbleton.ArtGen.Themes;

/// <summary>Pieces of landscape the theme pictures share: skies, glows, star fields, and drawing that wraps sideways.</summary>
internal static class Scenic
{
    /// <summary>A vertical gradient over the whole square backdrop.</summary>
    public static void Sky(SKCanvas canvas, SKColor[] colors, float[] positions)
    {
        const int size = ThemeSizes.Backdrop;
        using var sky = new SKPaint
        {
            Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, size), colors, positions, SKShaderTileMode.Clamp),
        };
        canvas.DrawRect(0, 0, size, size, sky);
    }

    /// <summary>A soft round glow that fades to nothing at its radius.</summary>
    public static void Glow(SKCanvas canvas, SKPoint centre, float radius, SKColor color, float alpha)
    {
        using var glow = Paints.Radial(centre, radius, [color.WithAlpha(alpha), color.WithAlpha(alpha * 0.35f), color.WithAlpha(0f)]);
        canvas.DrawCircle(centre, radius, glow);
    }

    /// <summary>Draws at x and one width to either side, so a picture of that width tiles without a seam.</summary>
    public static void Wrapped(SKCanvas canvas, float width, Action<SKCanvas> draw)
    {
        for (var shift = -width; shift <= width; shift += width)
        {
            canvas.Save();
            canvas.Translate(shift, 0);
            draw(canvas);
            canvas.Restore();
        }
    }

    /// <summary>Dots of light above a line, brighter and larger at random; a few get a four-pointed sparkle.</summary>
    public static void Stars(SKCanvas canvas, Rng rng, int count, float width, float bottom, SKColor color)
    {
        using var dot = Paints.Fill(color);
        for (var i = 0; i < count; i++)
        {
            var at = new SKPoint(rng.Range(0f, width), rng.Range(0f, bottom));
            var r = rng.Range(0.7f, 2.3f);
            var alpha = rng.Range(0.35f, 1f) * (1f - 0.5f * at.Y / bottom);
            var sparkle = rng.Next() < 0.06f;
            dot.Color = color.WithAlpha(alpha);
            Wrapped(canvas, width, c =>
            {
                c.DrawCircle(at, r, dot);
                if (!sparkle) return;
                using var star = Shapes.Star(at, r * 4.5f, r * 0.7f, 4);
                c.DrawPath(star, dot);
            });
        }
    }

    /// <summary>A band of ground along the bottom of a strip, its top a gentle wave that fits the width whole.</summary>
    public static SKPath WavyBand(float width, float height, float top, float amplitude, int waves, float phase = 0f)
    {
        var path = new SKPath();
        path.MoveTo(-2, height + 2);
        const int steps = 96;
        for (var i = 0; i <= steps; i++)
        {
            var x = width * i / steps;
            var y = top + amplitude * MathF.Sin((x / width * waves + phase) * MathF.PI * 2f);
            path.LineTo(i == 0 ? -2 : i == steps ? width + 2 : x, y);
        }
        path.LineTo(width + 2, height + 2);
        path.Close();
        return path;
    }

    /// <summary>Fills a path with a top-to-bottom gradient between its own bounds.</summary>
    public static void FillVertical(SKCanvas canvas, SKPath path, params SKColor[] colors)
    {
        var b = path.Bounds;
        using var paint = Paints.Vertical(b.Top, b.Bottom, colors);
        canvas.DrawPath(path, paint);
    }

    public static SKColor Hex(uint rgb) => new((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);
}
