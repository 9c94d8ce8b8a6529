namespace Marbleton.ArtGen.Output;

/// <summary>
/// Places pictures on a page of fixed width, tallest first, each where it sits lowest on what is placed already (a
/// skyline, leftmost among equals), each with <see cref="Extrude"/> pixels of its own edge copied all round it, so a
/// picture sampled between pixels at its border, at any scale, meets only its own colours. The page is as tall as
/// what it holds (a multiple of four). The same pictures always get the same places.
/// </summary>
internal static class AtlasPacker
{
    public const int PageWidth = 1024;
    public const int Extrude = 2;

    public sealed record Placed(int Index, int X, int Y, int Width, int Height);

    /// <summary>The place of each picture (sizes in order, without the extruded edge) and the page's height.</summary>
    public static (IReadOnlyList<Placed> Places, int Height) Pack(IReadOnlyList<(int Width, int Height)> sizes)
    {
        var order = Enumerable.Range(0, sizes.Count).OrderByDescending(i => sizes[i].Height).ThenByDescending(i => sizes[i].Width).ThenBy(i => i);
        var skyline = new int[PageWidth];
        var places = new Placed[sizes.Count];
        foreach (var i in order)
        {
            var (w, h) = sizes[i];
            var cellW = w + 2 * Extrude;
            if (cellW > PageWidth) throw new InvalidOperationException($"A picture {w} px wide does not fit on a {PageWidth} px page");
            var (x, y) = Lowest(skyline, cellW);
            places[i] = new Placed(i, x + Extrude, y + Extrude, w, h);
            Array.Fill(skyline, y + h + 2 * Extrude, x, cellW);
        }
        var height = (skyline.Max() + 3) / 4 * 4;
        return (places, height);
    }

    /// <summary>The leftmost place of the lowest top for a cell this wide.</summary>
    private static (int X, int Y) Lowest(int[] skyline, int width)
    {
        var best = (X: 0, Y: int.MaxValue);
        for (var x = 0; x + width <= skyline.Length; x++)
        {
            var top = 0;
            for (var k = x; k < x + width && top < best.Y; k++) top = Math.Max(top, skyline[k]);
            if (top < best.Y) best = (x, top);
        }
        return best;
    }
}
