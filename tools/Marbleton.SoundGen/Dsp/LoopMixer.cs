namespace Marbleton.SoundGen.Dsp;

/// <summary>
/// Sums voices into a loop of a fixed length. A voice that runs past the end carries on from the start, as it would
/// when the loop plays round, so the loop has no seam where a sound is cut off.
/// </summary>
public sealed class LoopMixer(double seconds)
{
    private readonly double[] samples = new double[SampleRate.Samples(seconds)];

    public double Seconds => seconds;

    public double[] Samples => samples;

    public LoopMixer Add(double atSeconds, double[] voice, double gain = 1)
    {
        if (voice.Length > samples.Length)
            throw new ArgumentOutOfRangeException(nameof(voice), $"A voice of {voice.Length} samples is longer than the loop.");
        var start = SampleRate.Samples(atSeconds) % samples.Length;
        if (start < 0) start += samples.Length;
        for (var i = 0; i < voice.Length; i++) samples[(start + i) % samples.Length] += gain * voice[i];
        return this;
    }
}
