namespace Marbleton.Services.History;

/// <summary>
/// The histogram of holes per run: one bar per count of holes from none to the most any run made, each count on its
/// own bar while they fit, else grouped in equal ranges of counts so that there are at most <see cref="MaxBars"/>.
/// Counts that no run made keep their (empty) bar, so the bars read as a scale.
/// </summary>
public static class HolesHistogram
{
    public const int MaxBars = 12;

    /// <param name="runsByHoles">How many runs completed each count of holes; counts without runs may be left out.</param>
    public static IReadOnlyList<HolesBar> Of(IReadOnlyDictionary<int, int> runsByHoles)
    {
        if (runsByHoles.Count == 0) return [];
        var most = runsByHoles.Keys.Max();
        var width = (most + MaxBars) / MaxBars; // ceiling of (most + 1) / MaxBars
        var bars = new HolesBar[most / width + 1];
        for (var i = 0; i < bars.Length; i++) bars[i] = new HolesBar(i * width, i * width + width - 1, 0);
        foreach (var (holes, runs) in runsByHoles)
        {
            var bar = bars[holes / width];
            bars[holes / width] = bar with { Runs = bar.Runs + runs };
        }
        bars[^1] = bars[^1] with { To = Math.Min(bars[^1].To, most) };
        return bars;
    }
}
