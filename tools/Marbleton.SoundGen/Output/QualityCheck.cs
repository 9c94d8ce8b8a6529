namespace Marbleton.SoundGen.Output;

/// <summary>
/// The rules every sound keeps: no clipping, not silent, no offset, no click at its ends, and a loop point
/// that is no bigger a step than the sound already makes between its own samples.
/// </summary>
public static class QualityCheck
{
    public const double MaxPeak = 0.9;
    public const double MinRmsDbfs = -45;
    public const double MaxOffset = 0.001;
    public const double MaxEndLevel = 0.01;

    public static IEnumerable<string> Problems(SoundStats s)
    {
        if (s.Peak >= MaxPeak) yield return $"{s.Name}: peak {s.Peak:0.000} clips (limit {MaxPeak})";
        if (s.RmsDbfs < MinRmsDbfs) yield return $"{s.Name}: RMS {s.RmsDbfs:0.0} dBFS is nearly silent";
        if (Math.Abs(s.Offset) > MaxOffset) yield return $"{s.Name}: DC offset {s.Offset:0.0000}";
        if (!s.IsLoop && s.EdgeStep > MaxEndLevel) yield return $"{s.Name}: starts or ends at {s.EdgeStep:0.0000}, which clicks";
        if (s.IsLoop && s.EdgeStep > s.LargestStep) yield return $"{s.Name}: loop seam jumps by {s.EdgeStep:0.0000}";
    }
}
