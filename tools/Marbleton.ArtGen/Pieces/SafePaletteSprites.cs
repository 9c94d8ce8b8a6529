using Marbleton.ArtGen.Drawing;
using Marbleton.ArtGen.Output;
using SkiaSharp;

namespace Marbleton.ArtGen.Pieces;

/// <summary>
/// The pictures of the colour-blind-safe palette: the aim dot, the arrow head, the trajectory's dash and the coin, each
/// with a thick dark rim round a light fill. No single colour stands out from every theme's ground and sky in every
/// kind of colour vision, but a light fill inside a dark rim always has one of the two that does.
/// </summary>
internal static class SafePaletteSprites
{
    private static readonly SKColor Rim = new(0x1F, 0x2A, 0x44);

    public static IEnumerable<ArtPiece> Pieces()
    {
        yield return new ArtPiece("Sprites/AimDotSafe", 24, 24, DrawDot);
        yield return new ArtPiece("Sprites/AimArrowHeadSafe", 32, 32, DrawArrowHead);
        yield return new ArtPiece("Textures/DashSafe", 64, 16, DrawDash, SpriteSidecar.Tiled());
        yield return new ArtPiece("Sprites/CoinSafe", 60, 60, DrawCoin);
    }

    private static void DrawDot(SKCanvas canvas)
    {
        using var rim = Paints.Fill(Rim);
        canvas.DrawCircle(12, 12, 11.5f, rim);
        using var fill = Paints.Fill(SKColors.White);
        canvas.DrawCircle(12, 12, 7.5f, fill);
    }

    private static void DrawArrowHead(SKCanvas canvas)
    {
        using var head = Shapes.RoundedPolygon(4.5f, new SKPoint(3, 2), new SKPoint(31, 16), new SKPoint(3, 30));
        using var rim = Paints.Fill(Rim);
        canvas.DrawPath(head, rim);
        using var inner = Shapes.RoundedPolygon(3f, new SKPoint(8, 9.5f), new SKPoint(23, 16), new SKPoint(8, 22.5f));
        using var fill = Paints.Fill(SKColors.White);
        canvas.DrawPath(inner, fill);
    }

    /// <summary>One dash on the left half, the right half the gap, as the game's own dash.</summary>
    private static void DrawDash(SKCanvas canvas)
    {
        using var rim = Paints.Fill(Rim);
        canvas.DrawRoundRect(new SKRect(2, 1, 30, 15), 6.5f, 6.5f, rim);
        using var fill = Paints.Fill(SKColors.White);
        canvas.DrawRoundRect(new SKRect(5.5f, 4.5f, 26.5f, 11.5f), 3.5f, 3.5f, fill);
    }

    private static void DrawCoin(SKCanvas canvas)
    {
        CoinPainter.Paint(canvas, new SKPoint(30, 30), 26f);
        using var rim = Paints.Stroke(Rim, 5f);
        canvas.DrawCircle(30, 30, 27f, rim);
    }
}
