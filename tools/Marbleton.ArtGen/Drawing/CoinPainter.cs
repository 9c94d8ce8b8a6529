/*
 * Builds the coin from four filled discs, each smaller than the last, so that what stays visible
 * of the lower ones forms the rings. A shine clipped to the rim and an unclipped sparkle go on
 * top. Everything scales with the radius.
 */
using SkiaSharp;

namespace Marbleton.ArtGen.Drawing;

/// <summary>Paints a gold coin: a bevelled rim around a plain, light face (the game writes a number on it) and a shine.</summary>
internal static class CoinPainter
{
    public static void Paint(SKCanvas canvas, SKPoint centre, float radius)
    {
        var c = centre;
        using var edge = Paints.Fill(Palette.GoldEdge);
        canvas.DrawCircle(c, radius, edge);
        using var rim = Paints.Vertical(c.Y - radius, c.Y + radius, Palette.GoldLight, Palette.Gold, Palette.GoldDeep);
        canvas.DrawCircle(c, radius * 0.94f, rim);

        var face = radius * 0.72f;
        // Runs the rim's colours the other way, dark at the top, so the inner ring reads as
        // sunken. At radius 100 it shows between 64.8 and 72.
        using var faceEdge = Paints.Vertical(c.Y - face, c.Y + face, Palette.GoldDeep, Palette.Gold, Palette.GoldLight);
        canvas.DrawCircle(c, face, faceEdge);
        using var faceFill = Paints.Vertical(c.Y - face, c.Y + face, new SKColor(0xFF, 0xDC, 0x5E), Palette.GoldLight);
        canvas.DrawCircle(c, face * 0.9f, faceFill);

        canvas.Save();
        using (var clip = Shapes.Circle(c, radius * 0.94f)) canvas.ClipPath(clip, antialias: true);
        using var shine = Paints.Stroke(SKColors.White.WithAlpha(0.75f), radius * 0.1f);
        // Radius 0.83 is midway between the face (0.72) and the rim's edge (0.94). The arc runs
        // clockwise from 200 to 255 degrees, the upper left.
        var arc = new SKRect(c.X - radius * 0.83f, c.Y - radius * 0.83f, c.X + radius * 0.83f, c.Y + radius * 0.83f);
        canvas.DrawArc(arc, 200f, 55f, false, shine);
        canvas.Restore();

        // The upper tip lies about 0.96 of the radius from the centre, beyond the 0.94 clip, so it
        // is drawn after Restore.
        using var sparkle = Shapes.Star(new SKPoint(c.X + radius * 0.56f, c.Y - radius * 0.58f), radius * 0.2f, radius * 0.05f, 4);
        using var white = Paints.Fill(SKColors.White.WithAlpha(0.95f));
        canvas.DrawPath(sparkle, white);
    }
}
