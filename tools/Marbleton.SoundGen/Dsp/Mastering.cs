namespace Marbleton.SoundGen.Dsp;

/// <summary>How a finished mix is prepared for the game: its peak level and whether it must loop seamlessly.</summary>
public sealed record Mastering(double PeakDbfs, bool IsLoop)
{
    public const double FadeInSeconds = 0.002;
    public const double FadeOutSeconds = 0.015;

    public static Mastering OneShot { get; } = new(-3, false);

    public static Mastering Loop(double peakDbfs) => new(peakDbfs, true);

    /// <summary>
    /// Removes any offset, fades the ends of a one-shot (a loop keeps its ends, they meet each other),
    /// and scales the mix so its highest sample sits at the peak level.
    /// </summary>
    public double[] Apply(double[] mix)
    {
        var output = IsLoop ? FilterPass.Looped(mix, new DcBlocker()) : FilterPass.Once(mix, new DcBlocker());
        if (!IsLoop)
        {
            Fades.In(output, FadeInSeconds);
            Fades.Out(output, FadeOutSeconds);
        }
        var peak = 0.0;
        foreach (var x in output) peak = Math.Max(peak, Math.Abs(x));
        if (peak == 0) return output;
        var gain = PortableMath.DbToGain(PeakDbfs) / peak;
        for (var i = 0; i < output.Length; i++) output[i] *= gain;
        return output;
    }
}
