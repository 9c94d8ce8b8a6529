/*
 * Lays the pictures out on numbered PNG pages for checking by eye. Write splits the list into
 * pages, WritePage arranges the grid and the captions, and DrawCell fits one picture onto one
 * background, called twice per picture. Write is an iterator: a page is rendered when the caller
 * asks for its name, so the bitmaps must stay undisposed until the enumeration ends.
 */
using SkiaSharp;

namespace Marbleton.ArtGen.Output;

/// <summary>
/// A review sheet of every picture, each shown once on mid grey and once on a sky gradient with its name beneath,
/// so edges, contrast and size can be judged at a glance. Not part of the game's content.
/// </summary>
internal static class ContactSheet
{
    /// <summary>
    /// Height in pixels of the caption strip under each row; the text baseline sits 16 pixels into
    /// it.
    /// </summary>
    private const int Label = 22;
    private const int Columns = 4;
    private const int PerPage = 12;

    /// <summary>Writes pages of twelve pictures: "sheet.png" gives "sheet-1.png", "sheet-2.png", ...</summary>
    public static IEnumerable<string> Write(string file, IReadOnlyList<(ArtPiece Piece, SKBitmap Bitmap)> pictures, int cell = 200)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(file))!;
        Directory.CreateDirectory(folder);
        var stem = Path.Combine(folder, Path.GetFileNameWithoutExtension(file));
        // 25 pictures give pages of 12, 12 and 1. An empty list gives no page, so WritePage gets
        // at least one picture and never divides by zero columns.
        for (var page = 0; page * PerPage < pictures.Count; page++)
        {
            var name = $"{stem}-{page + 1}.png";
            var count = Math.Min(PerPage, pictures.Count - page * PerPage);
            WritePage(name, pictures.Skip(page * PerPage).Take(count).ToList(), cell);
            yield return name;
        }
    }

    private static void WritePage(string file, IReadOnlyList<(ArtPiece Piece, SKBitmap Bitmap)> pictures, int cell)
    {
        // A short page narrows to the pictures it has, and the row count rounds up: 5 pictures
        // take 4 columns and 2 rows.
        var columns = Math.Min(Columns, pictures.Count);
        var rows = (pictures.Count + columns - 1) / columns;
        // Each picture takes two cells side by side, hence the doubled width: a full page at cell
        // 200 is 1600 x 666 pixels.
        var info = new SKImageInfo(columns * cell * 2, rows * (cell + Label), SKColorType.Rgba8888, SKAlphaType.Premul);
        using var bitmap = new SKBitmap(info);
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(new SKColor(0x30, 0x30, 0x30));
            using var font = new SKFont(SKTypeface.Default, 13);
            using var ink = new SKPaint { IsAntialias = true, Color = SKColors.White };
            for (var i = 0; i < pictures.Count; i++)
            {
                var (piece, picture) = pictures[i];
                // With four columns and cell 200, picture 5 lands in column 1, row 1, at x = 400,
                // y = 222.
                var x = i % columns * cell * 2;
                var y = i / columns * (cell + Label);
                DrawCell(canvas, picture, new SKRect(x, y, x + cell, y + cell), grey: true);
                DrawCell(canvas, picture, new SKRect(x + cell, y, x + 2 * cell, y + cell), grey: false);
                var (w, h) = piece.WorldSize;
                canvas.DrawText($"{piece.Path}  {picture.Width}x{picture.Height}  {w:0.##}x{h:0.##}u", x + 6, y + cell + 16, font, ink);
            }
        }
        // The canvas is disposed before this point, so its drawing is complete when the pixels are
        // read.
        using var data = bitmap.PeekPixels().Encode(SKEncodedImageFormat.Png, 100) ?? throw new InvalidOperationException("the contact sheet could not be encoded");
        File.WriteAllBytes(file, data.ToArray());
    }

    private static void DrawCell(SKCanvas canvas, SKBitmap picture, SKRect cell, bool grey)
    {
        using var back = new SKPaint();
        if (grey) back.Color = new SKColor(0x80, 0x80, 0x80);
        else back.Shader = SKShader.CreateLinearGradient(new SKPoint(0, cell.Top), new SKPoint(0, cell.Bottom),
            [new SKColor(0x3F, 0x9B, 0xE6), new SKColor(0xD4, 0xF0, 0xFB)], SKShaderTileMode.Clamp);
        canvas.DrawRect(cell, back);
        var inner = SKRect.Inflate(cell, -8, -8);
        // The smaller ratio keeps the proportions and fits the picture inside the 8 pixel margin.
        var scale = Math.Min(inner.Width / picture.Width, inner.Height / picture.Height);
        // Small pictures get a whole-number scale so their pixels enlarge evenly: at cell 200 a 64
        // pixel square has room for 2.875 and is drawn at 2.
        if (picture.Width <= 64 && picture.Height <= 64) scale = MathF.Floor(scale);
        var w = picture.Width * scale;
        var h = picture.Height * scale;
        var dest = SKRect.Create(inner.MidX - w / 2, inner.MidY - h / 2, w, h);
        using var image = SKImage.FromBitmap(picture);
        // Mipmaps keep large pictures smooth when they are shrunk far below their size.
        canvas.DrawImage(image, dest, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));
    }
}
