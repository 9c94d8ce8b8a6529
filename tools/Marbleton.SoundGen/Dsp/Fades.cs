namespace Marbleton.SoundGen.Dsp;

/// <summary>Raised-cosine fades at the ends of a buffer, so a sound starts and stops at zero.</summary>
public static class Fades
{
    public static void In(double[] samples, double seconds)
    {
        var length = Math.Min(samples.Length, SampleRate.Samples(seconds));
        for (var i = 0; i < length; i++) samples[i] *= Curve(i, length);
    }

    public static void Out(double[] samples, double seconds)
    {
        var length = Math.Min(samples.Length, SampleRate.Samples(seconds));
        for (var i = 0; i < length; i++) samples[samples.Length - 1 - i] *= Curve(i, length);
    }

    private static double Curve(int i, int length) => 0.5 - 0.5 * PortableMath.Cos(Math.PI * i / length);
}
