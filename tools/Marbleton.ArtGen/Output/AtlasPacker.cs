namespace Marbleton.ArtGen.Output;

/// <summary>
/// Places pictures on a page of fixed width in rows (shelves), tallest first, each with <see cref="Extrude"/> pixels
/// of its own edge copied all round it, so a picture sampled between pixels at its border, at any scale, meets only
/// its own colours. The page is as tall as its rows (a multiple of four). The same pictures always get the same places.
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
        var places = new Placed[sizes.Count];
        int x = 0, y = 0, row = 0;
        foreach (var i in order)
        {
            var (w, h) = sizes[i];
            var cellW = w + 2 * Extrude;
            var cellH = h + 2 * Extrude;
            if (cellW > PageWidth) throw new InvalidOperationException($"A picture {w} px wide does not fit on a {PageWidth} px page");
            if (x + cellW > PageWidth)
            {
                y += row;
                x = 0;
                row = 0;
            }
            places[i] = new Placed(i, x + Extrude, y + Extrude, w, h);
            x += cellW;
            row = Math.Max(row, cellH);
        }
        var height = (y + row + 3) / 4 * 4;
        return (places, height);
    }
}
