namespace Marbleton.SoundGen.Dsp;

/// <summary>
/// A band-limited wave shape built from its harmonics. Harmonics above <see cref="CeilingHz"/> are left out,
/// so even high notes stay round and never alias; the softened shapes also fall off faster than the textbook ones.
/// </summary>
public sealed class Waveform
{
    public const double CeilingHz = 10000;

    private readonly double[] amplitudes;

    private Waveform(int harmonics, Func<int, double> amplitudeOf)
    {
        amplitudes = new double[harmonics + 1];
        var sum = 0.0;
        for (var n = 1; n <= harmonics; n++)
        {
            amplitudes[n] = amplitudeOf(n);
            sum += Math.Abs(amplitudes[n]);
        }
        for (var n = 1; n <= harmonics; n++) amplitudes[n] /= sum;
    }

    public static Waveform Sine { get; } = new(1, _ => 1);

    public static Waveform Triangle { get; } = new(9, n => n % 2 == 0 ? 0 : ((n - 1) / 2 % 2 == 0 ? 1.0 : -1.0) / (n * n));

    /// <summary>Odd harmonics falling as 1/n^1.5: square-ish but without the buzz.</summary>
    public static Waveform SoftSquare { get; } = new(11, n => n % 2 == 0 ? 0 : 1 / (n * Math.Sqrt(n)));

    /// <summary>All harmonics falling as 1/n^1.5: a mellow, horn-like tone.</summary>
    public static Waveform SoftSaw { get; } = new(12, n => 1 / (n * Math.Sqrt(n)));

    /// <summary>The wave's value at <paramref name="phase"/> (in cycles) when played at <paramref name="frequencyHz"/>.</summary>
    public double At(double phase, double frequencyHz)
    {
        var value = 0.0;
        for (var n = 1; n < amplitudes.Length && n * frequencyHz < CeilingHz; n++)
        {
            if (amplitudes[n] != 0) value += amplitudes[n] * PortableMath.Sin(2 * Math.PI * n * phase);
        }
        return value;
    }
}
