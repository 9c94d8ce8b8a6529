/*
 * Draws the ball in layers whose order matters: a shaded disc first, then dimples and a blurred
 * highlight clipped to that disc, then the outline on top with the clip removed. Paint sets the
 * clip before it hands the canvas to PaintDimples. Sizes are fractions of the radius, so the
 * picture scales with it, except for the outline's minimum width.
 */
using SkiaSharp;

namespace Marbleton.ArtGen.Drawing;

/// <summary>Paints the golf ball into a circle: soft light from the upper left, a ring of dimples, a thin edge.</summary>
internal static class BallPainter
{
    private const float DimpleSpacing = 0.2f;

    public static void Paint(SKCanvas canvas, SKPoint centre, float radius)
    {
        using var body = Paints.Radial(
            new SKPoint(centre.X - radius * 0.35f, centre.Y - radius * 0.4f), radius * 1.55f,
            [Palette.BallWhite, Palette.BallWhite, new SKColor(0xEC, 0xF0, 0xF5), Palette.BallShade],
            [0f, 0.3f, 0.62f, 1f]);
        canvas.DrawCircle(centre, radius, body);

        canvas.Save();
        using (var clip = Shapes.Circle(centre, radius)) canvas.ClipPath(clip, antialias: true);
        PaintDimples(canvas, centre, radius);
        using var glow = Paints.Soft(SKColors.White.WithAlpha(0.9f), radius * 0.12f);
        canvas.DrawOval(new SKRect(centre.X - radius * 0.62f, centre.Y - radius * 0.72f, centre.X - radius * 0.05f, centre.Y - radius * 0.3f), glow);
        canvas.Restore();

        // A stroke straddles its path, so the circle shrinks by half the width to keep the outline
        // inside the ball: radius 100 gives a 4.5 wide stroke at 97.75, ending at 100.
        using var edge = Paints.Stroke(Palette.BallEdge.WithAlpha(0.75f), Math.Max(1.2f, radius * 0.045f));
        canvas.DrawCircle(centre, radius - edge.StrokeWidth / 2f, edge);
    }

    private static void PaintDimples(SKCanvas canvas, SKPoint centre, float radius)
    {
        var rowHeight = DimpleSpacing * MathF.Sqrt(3f) / 2f;
        using var dimple = Paints.Fill(Palette.Ink.WithAlpha(0.085f));
        for (var row = -6; row <= 6; row++)
        {
            var y = row * rowHeight;
            // Odd rows move half a spacing sideways, giving a triangular grid; row & 1 is 1 for
            // negative odd rows too, where row % 2 would give -1.
            var shift = (row & 1) * DimpleSpacing / 2f;
            for (var col = -6; col <= 6; col++)
            {
                var x = col * DimpleSpacing + shift;
                var d = MathF.Sqrt(x * x + y * y);
                if (d > 0.93f) continue;
                // Height of a unit sphere at distance d, used as foreshortening: 1 at the centre,
                // about 0.37 at d = 0.93. The cut-off above keeps the root's argument positive.
                var depth = MathF.Sqrt(1f - d * d);
                var size = radius * 0.075f * (0.55f + 0.45f * depth);
                canvas.Save();
                canvas.Translate(centre.X + x * radius, centre.Y + y * radius);
                // Turns the local x axis outwards, so the narrowed half-width, size * depth, lies
                // along the radius. The centre dimple is round and needs no turn.
                if (d > 0.01f) canvas.RotateRadians(MathF.Atan2(y, x));
                canvas.DrawOval(0, 0, size * depth, size, dimple);
                canvas.Restore();
            }
        }
    }
}
