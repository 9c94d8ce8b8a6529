using Marbleton.ArtGen.Drawing;
using Marbleton.ArtGen.Output;
using SkiaSharp;

namespace Marbleton.ArtGen.Pieces;

/// <summary>White shapes the game tints: the aim cursor's dots and arrow head, the wind streak, the line textures.</summary>
internal static class AimSprites
{
    private static readonly SKColor ShapeLow = new(0xE4, 0xEA, 0xF0);
    private static readonly SKColor ShapeEdge = new SKColor(0x9A, 0xA6, 0xB4).WithAlpha(0.55f);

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
        using var fill = Paints.Vertical(1, 23, SKColors.White, SKColors.White, ShapeLow);
        canvas.DrawCircle(12, 12, 11, fill);
        using var edge = Paints.Stroke(ShapeEdge, 1.2f);
        canvas.DrawCircle(12, 12, 10.4f, edge);
    }

    private static void DrawArrowHead(SKCanvas canvas)
    {
        using var head = Shapes.RoundedPolygon(4.5f, new SKPoint(4, 3), new SKPoint(30, 16), new SKPoint(4, 29));
        using var fill = Paints.Vertical(3, 29, SKColors.White, SKColors.White, ShapeLow);
        canvas.DrawPath(head, fill);
        using var edge = Paints.Stroke(ShapeEdge, 1.2f);
        canvas.DrawPath(head, edge);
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
