/*
 * Paints the themes' balls at any centre and radius, with sizes given as fractions of the radius
 * so that the look holds at each scale. The public methods choose four body colours, an edge
 * colour and a callback for the markings, and the private Paint does the shared work: body, clip,
 * markings, highlight, edge. The callback runs at once, inside the clip, so markings may overshoot
 * the ball. Planetoid alone adds something after Paint, a halo that the clip would otherwise cut
 * away.
 */
using Marbleton.ArtGen.Drawing;
using SkiaSharp;
using static Marbleton.ArtGen.Themes.Scenic;

namespace Marbleton.ArtGen.Themes;

/// <summary>
/// The themes' balls beside the white golf ball, each lit from the upper left with a thin edge so it reads against
/// its own ground: a clay ball, a red ornament, a glowing planetoid, a jade stone and a striped buoy.
/// </summary>
internal static class ThemeBalls
{
    public static void Clay(SKCanvas canvas, SKPoint c, float r) => Paint(canvas, c, r,
        [Hex(0xFFB07A), Hex(0xE8703A), Hex(0xC04E24), Hex(0x8E3416)], Hex(0x7A2A10), () =>
        {
            using var dimple = Paints.Fill(Hex(0x5A1E08).WithAlpha(0.12f));
            // Three rings of 6, 11 and 16 dimples at 0.2, 0.48 and 0.76 of the radius, each
            // smaller than the last. The turn of 0.4 radians per ring keeps the dimples from
            // lining up in spokes.
            for (var ring = 0; ring < 3; ring++)
            {
                var count = 6 + ring * 5;
                for (var i = 0; i < count; i++)
                {
                    var a = i * MathF.PI * 2f / count + ring * 0.4f;
                    var d = r * (0.2f + ring * 0.28f);
                    canvas.DrawCircle(c.X + d * MathF.Cos(a), c.Y + d * MathF.Sin(a), r * 0.075f * (1f - ring * 0.18f), dimple);
                }
            }
            using var band = Paints.Stroke(Hex(0xFFE3A0).WithAlpha(0.85f), r * 0.12f);
            // The top of a circle of radius 1.3 r centred 0.9 r below the ball's middle. It peaks
            // 0.4 r above the middle, and its ends lie outside the ball, where the clip trims
            // them.
            canvas.DrawArc(new SKRect(c.X - r * 1.3f, c.Y - r * 0.4f, c.X + r * 1.3f, c.Y + r * 2.2f), 200, 140, false, band);
        });

    public static void Ornament(SKCanvas canvas, SKPoint c, float r) => Paint(canvas, c, r,
        [Hex(0xFF8A8A), Hex(0xE53340), Hex(0xB81E2E), Hex(0x7E1020)], Hex(0x6A0C18), () =>
        {
            using var pen = Paints.Stroke(SKColors.White.WithAlpha(0.92f), r * 0.08f);
            // Three strokes through one centre, 60 degrees apart, make six arms; the first is
            // upright. The six dots below start at 0 degrees and so fall between the arms.
            for (var i = 0; i < 3; i++)
            {
                var a = i * MathF.PI / 3f + MathF.PI / 2f;
                var dx = r * 0.5f * MathF.Cos(a);
                var dy = r * 0.5f * MathF.Sin(a);
                canvas.DrawLine(c.X + r * 0.08f - dx, c.Y + r * 0.08f - dy, c.X + r * 0.08f + dx, c.Y + r * 0.08f + dy, pen);
            }
            using var dots = Paints.Fill(SKColors.White.WithAlpha(0.85f));
            for (var i = 0; i < 6; i++)
            {
                var a = i * MathF.PI / 3f;
                canvas.DrawCircle(c.X + r * 0.08f + r * 0.74f * MathF.Cos(a), c.Y + r * 0.08f + r * 0.74f * MathF.Sin(a), r * 0.07f, dots);
            }
        });

