/*
 * Condenses a benchmark's per-call times into one line of culture-independent text, and needs at
 * least one time to do so.
 */
using System.Globalization;

namespace Marbleton.Bench;

/// <summary>Per-call times in milliseconds, summarised as mean, percentiles and maximum.</summary>
internal sealed class Timings(double[] milliseconds)
{
    public double[] Milliseconds { get; } = milliseconds;

    /// <summary>
    /// Picks a measured time by rank, without interpolating: for 200 times, a share of 0.5 gives
    /// index 99.
    /// </summary>
    public double Percentile(double share)
    {
        var sorted = (double[])Milliseconds.Clone();
        Array.Sort(sorted);
        var index = (int)Math.Ceiling(share * sorted.Length) - 1;
        return sorted[Math.Clamp(index, 0, sorted.Length - 1)];
    }

    public string Summary() => string.Format(CultureInfo.InvariantCulture,
        "mean {0:0.0000} ms, p50 {1:0.0000} ms, p99 {2:0.0000} ms, max {3:0.0000} ms",
        Milliseconds.Average(), Percentile(0.5), Percentile(0.99), Milliseconds.Max());
}
