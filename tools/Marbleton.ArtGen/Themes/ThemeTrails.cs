using Marbleton.ArtGen.Drawing;
using SkiaSharp;
using static Marbleton.ArtGen.Themes.Scenic;

namespace Marbleton.ArtGen.Themes;

/// <summary>
/// The themes' trail ribbons, 64 × 16 and repeating along u: a soft band across v with a theme's own colour and
/// marks (sand grains, frost sparkles, a glowing core with stars, gold diamonds, foam bubbles). Marks near the ends
/// are drawn again one tile over, so the ribbon has no seam.
/// </summary>
internal static class ThemeTrails
{
    private const float W = ThemeSizes.TrailWidth;
    private const float H = ThemeSizes.TrailHeight;

    public static void Dust(SKCanvas canvas)
    {
        Ribbon(canvas, Hex(0xFFD9A0), 0.85f);
        Marks(canvas, 0xD057_0001, 40, Hex(0xC9884A), 0.5f, 1.1f);
    }

    public static void Frost(SKCanvas canvas)
    {
        Ribbon(canvas, Hex(0xCFEBFF), 0.9f);
        var rng = new Rng(0xF405_7001);
        using var sparkle = Paints.Fill(SKColors.White);
        for (var i = 0; i < 6; i++)
        {
            var at = new SKPoint(rng.Range(0f, W), rng.Range(4f, H - 4));
            var size = rng.Range(2.2f, 3.6f);
            Scenic.Wrapped(canvas, W, c =>
            {
                using var star = Shapes.Star(at, size, size * 0.3f, 4);
                c.DrawPath(star, sparkle);
            });
        }
    }

    public static void Stardust(SKCanvas canvas)
    {
        using var glow = new SKPaint
        {
            Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, H),
                [Hex(0xB58CFF).WithAlpha(0f), Hex(0xB58CFF).WithAlpha(0.55f), Hex(0x8FF6FF), SKColors.White, Hex(0x8FF6FF), Hex(0xB58CFF).WithAlpha(0.55f), Hex(0xB58CFF).WithAlpha(0f)],
                [0.02f, 0.22f, 0.4f, 0.5f, 0.6f, 0.78f, 0.98f], SKShaderTileMode.Clamp),
        };
        canvas.DrawRect(0, 0, W, H, glow);
        Marks(canvas, 0x57A7_0001, 10, SKColors.White, 0.7f, 1.3f);
    }

    public static void GoldBand(SKCanvas canvas)
    {
        Ribbon(canvas, Hex(0xFFD45A), 0.9f);
        using var diamond = Paints.Fill(Hex(0x1FA08E).WithAlpha(0.8f));
        for (var i = 0; i < 4; i++)
        {
            var x = 8 + i * 16f;
            using var shape = Shapes.Polygon(new SKPoint(x, H / 2 - 3.5f), new SKPoint(x + 3.5f, H / 2), new SKPoint(x, H / 2 + 3.5f), new SKPoint(x - 3.5f, H / 2));
            canvas.DrawPath(shape, diamond);
        }
    }

    public static void Foam(SKCanvas canvas)
    {
        Ribbon(canvas, Hex(0xBFEFFF), 0.8f);
        var rng = new Rng(0xF0A3_0001);
        using var ring = Paints.Stroke(SKColors.White.WithAlpha(0.9f), 1.1f);
        for (var i = 0; i < 9; i++)
        {
            var at = new SKPoint(rng.Range(0f, W), rng.Range(4f, H - 4));
            var r = rng.Range(1.2f, 2.8f);
            Scenic.Wrapped(canvas, W, c => c.DrawCircle(at, r, ring));
        }
    }

    /// <summary>A band across the ribbon, clear at both sides and strongest in the middle.</summary>
    private static void Ribbon(SKCanvas canvas, SKColor color, float strength)
    {
        using var band = new SKPaint
        {
            Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, H),
                [color.WithAlpha(0f), color.WithAlpha(0.35f * strength), color.WithAlpha(0.9f * strength), color.WithAlpha(strength),
                 color.WithAlpha(0.9f * strength), color.WithAlpha(0.35f * strength), color.WithAlpha(0f)],
                [0.03f, 0.2f, 0.38f, 0.5f, 0.62f, 0.8f, 0.97f], SKShaderTileMode.Clamp),
        };
        canvas.DrawRect(0, 0, W, H, band);
    }

    private static void Marks(SKCanvas canvas, ulong seed, int count, SKColor color, float minRadius, float maxRadius)
    {
        var rng = new Rng(seed);
        using var dot = Paints.Fill(color);
        for (var i = 0; i < count; i++)
        {
            var at = new SKPoint(rng.Range(0f, W), rng.Range(4f, H - 4));
            var r = rng.Range(minRadius, maxRadius);
            dot.Color = color.WithAlpha(rng.Range(0.5f, 0.95f));
            Scenic.Wrapped(canvas, W, c => c.DrawCircle(at, r, dot));
        }
    }
}
