using Marbleton.ArtGen.Output;
using Marbleton.ArtGen.Pieces;
using SkiaSharp;

// Draws the game's pictures (every theme's among them), sprite sidecars, the atlases most of them are packed into and the
// shared materials into the content folder:
//   dotnet run --project tools/Marbleton.ArtGen -- [--out content] [--sheet FILE [--sheet-cell PIXELS] [--sheet-only TEXT]]
// --sheet also writes review pages of the pictures (only those whose path contains TEXT, if given) outside the content.
// The output depends on nothing but this code, so running it again gives the same bytes.
var outDir = "content";
string? sheet = null;
string? only = null;
var cell = 200;
for (var i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        case "--out" when i + 1 < args.Length: outDir = args[++i]; break;
        case "--sheet" when i + 1 < args.Length: sheet = args[++i]; break;
        case "--sheet-cell" when i + 1 < args.Length && int.TryParse(args[i + 1], out var c) && c > 16: cell = c; i++; break;
        case "--sheet-only" when i + 1 < args.Length: only = args[++i]; break;
        default:
            Console.Error.WriteLine($"Unknown option or missing value: {args[i]} (use --out DIR, --sheet FILE, --sheet-cell PIXELS, --sheet-only TEXT)");
            return 2;
    }
}

var writer = new ArtWriter(outDir);
var written = new List<(ArtPiece Piece, SKBitmap Bitmap)>();
var onPages = AtlasPlan.Pages.ToDictionary(p => p, _ => new List<(ArtPiece, SKBitmap)>());
foreach (var piece in Catalogue.Pictures())
{
    var page = AtlasPlan.PageOf(piece);
    var bitmap = page is null ? writer.Write(piece) : writer.WriteToAtlas(piece);
    written.Add((piece, bitmap));
    if (page is not null) onPages[page].Add((piece, bitmap));
    var (w, h) = piece.WorldSize;
    Console.WriteLine(FormattableString.Invariant($"{piece.Path,-26} {piece.Width,4}x{piece.Height,-4} px  {w:0.###} x {h:0.###} units  {page ?? "own file"}"));
}
foreach (var (page, pictures) in onPages)
{
    AtlasWriter.Write(outDir, page, pictures);
    Console.WriteLine($"Atlas {page}: {pictures.Count} pictures");
}
var materials = 0;
foreach (var material in Catalogue.Materials())
{
    writer.Write(material);
    materials++;
}
if (sheet is not null)
    foreach (var page in ContactSheet.Write(sheet, written.Where(w => only is null || w.Piece.Path.Contains(only, StringComparison.OrdinalIgnoreCase)).ToList(), cell)) Console.WriteLine($"Contact sheet: {page}");
foreach (var (_, bitmap) in written) bitmap.Dispose();
Console.WriteLine($"Wrote {written.Count} pictures and {materials} materials to {outDir}.");
return 0;
