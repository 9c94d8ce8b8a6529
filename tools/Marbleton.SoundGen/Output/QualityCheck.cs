namespace Marbleton.SoundGen.Output;

/// <summary>
/// The rules every sound keeps: no clipping, not silent, no offset, no click at its ends, and a loop that joins up
/// where it wraps round (see <see cref="SeamCheck"/>): no loop jumps there, and no bed bursts there either.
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
        if (s.Seam is { Jumps: true } jump)
            yield return $"{s.Name}: the loop jumps where it wraps round, by {jump.Step:0.0000} against {jump.LocalStep:0.0000} around it";
        if (s.IsBed && s.Seam is { Bursts: true } burst)
            yield return $"{s.Name}: the bed's spectrum bursts where it wraps round, {burst.BandRiseDb:+0.0;-0.0} dB over the stretches beside it";
    }
}
