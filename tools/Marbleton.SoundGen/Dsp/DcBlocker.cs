namespace Marbleton.SoundGen.Dsp;

/// <summary>Removes any offset with a high-pass pole near 20 Hz, well below anything audible in these sounds.</summary>
public sealed class DcBlocker : IFilter
{
    private const double Pole = 1 - 2 * Math.PI * 20.0 / SampleRate.Hz;
    private double x1, y1;

    public double Process(double x)
    {
        var y = x - x1 + Pole * y1;
        x1 = x;
        y1 = y;
        return y;
    }
}
