/*
 * Paints the soil and grass tiles and lists the materials that use them. Both tiles start from
 * DrawBase's noise and then scatter marks through Wrapped, which repeats a mark across the tile's
 * borders. One seeded Rng per picture supplies every random value, first for the noise and then
 * for the marks, so adding, removing or reordering draws changes what follows. Brightness goes
 * through Grey and stays near white, because the material's colour tints the result.
 */
using Marbleton.ArtGen.Drawing;
using Marbleton.ArtGen.Output;
using SkiaSharp;

namespace Marbleton.ArtGen.Pieces;

/// <summary>
/// The near-white tiling textures of the ground and grass (their material's colour tints them) and the four ground
/// materials. Every mark is drawn again one tile over on each side, so the textures repeat without a seam.
/// </summary>
internal static class GroundTextures
{
    private const int Size = 256;
    private const ulong SoilSeed = 0x5017_2026;
    private const ulong GrassSeed = 0x6EA5_2026;

    public static IEnumerable<ArtPiece> Pieces()
    {
        yield return new ArtPiece("Textures/GroundNoise", Size, Size, DrawSoil, SpriteSidecar.Tiled());
        yield return new ArtPiece("Textures/GrassNoise", Size, Size, DrawGrass, SpriteSidecar.Tiled());
    }

    /// <summary>
    /// The ground is textured by world position × 0.25 (the density of the level meshes' own uvs), so the texture runs on
    /// across the joins of neighbouring levels: scale 1 repeats the 256 px tile every 4 units.
    /// </summary>
    public static IEnumerable<MaterialFile> Materials()
    {
        const float uvsPerUnit = 0.25f;
        // A texture scale of 1.5 shrinks the 4-unit repeat to about 2.67 units; the grass
        // materials' scale of 2 makes it 2 units.
        yield return new MaterialFile("Materials/Ground", Palette.Soil, "Textures/GroundNoise", 1.5f, uvsPerUnit);
        // Has no texture and no world uvs, so its file holds the colour alone, with the 0.28
        // opacity in the alpha digits.
        yield return new MaterialFile("Materials/GroundShadow", SKColors.Black.WithAlpha(0.28f));
        yield return new MaterialFile("Materials/GrassMiddle", Palette.GrassMiddle, "Textures/GrassNoise", 2f, uvsPerUnit);
        yield return new MaterialFile("Materials/GrassTop", Palette.GrassTop, "Textures/GrassNoise", 2f, uvsPerUnit);
    }

    private static void DrawSoil(SKCanvas canvas)
    {
        var rng = new Rng(SoilSeed);
        DrawBase(canvas, rng, 0.9f, 0.07f);

        using var speck = Paints.Fill(SKColors.White);
        for (var i = 0; i < 700; i++)
        {
            // Position, size and colour are drawn once, before Wrapped. Random calls inside the
            // callback would give nine different copies, and the two sides of a seam would no
            // longer match.
            var at = new SKPoint(rng.Range(0f, Size), rng.Range(0f, Size));
            var r = rng.Range(0.6f, 1.7f);
            speck.Color = (rng.Next() < 0.7f ? SKColors.White : Grey(0.74f)).WithAlpha(rng.Range(0.35f, 0.8f));
            Wrapped(canvas, at, (c, p) => c.DrawCircle(p, r, speck));
        }

        using var pebble = Paints.Fill(SKColors.White);
        using var light = Paints.Fill(SKColors.White);
        for (var i = 0; i < 46; i++)
        {
            var at = new SKPoint(rng.Range(0f, Size), rng.Range(0f, Size));
            var rx = rng.Range(2.5f, 6.5f);
            var ry = rx * rng.Range(0.6f, 0.85f);
            var turn = rng.Range(-30f, 30f);
            pebble.Color = Grey(rng.Range(0.78f, 0.85f));
            light.Color = Grey(0.95f).WithAlpha(0.6f);
            Wrapped(canvas, at, (c, p) =>
            {
                c.Save();
                c.Translate(p);
                c.RotateDegrees(turn);
                c.DrawOval(0, 0, rx, ry, pebble);
                // A lighter, smaller oval shifted up and left: it reaches 0.85 of the radius to
                // the left and 0.8 upwards, so it stays within the pebble and leaves a darker rim
                // at the lower right.
                c.DrawOval(-rx * 0.15f, -ry * 0.2f, rx * 0.7f, ry * 0.6f, light);
                c.Restore();
            });
        }
    }

