namespace Marbleton.SoundGen.Dsp;

/// <summary>Plays a waveform at a frequency that may change every sample (glides, vibrato) without phase jumps.</summary>
public sealed class Oscillator(Waveform wave, double startPhase = 0)
{
    private double phase = startPhase;

    public double Next(double frequencyHz)
    {
        var value = wave.At(phase, frequencyHz);
        phase += frequencyHz / SampleRate.Hz;
        phase -= Math.Floor(phase);
        return value;
    }
}
