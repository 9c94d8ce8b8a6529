namespace Marbleton.SoundGen.Dsp;

/// <summary>
/// Sine, cosine and exponential built only from IEEE-exact operations (+, -, *, /, rounding, scaling),
/// so the rendered samples are the same bits on every runtime and operating system; the platform's
/// own Math.Sin and Math.Exp may differ in the last bit between C libraries.
/// </summary>
public static class PortableMath
{
    private const double TwoPi = 2 * Math.PI;
    private const double HalfPi = Math.PI / 2;
    private const double Ln2 = 0.69314718055994530942;
    private const double Ln10 = 2.30258509299404568402;

    public static double Sin(double x)
    {
        var r = x - Math.Round(x / TwoPi) * TwoPi;
        if (r > HalfPi) r = Math.PI - r;
        else if (r < -HalfPi) r = -Math.PI - r;
        var r2 = r * r;
        // Taylor series to r^15; the error on [-pi/2, pi/2] is below 1e-9, far under one 16-bit step.
        return r * (1 - r2 / 6 * (1 - r2 / 20 * (1 - r2 / 42 * (1 - r2 / 72 * (1 - r2 / 110 * (1 - r2 / 156 * (1 - r2 / 210)))))));
    }

    public static double Cos(double x) => Sin(x + HalfPi);

    public static double Exp(double x)
    {
        if (x < -700) return 0;
        var k = Math.Round(x / Ln2);
        var r = x - k * Ln2;
        double term = 1, sum = 1;
        for (var n = 1; n <= 14; n++)
        {
            term *= r / n;
            sum += term;
        }
        return Math.ScaleB(sum, (int)k);
    }

    public static double DbToGain(double db) => Exp(db / 20 * Ln10);

    /// <summary>Frequency of a note given in semitones from A4 (440 Hz).</summary>
    public static double Semitones(double fromA4) => Transpose(440, fromA4);

    public static double Transpose(double hz, double semitones) => hz * Exp(semitones / 12 * Ln2);
}
