using Marbleton.SoundGen.Dsp;

namespace Marbleton.SoundGen.Output;

/// <summary>Level measurements of a written sound, taken from its 16-bit samples.</summary>
/// <param name="EdgeStep">
/// How far the sound jumps where it starts or stops: for a one-shot the larger of its end samples,
/// for a loop the step from its last sample back to its first.
/// </param>
/// <param name="LargestStep">The largest step between neighbouring samples inside the sound.</param>
public sealed record SoundStats(
    string Name, bool IsLoop, double Seconds, double Peak, double Rms, double Offset, double EdgeStep, double LargestStep)
{
    public double PeakDbfs => ToDb(Peak);

    public double RmsDbfs => ToDb(Rms);

    public static SoundStats Measure(string name, bool isLoop, short[] pcm)
    {
        if (pcm.Length == 0) return new SoundStats(name, isLoop, 0, 0, 0, 0, 0, 0);
        double peak = 0, squares = 0, sum = 0, largestStep = 0;
        for (var i = 0; i < pcm.Length; i++)
        {
            var x = Level(pcm[i]);
            peak = Math.Max(peak, Math.Abs(x));
            squares += x * x;
            sum += x;
            if (i > 0) largestStep = Math.Max(largestStep, Math.Abs(x - Level(pcm[i - 1])));
        }
        var first = Level(pcm[0]);
        var last = Level(pcm[^1]);
        var edgeStep = isLoop ? Math.Abs(last - first) : Math.Max(Math.Abs(first), Math.Abs(last));
        return new SoundStats(name, isLoop, (double)pcm.Length / SampleRate.Hz, peak, Math.Sqrt(squares / pcm.Length),
            sum / pcm.Length, edgeStep, largestStep);
    }

    private static double Level(short sample) => sample / 32768.0;

    private static double ToDb(double level) => level > 0 ? 20 * Math.Log10(level) : double.NegativeInfinity;
}
