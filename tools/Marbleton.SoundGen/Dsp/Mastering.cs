namespace Marbleton.SoundGen.Dsp;

/// <summary>
/// How a finished mix is prepared for the game: its level and whether it must loop seamlessly. The level is the
/// peak (<see cref="PeakDbfs"/>), or for a bed heard under everything else its RMS (<see cref="RmsDbfs"/>) with the
/// peak as a ceiling it never passes.
/// </summary>
public sealed record Mastering(double PeakDbfs, bool IsLoop, double? RmsDbfs = null)
{
    public const double FadeInSeconds = 0.002;
    public const double FadeOutSeconds = 0.015;

    public static Mastering OneShot { get; } = new(-3, false);

    public static Mastering Loop(double peakDbfs) => new(peakDbfs, true);

    /// <summary>A loop at an RMS level, quieter where that would take its peak above the ceiling.</summary>
    public static Mastering Bed(double rmsDbfs, double maxPeakDbfs) => new(maxPeakDbfs, true, rmsDbfs);

    /// <summary>
    /// Removes any offset, fades the ends of a one-shot (a loop keeps its ends, they meet each other),
    /// and scales the mix to its level.
    /// </summary>
    public double[] Apply(double[] mix)
    {
        var output = IsLoop ? FilterPass.Looped(mix, new DcBlocker()) : FilterPass.Once(mix, new DcBlocker());
        if (!IsLoop)
        {
            Fades.In(output, FadeInSeconds);
            Fades.Out(output, FadeOutSeconds);
        }
        double peak = 0, squares = 0;
        foreach (var x in output)
        {
            peak = Math.Max(peak, Math.Abs(x));
            squares += x * x;
        }
        if (peak == 0) return output;
        var gain = PortableMath.DbToGain(PeakDbfs) / peak;
        if (RmsDbfs is { } rms) gain = Math.Min(gain, PortableMath.DbToGain(rms) / Math.Sqrt(squares / output.Length));
        for (var i = 0; i < output.Length; i++) output[i] *= gain;
        return output;
    }
}
