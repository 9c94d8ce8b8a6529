namespace Marbleton.SoundGen.Dsp;

/// <summary>Sums voices into one buffer of a fixed length, each at its start time and gain.</summary>
public sealed class Mixer(double seconds)
{
    private readonly double[] samples = new double[SampleRate.Samples(seconds)];

    public double[] Samples => samples;

    public Mixer Add(double atSeconds, double[] voice, double gain = 1)
    {
        var start = SampleRate.Samples(atSeconds);
        if (start < 0 || start + voice.Length > samples.Length)
            throw new ArgumentOutOfRangeException(nameof(atSeconds), $"A voice at {atSeconds:0.###} s runs past the end of the mix.");
        for (var i = 0; i < voice.Length; i++) samples[start + i] += gain * voice[i];
        return this;
    }
}
