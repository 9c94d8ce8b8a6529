using Marbleton.ArtGen.Drawing;
using Marbleton.ArtGen.Output;
using SkiaSharp;

namespace Marbleton.ArtGen.Pieces;

/// <summary>
/// The title "Marbleton": bold rounded white letters with a green outline and a darker extruded edge beneath, the
/// golf ball standing in for the "o". The letters come from Debian's Comfortaa Bold (SIL Open Font Licence).
/// Laid out on a 1024 × 320 design and drawn at the size the tap-to-start screen shows it in a 1920 × 1080 window.
/// </summary>
internal static class TitleLogo
{
    public const string FontFile = "/usr/share/fonts/truetype/comfortaa/Comfortaa-Bold.ttf";
    private const int DesignWidth = 1024;
    private const int DesignHeight = 320;
    private const int Width = 864;
    private const int Height = Width * DesignHeight / DesignWidth;
    private const string Before = "Marblet";
    private const string After = "n";
    private const float Outline = 15f;
    private const float Depth = 12f;
    private const float Margin = 44f;

    public static IEnumerable<ArtPiece> Pieces()
    {
        yield return new ArtPiece("UI/Logo", Width, Height, Draw);
    }

    private static void Draw(SKCanvas canvas)
    {
        using var typeface = SKTypeface.FromFile(FontFile)
            ?? throw new FileNotFoundException($"The title needs the font {FontFile} (Debian package fonts-comfortaa).");
        using var font = new SKFont(typeface, 100f) { Subpixel = true, Edging = SKFontEdging.Antialias };
        canvas.Scale((float)Width / DesignWidth);

        // Lay the word out at size 100, then scale it to fill the width between the margins.
        var ball = font.MeasureText("o", out var oBounds);
        var beforeWidth = font.MeasureText(Before);
        font.MeasureText(After, out var nBounds);
        var total = beforeWidth + ball + nBounds.Right;
        var scale = (DesignWidth - 2 * Margin - 2 * Outline) / total;
        font.Size = 100f * scale;
        oBounds = new SKRect(oBounds.Left * scale, oBounds.Top * scale, oBounds.Right * scale, oBounds.Bottom * scale);

        font.MeasureText("Mb", out var capBounds);
        var baseline = DesignHeight / 2f - (capBounds.Top + capBounds.Bottom) / 2f - Depth / 2f;
        var left = Margin + Outline;
        using var letters = new SKPath();
        using (var first = font.GetTextPath(Before, new SKPoint(left, baseline))) letters.AddPath(first);
        var ballLeft = left + beforeWidth * scale;
        using (var last = font.GetTextPath(After, new SKPoint(ballLeft + ball * scale, baseline))) letters.AddPath(last);
        var ballCentre = new SKPoint(ballLeft + oBounds.MidX, baseline + oBounds.MidY);
        var ballRadius = oBounds.Height / 2f + 2f;
        using var word = Shapes.Union(new SKPath(letters), Shapes.Circle(ballCentre, ballRadius));

        using var shadow = Swelled(Paints.Soft(SKColors.Black.WithAlpha(0.28f), 6f), 2 * Outline);
        canvas.Save();
        canvas.Translate(0, Depth + 6);
        canvas.DrawPath(word, shadow);
        canvas.Restore();

        using var depth = Swelled(Paints.Fill(Palette.LogoDepth), 2 * Outline);
        canvas.Save();
        canvas.Translate(0, Depth);
        canvas.DrawPath(word, depth);
        canvas.Restore();

        using var outline = Swelled(Paints.Vertical(baseline + capBounds.Top - Outline, baseline + Outline,
            Palette.Mix(Palette.LogoOutline, SKColors.White, 0.15f), Palette.LogoOutline), 2 * Outline);
        canvas.DrawPath(word, outline);

        // Comfortaa's strokes are slim even in bold: the face is swelled a little so the letters read as chunky.
        using var face = Swelled(Paints.Vertical(baseline + capBounds.Top, baseline, SKColors.White, SKColors.White, new SKColor(0xE2, 0xF1, 0xFF)), 4f);
        canvas.DrawPath(letters, face);

        BallPainter.Paint(canvas, ballCentre, ballRadius);
    }

    /// <summary>The paint filling a shape and also stroking its edge, which grows the shape by half the width all round.</summary>
    private static SKPaint Swelled(SKPaint paint, float width)
    {
        paint.Style = SKPaintStyle.StrokeAndFill;
        paint.StrokeWidth = width;
        paint.StrokeJoin = SKStrokeJoin.Round;
        return paint;
    }
}