    public static void Planetoid(SKCanvas canvas, SKPoint c, float r)
    {
        // The body shrinks to 0.9 r to leave room for the halo, whose stroke covers 0.905 r to
        // 0.995 r and so stays within the radius asked for. The craters still use the full r.
        Paint(canvas, c, r * 0.9f, [Hex(0xB8FFF6), Hex(0x4FD8E8), Hex(0x2E8FC8), Hex(0x2A3F8E)], Hex(0x1E2A6A), () =>
        {
            using var crater = Paints.Fill(Hex(0x1E5A9A).WithAlpha(0.35f));
            canvas.DrawCircle(c.X + r * 0.28f, c.Y + r * 0.2f, r * 0.2f, crater);
            canvas.DrawCircle(c.X - r * 0.3f, c.Y + r * 0.38f, r * 0.12f, crater);
            canvas.DrawCircle(c.X + r * 0.05f, c.Y - r * 0.4f, r * 0.1f, crater);
        });
        using var halo = Paints.Stroke(Hex(0x9FF6FF).WithAlpha(0.5f), r * 0.09f);
        canvas.DrawCircle(c, r * 0.95f, halo);
    }

    public static void Jade(SKCanvas canvas, SKPoint c, float r) => Paint(canvas, c, r,
        [Hex(0xB8F2C8), Hex(0x4CC48A), Hex(0x23905E), Hex(0x145E3E)], Hex(0x0E4A30), () =>
        {
            using var carve = Paints.Stroke(Hex(0x0E4A30).WithAlpha(0.45f), r * 0.07f);
            canvas.DrawCircle(c.X + r * 0.05f, c.Y + r * 0.05f, r * 0.42f, carve);
            // The ring's stroke ends at -0.405 r and 0.505 r, and the lines stop 0.015 r short of
            // it on either side. Touching strokes of this half-clear colour would show a darker
            // patch.
            canvas.DrawLine(c.X - r * 0.9f, c.Y + r * 0.05f, c.X - r * 0.42f, c.Y + r * 0.05f, carve);
            canvas.DrawLine(c.X + r * 0.52f, c.Y + r * 0.05f, c.X + r * 0.95f, c.Y + r * 0.05f, carve);
            using var gold = Paints.Fill(Hex(0xFFD04A).WithAlpha(0.9f));
            canvas.DrawCircle(c.X + r * 0.05f, c.Y + r * 0.05f, r * 0.14f, gold);
        });

    public static void Buoy(SKCanvas canvas, SKPoint c, float r) => Paint(canvas, c, r,
        [SKColors.White, Hex(0xF2F4F6), Hex(0xD4DAE2), Hex(0x9AA6B4)], Hex(0x7A8694), () =>
        {
            using var red = Paints.Vertical(c.Y - r, c.Y + r, Hex(0xFF7A6E), Hex(0xE8443A), Hex(0xA82A26));
            canvas.Save();
            canvas.RotateDegrees(-24, c.X, c.Y);
            // The stripes are 2.4 r long, so they still cross the whole ball once tilted.
            canvas.DrawRect(c.X - r * 1.2f, c.Y - r * 0.62f, r * 2.4f, r * 0.42f, red);
            canvas.DrawRect(c.X - r * 1.2f, c.Y + r * 0.2f, r * 2.4f, r * 0.42f, red);
            canvas.Restore();
        });

    /// <summary>A lit sphere: the body's gradient, the markings clipped to it, a soft highlight and a thin edge.</summary>
    private static void Paint(SKCanvas canvas, SKPoint c, float r, SKColor[] body, SKColor edgeColor, Action markings)
    {
        // The farthest point of the ball is about 1.53 r from the shifted centre, so a gradient of
        // 1.55 r covers it all. The four stops need exactly four colours in body.
        using var fill = Paints.Radial(new SKPoint(c.X - r * 0.35f, c.Y - r * 0.4f), r * 1.55f, body, [0f, 0.32f, 0.68f, 1f]);
        canvas.DrawCircle(c, r, fill);
        canvas.Save();
        using (var clip = Shapes.Circle(c, r)) canvas.ClipPath(clip, antialias: true);
        // Markings that save the canvas must restore it themselves, or the Restore below would
        // undo the wrong state and leave the clip on.
        markings();
        using var glow = Paints.Soft(SKColors.White.WithAlpha(0.8f), r * 0.12f);
        canvas.DrawOval(new SKRect(c.X - r * 0.62f, c.Y - r * 0.72f, c.X - r * 0.05f, c.Y - r * 0.3f), glow);
        canvas.Restore();
        using var edge = Paints.Stroke(edgeColor.WithAlpha(0.75f), Math.Max(1.2f, r * 0.045f));
        // Drawn after the clip is gone and pulled in by half its width, so its outer side lands
        // exactly on r. At r = 40 the stroke is 1.8 and the circle 39.1; below about r = 27 the
        // minimum of 1.2 applies.
        canvas.DrawCircle(c, r - edge.StrokeWidth / 2f, edge);
    }
}
