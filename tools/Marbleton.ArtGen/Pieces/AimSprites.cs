using Marbleton.ArtGen.Drawing;
using Marbleton.ArtGen.Output;
using SkiaSharp;

namespace Marbleton.ArtGen.Pieces;

/// <summary>
/// White shapes the game tints: the aim cursor's dots and arrow head, the wind streak, the line textures. The dots and
/// the arrow head have a dark rim, so they read on light ground and sky as well as dark: the fill stands out from the
/// dark backgrounds, the rim from the light ones, whatever colour a theme tints them.
/// </summary>
internal static class AimSprites
{
    private static readonly SKColor ShapeLow = new(0xE4, 0xEA, 0xF0);
    private static readonly SKColor Rim = new SKColor(0x1A, 0x20, 0x30).WithAlpha(0.9f);

    public static IEnumerable<ArtPiece> Pieces()
    {
        yield return new ArtPiece("Sprites/AimDot", 24, 24, DrawDot);
        yield return new ArtPiece("Sprites/AimArrowHead", 32, 32, DrawArrowHead);
        yield return new ArtPiece("Sprites/WindStreak", 128, 12, DrawWindStreak);
        yield return new ArtPiece("Textures/Dash", 64, 16, DrawDash, SpriteSidecar.Tiled());
        yield return new ArtPiece("Textures/Trail", 64, 16, DrawTrail, SpriteSidecar.Tiled());
    }

    private static void DrawDot(SKCanvas canvas)
    {
        using var rim = Paints.Fill(Rim);
        canvas.DrawCircle(12, 12, 11.2f, rim);
        using var fill = Paints.Vertical(3.5f, 20.5f, SKColors.White, SKColors.White, ShapeLow);
        canvas.DrawCircle(12, 12, 8.5f, fill);
    }

    private static void DrawArrowHead(SKCanvas canvas)
    {
        using var head = Shapes.RoundedPolygon(4f, new SKPoint(6, 5.5f), new SKPoint(28, 16), new SKPoint(6, 26.5f));
        using var rim = Paints.Stroke(Rim, 5f);
        canvas.DrawPath(head, rim);
        using var fill = Paints.Vertical(5.5f, 26.5f, SKColors.White, SKColors.White, ShapeLow);
        canvas.DrawPath(head, fill);
    }

    private static void DrawWindStreak(SKCanvas canvas)
    {
        using var streak = Paints.Linear(new SKPoint(4, 0), new SKPoint(124, 0),
            SKColors.White.WithAlpha(0f), SKColors.White.WithAlpha(0.75f), SKColors.White, SKColors.White.WithAlpha(0.75f), SKColors.White.WithAlpha(0f));
        streak.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 1.2f);
        canvas.DrawRoundRect(new SKRect(4, 3.5f, 124, 8.5f), 2.5f, 2.5f, streak);
    }

    /// <summary>One rounded dash on the left half; the right half is the gap, so the texture repeats along a line.</summary>
    private static void DrawDash(SKCanvas canvas)
    {
        using var fill = Paints.Fill(SKColors.White);
        canvas.DrawRoundRect(new SKRect(3, 3, 29, 13), 5, 5, fill);
    }

    internal static void DrawTrail(SKCanvas canvas)
    {
        using var ribbon = new SKPaint
        {
            Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, 16),
                [SKColors.White.WithAlpha(0f), SKColors.White.WithAlpha(0.35f), SKColors.White.WithAlpha(0.9f), SKColors.White,
                 SKColors.White.WithAlpha(0.9f), SKColors.White.WithAlpha(0.35f), SKColors.White.WithAlpha(0f)],
                [0.03f, 0.2f, 0.38f, 0.5f, 0.62f, 0.8f, 0.97f], SKShaderTileMode.Clamp),
        };
        canvas.DrawRect(0, 0, 64, 16, ribbon);
    }
}
