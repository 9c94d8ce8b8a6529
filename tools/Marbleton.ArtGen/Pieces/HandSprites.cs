/*
 * Paints a pointing hand in two poses with one routine, given the finger's height and a squash
 * factor. Parts are filled and outlined one after another from back to front: palm with finger,
 * nail, curled fingers, thumb, cuff. The transform set at the start applies to them all until the
 * final Restore.
 */
using Marbleton.ArtGen.Drawing;
using Marbleton.ArtGen.Output;
using SkiaSharp;

namespace Marbleton.ArtGen.Pieces;

/// <summary>The tutorial's cartoon hand, index finger up, at rest and pressed (squashed, finger tip lowered).</summary>
internal static class HandSprites
{
    private const float Outline = 4.5f;
    private static readonly SKPoint Wrist = new(66, 150);

    public static IEnumerable<ArtPiece> Pieces()
    {
        yield return new ArtPiece("Sprites/Hand", 120, 150, c => DrawHand(c, fingerTop: 17, squash: 1f));
        yield return new ArtPiece("Sprites/HandPressed", 120, 150, c => DrawHand(c, fingerTop: 30, squash: 0.93f));
    }

    private static void DrawHand(SKCanvas canvas, float fingerTop, float squash)
    {
        canvas.Save();
        // Widens by as much as it flattens: squash 0.93 gives 1.07 across and 0.93 down, and 1
        // changes nothing. The wrist is the fixed point, so the hand does not slide between poses.
        // The pressed finger's upper point moves from y 30 to 150 - 120 × 0.93 = 38.4, against 17
        // at rest.
        canvas.Scale(2f - squash, squash, Wrist.X, Wrist.Y);

        // Finger and palm are merged before drawing, so the outline runs round both with no line
        // where they join.
        using var back = Shapes.Union(
            Shapes.Capsule(new SKPoint(48, fingerTop), new SKPoint(48, 86), 27),
            Shapes.RoundRect(new SKRect(28, 62, 103, 132), 26));
        DrawPart(canvas, back);

        using var nail = Shapes.RoundRect(new SKRect(41, fingerTop - 8, 55, fingerTop + 6), 6);
        using var nailPaint = Paints.Fill(Palette.SkinShade.WithAlpha(0.9f));
        canvas.DrawPath(nail, nailPaint);

        // The curled fingers, top to bottom, then the thumb folded across them.
        (SKPoint From, SKPoint To, float Thickness)[] parts =
        [
            (new(64, 76), new(95, 76), 19), (new(64, 93), new(96, 93), 19), (new(64, 110), new(93, 110), 18),
            (new(38, 113), new(70, 101), 22),
        ];
        foreach (var (from, to, thickness) in parts)
        {
            using var part = Shapes.Capsule(from, to, thickness);
            DrawPart(canvas, part);
        }

        // Drawn last to cover the palm's lower end, which reaches y 132.
        var cuff = new SKRect(40, 128, 96, 148);
        using var cuffFill = Paints.Vertical(cuff.Top, cuff.Bottom, Palette.Mix(Palette.Cuff, SKColors.White, 0.2f), Palette.Cuff);
        using var line = Paints.Stroke(Palette.Ink, Outline);
        canvas.DrawRoundRect(cuff, 7, 7, cuffFill);
        canvas.DrawRoundRect(cuff, 7, 7, line);
        canvas.Restore();
    }

    /// <summary>Fills one part of the hand with its soft shade and outlines it; the part drawn later overlaps the earlier.</summary>
    private static void DrawPart(SKCanvas canvas, SKPath part)
    {
        // The shade follows the part's own bounds, so each finger darkens towards its own lower
        // right.
        var bounds = part.Bounds;
        using var fill = Paints.Linear(new SKPoint(bounds.Left, bounds.Top), new SKPoint(bounds.Right, bounds.Bottom),
            Palette.Skin, Palette.Skin, Palette.SkinShade);
        canvas.DrawPath(part, fill);
        using var line = Paints.Stroke(Palette.Ink, Outline);
        canvas.DrawPath(part, line);
    }
}
