using System.Diagnostics;

namespace Marbleton.Desktop.Reporting;

/// <summary>
/// Frame times in a fixed histogram of 10 µs buckets up to a quarter second (longer frames count in the last
/// bucket, the maximum is kept exactly), so recording a frame never allocates and percentiles cost nothing per frame.
/// </summary>
internal sealed class FrameTimeRecorder
{
    private const double BucketMilliseconds = 0.01;
    private const int BucketCount = 25_000;

    private readonly int[] buckets = new int[BucketCount];
    private double totalMilliseconds;
    private double maxMilliseconds;

    public int Count { get; private set; }

    public double AverageMilliseconds => Count == 0 ? 0 : totalMilliseconds / Count;
    public double MaxMilliseconds => maxMilliseconds;

    public void Record(long startTimestamp, long endTimestamp) =>
        RecordMilliseconds(Stopwatch.GetElapsedTime(startTimestamp, endTimestamp).TotalMilliseconds);

    public void RecordMilliseconds(double milliseconds)
    {
        Count++;
        totalMilliseconds += milliseconds;
        if (milliseconds > maxMilliseconds) maxMilliseconds = milliseconds;
        var bucket = (int)(milliseconds / BucketMilliseconds);
        buckets[Math.Clamp(bucket, 0, BucketCount - 1)]++;
    }

    /// <summary>The frame time below which the given share (0..1) of frames lie, to the bucket's upper edge.</summary>
    public double Percentile(double share)
    {
        if (Count == 0) return 0;
        var rank = (long)Math.Ceiling(Math.Clamp(share, 0, 1) * Count);
        if (rank < 1) rank = 1;
        long seen = 0;
        for (var i = 0; i < BucketCount; i++)
        {
            seen += buckets[i];
            if (seen >= rank) return Math.Min((i + 1) * BucketMilliseconds, maxMilliseconds);
        }
        return maxMilliseconds;
    }
}
