namespace Marbleton.SoundGen.Dsp;

/// <summary>
/// A second-order filter (transposed direct form II) with the usual low-pass, high-pass and band-pass
/// responses. The response may be changed between samples for sweeps; the state carries over.
/// </summary>
public sealed class Biquad : IFilter
{
    private double b0, b1, b2, a1, a2;
    private double z1, z2;

    private Biquad() { }

    public static Biquad LowPass(double cutoffHz, double q = 0.7071) => new Biquad().SetLowPass(cutoffHz, q);

    public static Biquad HighPass(double cutoffHz, double q = 0.7071) => new Biquad().SetHighPass(cutoffHz, q);

    /// <summary>Band-pass with 0 dB gain at the centre.</summary>
    public static Biquad BandPass(double centreHz, double q) => new Biquad().SetBandPass(centreHz, q);

    public Biquad SetLowPass(double cutoffHz, double q)
    {
        var (cos, alpha) = Prewarp(cutoffHz, q);
        return Set((1 - cos) / 2, 1 - cos, (1 - cos) / 2, 1 + alpha, -2 * cos, 1 - alpha);
    }

    public Biquad SetHighPass(double cutoffHz, double q)
    {
        var (cos, alpha) = Prewarp(cutoffHz, q);
        return Set((1 + cos) / 2, -(1 + cos), (1 + cos) / 2, 1 + alpha, -2 * cos, 1 - alpha);
    }

    public Biquad SetBandPass(double centreHz, double q)
    {
        var (cos, alpha) = Prewarp(centreHz, q);
        return Set(alpha, 0, -alpha, 1 + alpha, -2 * cos, 1 - alpha);
    }

    public double Process(double x)
    {
        var y = b0 * x + z1;
        z1 = b1 * x - a1 * y + z2;
        z2 = b2 * x - a2 * y;
        return y;
    }

    private static (double Cos, double Alpha) Prewarp(double hz, double q)
    {
        var w0 = 2 * Math.PI * hz / SampleRate.Hz;
        return (PortableMath.Cos(w0), PortableMath.Sin(w0) / (2 * q));
    }

    private Biquad Set(double b0, double b1, double b2, double a0, double a1, double a2)
    {
        this.b0 = b0 / a0;
        this.b1 = b1 / a0;
        this.b2 = b2 / a0;
        this.a1 = a1 / a0;
        this.a2 = a2 / a0;
        return this;
    }
}
