using Marbleton.SoundGen.Dsp;

namespace Marbleton.SoundGen.Output;

/// <summary>Level measurements of a written sound, taken from its 16-bit samples.</summary>
/// <param name="EdgeStep">
/// How far the sound jumps where it starts or stops: for a one-shot the larger of its end samples,
/// for a loop the step from its last sample back to its first.
/// </param>
/// <param name="IsBed">A loop heard all the time, under everything else (see <see cref="Mastering.Bed"/>).</param>
/// <param name="Seam">For a loop, how well it joins up where it wraps round; null for a one-shot.</param>
public sealed record SoundStats(
    string Name, bool IsLoop, bool IsBed, double Seconds, double Peak, double Rms, double Offset, double EdgeStep, SeamCheck? Seam)
{
    public double PeakDbfs => ToDb(Peak);

    public double RmsDbfs => ToDb(Rms);

    public static SoundStats Measure(string name, Mastering mastering, short[] pcm)
    {
        var (isLoop, isBed) = (mastering.IsLoop, mastering.RmsDbfs is not null);
        if (pcm.Length == 0) return new SoundStats(name, isLoop, isBed, 0, 0, 0, 0, 0, null);
        var levels = Array.ConvertAll(pcm, Level);
        double peak = 0, squares = 0, sum = 0;
        foreach (var x in levels)
        {
            peak = Math.Max(peak, Math.Abs(x));
            squares += x * x;
            sum += x;
        }
        var first = levels[0];
        var last = levels[^1];
        var edgeStep = isLoop ? Math.Abs(last - first) : Math.Max(Math.Abs(first), Math.Abs(last));
        var seam = isLoop ? SeamCheck.Measure(levels, SampleRate.Hz) : null;
        return new SoundStats(name, isLoop, isBed, (double)pcm.Length / SampleRate.Hz, peak, Math.Sqrt(squares / pcm.Length),
            sum / pcm.Length, edgeStep, seam);
    }

    private static double Level(short sample) => sample / 32768.0;

    private static double ToDb(double level) => level > 0 ? 20 * Math.Log10(level) : double.NegativeInfinity;
}
