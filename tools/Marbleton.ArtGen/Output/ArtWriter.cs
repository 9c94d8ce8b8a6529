using SkiaSharp;

namespace Marbleton.ArtGen.Output;

/// <summary>
/// Renders pictures and writes them under the content folder. The PNG encoder gets fixed options and the bitmap carries
/// no colour profile, so the same drawing always gives the same bytes (no time stamp or text chunk is written).
/// </summary>
internal sealed class ArtWriter(string contentDir)
{
    private static readonly SKPngEncoderOptions PngOptions = new(SKPngEncoderFilterFlags.AllFilters, 9);

    private static SKBitmap Render(ArtPiece piece)
    {
        var bitmap = new SKBitmap(new SKImageInfo(piece.Width, piece.Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        piece.Draw(canvas);
        canvas.Flush();
        return bitmap;
    }

    public SKBitmap Write(ArtPiece piece)
    {
        var bitmap = Render(piece);
        WritePng(bitmap, FilePath(piece.Path, ".png"));
        var sidecar = FilePath(piece.Path, ".sprite.json");
        if (piece.Sidecar is { } settings) File.WriteAllText(sidecar, settings.ToFileText());
        else if (File.Exists(sidecar)) File.Delete(sidecar);
        return bitmap;
    }

    /// <summary>Renders a picture that goes onto an atlas page; a file of its own written before (and its sidecar) is removed.</summary>
    public SKBitmap WriteToAtlas(ArtPiece piece)
    {
        foreach (var extension in new[] { ".png", ".sprite.json" })
            if (File.Exists(FilePath(piece.Path, extension))) File.Delete(FilePath(piece.Path, extension));
        return Render(piece);
    }

    public static void WritePng(SKBitmap bitmap, string file)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        using var pixmap = bitmap.PeekPixels();
        using var data = pixmap.Encode(PngOptions) ?? throw new InvalidOperationException($"{file} could not be encoded as PNG");
        File.WriteAllBytes(file, data.ToArray());
    }

    public void Write(MaterialFile material) =>
        File.WriteAllText(FilePath(material.Path, ".material.json"), material.ToFileText());

    private string FilePath(string resourcePath, string extension)
    {
        var path = Path.Combine(contentDir, resourcePath + extension);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        return path;
    }
}
