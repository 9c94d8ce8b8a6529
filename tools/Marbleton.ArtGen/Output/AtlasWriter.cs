/*
 * Turns rendered pictures into one page image and a JSON index that tells where each lies. Write
 * asks AtlasPacker for the places, has Place copy each bitmap with its border onto the page, saves
 * the page, then builds the index from Entry. Placed.Index links a place back to its picture
 * throughout, so the list must not change in between.
 */
using System.Text;
using SkiaSharp;

namespace Marbleton.ArtGen.Output;

/// <summary>
/// Writes one atlas: the page ("Name.png", its pictures placed by <see cref="AtlasPacker"/> with their edges extruded)
/// and its index ("Name.atlas.json": each picture's resource path, its place on the page and its sprite settings).
/// </summary>
internal static class AtlasWriter
{
    public static void Write(string contentDir, string atlasPath, IReadOnlyList<(ArtPiece Piece, SKBitmap Bitmap)> pictures)
    {
        var (places, height) = AtlasPacker.Pack(pictures.Select(p => (p.Bitmap.Width, p.Bitmap.Height)).ToList());
        using var page = new SKBitmap(new SKImageInfo(AtlasPacker.PageWidth, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(page))
        {
            canvas.Clear(SKColors.Transparent);
            foreach (var place in places) Place(canvas, pictures[place.Index].Bitmap, place);
            canvas.Flush();
        }
        // WritePng also creates the target folder, which the index written below relies on.
        ArtWriter.WritePng(page, Path.Combine(contentDir, atlasPath + ".png"));
        // Ordinal order by path keeps the index independent of the packing order and of the
        // machine's culture.
        var entries = places.OrderBy(p => pictures[p.Index].Piece.Path, StringComparer.Ordinal)
            .Select(p => Entry(pictures[p.Index].Piece, p));
        var text = new StringBuilder("{\n  \"pictures\": [\n");
        text.AppendJoin(",\n", entries).Append("\n  ]\n}\n");
        File.WriteAllText(Path.Combine(contentDir, atlasPath + ".atlas.json"), text.ToString());
    }

    /// <summary>The picture at its place, and its edge rows and columns (corners too) copied outwards.</summary>
    private static void Place(SKCanvas canvas, SKBitmap bitmap, AtlasPacker.Placed at)
    {
        // Src replaces the page's pixels instead of blending, so translucent pixels arrive with
        // their own alpha.
        using var paint = new SKPaint { BlendMode = SKBlendMode.Src };
        using var image = SKImage.FromBitmap(bitmap);
        int w = at.Width, h = at.Height, e = AtlasPacker.Extrude;
        // Both rectangles are relative to the picture's corner, and at.X and at.Y move the target
        // onto the page. Nearest sampling stretches a single row or column over the border without
        // mixing in its neighbours.
        void Copy(SKRectI from, SKRectI to) =>
            canvas.DrawImage(image, SKRect.Create(from.Left, from.Top, from.Width, from.Height),
                SKRect.Create(at.X + to.Left, at.Y + to.Top, to.Width, to.Height), new SKSamplingOptions(SKFilterMode.Nearest), paint);
        Copy(new SKRectI(0, 0, w, h), new SKRectI(0, 0, w, h));
        // The four edges come first, then the four corners, each corner a single pixel spread over
        // e by e. A 64 x 32 picture placed at (2, 2) thus covers 0 to 68 across and 0 to 36 down.
        Copy(new SKRectI(0, 0, w, 1), new SKRectI(0, -e, w, 0));
        Copy(new SKRectI(0, h - 1, w, h), new SKRectI(0, h, w, h + e));
        Copy(new SKRectI(0, 0, 1, h), new SKRectI(-e, 0, 0, h));
        Copy(new SKRectI(w - 1, 0, w, h), new SKRectI(w, 0, w + e, h));
        Copy(new SKRectI(0, 0, 1, 1), new SKRectI(-e, -e, 0, 0));
        Copy(new SKRectI(w - 1, 0, w, 1), new SKRectI(w, -e, w + e, 0));
        Copy(new SKRectI(0, h - 1, 1, h), new SKRectI(-e, h, 0, h + e));
        Copy(new SKRectI(w - 1, h - 1, w, h), new SKRectI(w, h, w + e, h + e));
    }

    private static string Entry(ArtPiece piece, AtlasPacker.Placed at)
    {
        // The rectangle is the picture without its copied border, so a reader gets its true size,
        // as in [2, 2, 64, 32].
        var json = new JsonText().Add("path", piece.Path).Add("atlasRect", at.X, at.Y, at.Width, at.Height);
        piece.Sidecar?.AddTo(json);
        return "    " + json.ToInlineString();
    }
}
