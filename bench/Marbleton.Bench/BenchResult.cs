/*
 * Carries the raw figures of one measured frame loop and turns them into a printed report.
 * Averages, percentiles and bytes per frame are worked out from the stored times on demand, with
 * the array's length as the frame count. At least one measured frame is needed, because the mean,
 * the maximum and the percentiles have no value for an empty array.
 */
using System.Globalization;

namespace Marbleton.Bench;

internal sealed record BenchResult(
    int Drawables,
    int Bodies,
    int LiveRenderers,
    int WarmUpFrames,
    double[] FrameMilliseconds,
    long AllocatedBytes,
    int Gen0,
    int Gen1,
    int Gen2,
    int Contacts)
{
    public int Frames => FrameMilliseconds.Length;
    public double BytesPerFrame => (double)AllocatedBytes / Frames;

    /// <summary>
    /// Nearest-rank percentile: with 10 times, a share of 0.5 gives index 4, the fifth smallest.
    /// The clamp turns the -1 of a share of 0 into the first entry.
    /// </summary>
    public double Percentile(double share)
    {
        // Sorting a copy keeps FrameMilliseconds in the order the frames ran.
        var sorted = (double[])FrameMilliseconds.Clone();
        Array.Sort(sorted);
        var index = (int)Math.Ceiling(share * sorted.Length) - 1;
        return sorted[Math.Clamp(index, 0, sorted.Length - 1)];
    }

    public void Print(TextWriter output)
    {
        var c = CultureInfo.InvariantCulture;
        output.WriteLine("Marbleton headless frame loop");
        output.WriteLine(string.Format(c, "scene: {0} drawn nodes (half sprites, half meshes) + {1} physics bodies, {2} live renderers",
            Drawables, Bodies, LiveRenderers));
        output.WriteLine(string.Format(c, "frames: {0} warm-up, {1} measured; {2} contacts in the measured frames", WarmUpFrames, Frames, Contacts));
        output.WriteLine(string.Format(c, "time per frame: mean {0:0.000} ms, p50 {1:0.000} ms, p95 {2:0.000} ms, p99 {3:0.000} ms, max {4:0.000} ms",
            FrameMilliseconds.Average(), Percentile(0.5), Percentile(0.95), Percentile(0.99), FrameMilliseconds.Max()));
        output.WriteLine(string.Format(c, "allocated per frame: {0:0.0} bytes ({1} bytes over {2} frames)", BytesPerFrame, AllocatedBytes, Frames));
        output.WriteLine(string.Format(c, "garbage collections while measuring: gen0 {0}, gen1 {1}, gen2 {2}", Gen0, Gen1, Gen2));
    }
}