    private static void DrawGrass(SKCanvas canvas)
    {
        var rng = new Rng(GrassSeed);
        DrawBase(canvas, rng, 0.93f, 0.05f);

        using var blade = Paints.Fill(SKColors.White);
        for (var i = 0; i < 900; i++)
        {
            var at = new SKPoint(rng.Range(0f, Size), rng.Range(0f, Size));
            var length = rng.Range(6f, 14f);
            var width = rng.Range(1.3f, 2.4f);
            var lean = rng.Range(-18f, 18f);
            var dark = rng.Next() < 0.6f;
            // A dark blade takes two random values here and a light one takes one, so changing the
            // 0.6 share also changes the blades that follow.
            blade.Color = dark ? Grey(rng.Range(0.78f, 0.86f)).WithAlpha(rng.Range(0.45f, 0.75f)) : SKColors.White.WithAlpha(rng.Range(0.5f, 0.85f));
            // The triangle's base is centred on the origin and its tip points up, so the rotation
            // below leans the blade about its root.
            using var shape = Shapes.Polygon(new SKPoint(-width, 0), new SKPoint(width, 0), new SKPoint(0, -length));
            Wrapped(canvas, at, (c, p) =>
            {
                c.Save();
                c.Translate(p);
                c.RotateDegrees(lean);
                c.DrawPath(shape, blade);
                c.Restore();
            });
        }
    }

    /// <summary>A calm near-white ground: two octaves of tiling noise around a mean brightness.</summary>
    private static void DrawBase(SKCanvas canvas, Rng rng, float mean, float spread)
    {
        var coarse = new TileNoise(6, rng);
        var fine = new TileNoise(24, rng);
        using var bitmap = new SKBitmap(new SKImageInfo(Size, Size, SKColorType.Rgba8888, SKAlphaType.Premul));
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                // Samples at pixel centres: u runs from 0.5/256 to 255.5/256, so the step across
                // the seam equals the step between neighbours inside the tile.
                var u = (x + 0.5f) / Size;
                var v = (y + 0.5f) / Size;
                var n = coarse.Sample(u, v) * 0.65f + fine.Sample(u, v) * 0.35f;
                // The weights above add up to 1, so n keeps the range of the samples. An n of 0.5
                // gives the mean, 0 and 1 give mean minus and plus spread: for soil 0.83 and 0.97.
                bitmap.SetPixel(x, y, Grey(mean + (n - 0.5f) * 2f * spread));
            }
        }
        canvas.DrawBitmap(bitmap, 0, 0);
    }

    /// <summary>
    /// Calls draw at once for the nine tile offsets, so callbacks can use a paint whose colour
    /// changes with the next mark. A pebble at x 254 is also drawn at -2, which paints the part
    /// that runs over the right edge onto the left one. This holds for marks that reach less than
    /// one tile.
    /// </summary>
    private static void Wrapped(SKCanvas canvas, SKPoint at, Action<SKCanvas, SKPoint> draw)
    {
        for (var dy = -Size; dy <= Size; dy += Size)
            for (var dx = -Size; dx <= Size; dx += Size)
                draw(canvas, new SKPoint(at.X + dx, at.Y + dy));
    }

    private static SKColor Grey(float level)
    {
        // 0.74 gives 189. The clamp keeps a level outside 0 to 1 from overflowing the byte.
        var b = (byte)Math.Clamp(MathF.Round(level * 255f), 0, 255);
        return new SKColor(b, b, b);
    }
}
