using Marbleton.ArtGen.Drawing;
using Marbleton.ArtGen.Output;
using SkiaSharp;

namespace Marbleton.ArtGen.Pieces;

/// <summary>
/// The window's icon, 256 × 256: a rounded tile of sky over a green hill, a ball on the hill and a flag in its cup,
/// big shapes that still read at the 16 pixels of a title bar.
/// </summary>
internal static class WindowIcon
{
    private const int Size = 256;

    public static IEnumerable<ArtPiece> Pieces()
    {
        yield return new ArtPiece("UI/WindowIcon", Size, Size, Paint);
    }

    private static void Paint(SKCanvas canvas)
    {
        using var tile = Shapes.RoundRect(new SKRect(8, 8, 248, 248), 54);
        canvas.Save();
        canvas.ClipPath(tile, antialias: true);
        using var sky = Paints.Vertical(8, 248, new SKColor(0x3C, 0x9D, 0xEE), new SKColor(0x9F, 0xD8, 0xFF));
        canvas.DrawRect(0, 0, Size, Size, sky);
        using var hill = new SKPath();
        hill.MoveTo(0, 176);
        hill.CubicTo(70, 132, 170, 136, 256, 162);
        hill.LineTo(256, 256);
        hill.LineTo(0, 256);
        hill.Close();
        using var grass = Paints.Vertical(130, 256, new SKColor(0x7C, 0xD6, 0x4C), new SKColor(0x3F, 0x96, 0x2E));
        canvas.DrawPath(hill, grass);
        PaintFlag(canvas);
        BallPainter.Paint(canvas, new SKPoint(86, 128), 34);
        canvas.Restore();
        using var rim = Paints.Stroke(new SKColor(0x1F, 0x2A, 0x44, 0x80), 6);
        canvas.DrawPath(tile, rim);
    }

    private static void PaintFlag(SKCanvas canvas)
    {
        using var cup = Paints.Fill(new SKColor(0x1F, 0x2A, 0x44));
        canvas.DrawOval(new SKRect(168, 140, 214, 154), cup);
        using var pole = Paints.Stroke(SKColors.White, 7);
        canvas.DrawLine(190, 146, 190, 44, pole);
        using var cloth = Shapes.RoundedPolygon(4, new SKPoint(193, 42), new SKPoint(240, 60), new SKPoint(193, 80));
        using var red = Paints.Fill(new SKColor(0xF2, 0x4E, 0x4E));
        canvas.DrawPath(cloth, red);
    }
}
