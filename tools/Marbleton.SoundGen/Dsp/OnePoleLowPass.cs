namespace Marbleton.SoundGen.Dsp;

/// <summary>A gentle 6 dB/octave low-pass, used to take the edge off noise and buzzy tones.</summary>
public sealed class OnePoleLowPass(double cutoffHz) : IFilter
{
    private readonly double a = 1 - PortableMath.Exp(-2 * Math.PI * cutoffHz / SampleRate.Hz);
    private double y;

    public double Process(double x)
    {
        y += a * (x - y);
        return y;
    }
}
