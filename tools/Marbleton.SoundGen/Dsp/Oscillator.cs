namespace Marbleton.SoundGen.Dsp;

/// <summary>Plays a waveform at a frequency that may change every sample (glides, vibrato) without phase jumps.</summary>
public sealed class Oscillator(Waveform wave, double startPhase = 0)
{
    private double _phase = startPhase;

    public double Next(double frequencyHz)
    {
        var value = wave.At(_phase, frequencyHz);
        _phase += frequencyHz / SampleRate.Hz;
        _phase -= Math.Floor(_phase);
        return value;
    }
}
