using Marbleton.ArtGen.Drawing;
using SkiaSharp;
using static Marbleton.ArtGen.Themes.Scenic;

namespace Marbleton.ArtGen.Themes;

/// <summary>
/// The themes' trail ribbons, 64 × 16: a soft band across v with a theme's own colour and lines along the ribbon (dust
/// edges, a frost core, a starlit glow, a jade thread, foam edges). Every column is the same: each quad of the ball's
/// trail shows the whole picture squeezed to its short length, so any mark that changes along u would repeat as thin
/// slivers across the trail, a comb on rolling shots; lines along u read the same at any squeeze.
/// </summary>
internal static class ThemeTrails
{
    private const float W = ThemeSizes.TrailWidth;
    private const float H = ThemeSizes.TrailHeight;

    public static void Dust(SKCanvas canvas)
    {
        Ribbon(canvas, Hex(0xFFD9A0), 0.85f);
        Line(canvas, 5f, 1.2f, Hex(0xC9884A).WithAlpha(0.55f));
        Line(canvas, 11f, 1.2f, Hex(0xC9884A).WithAlpha(0.55f));
    }

    public static void Frost(SKCanvas canvas)
    {
        Ribbon(canvas, Hex(0xCFEBFF), 0.9f);
        Line(canvas, H / 2, 1.6f, SKColors.White.WithAlpha(0.95f));
        Line(canvas, 5f, 0.8f, SKColors.White.WithAlpha(0.6f));
        Line(canvas, 11f, 0.8f, SKColors.White.WithAlpha(0.6f));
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
    }

    public static void GoldBand(SKCanvas canvas)
    {
        Ribbon(canvas, Hex(0xFFD45A), 0.9f);
        Line(canvas, H / 2, 2.4f, Hex(0x1FA08E).WithAlpha(0.8f));
    }

    public static void Foam(SKCanvas canvas)
    {
        Ribbon(canvas, Hex(0xBFEFFF), 0.8f);
        Line(canvas, 4.5f, 1.1f, SKColors.White.WithAlpha(0.9f));
        Line(canvas, 11.5f, 1.1f, SKColors.White.WithAlpha(0.9f));
    }

    /// <summary>A line along the ribbon, centred at v = y pixels from the top.</summary>
    private static void Line(SKCanvas canvas, float y, float thickness, SKColor color)
    {
        using var paint = Paints.Fill(color);
        canvas.DrawRect(0, y - thickness / 2, W, thickness, paint);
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
}
