namespace Marbleton.SoundGen.Dsp;

/// <summary>Frequency curves over time, in Hz.</summary>
public static class Glide
{
    public static Func<double, double> Steady(double hz) => _ => hz;

    /// <summary>Starts at <paramref name="fromHz"/> and settles exponentially on <paramref name="toHz"/>.</summary>
    public static Func<double, double> Towards(double fromHz, double toHz, double timeConstant) =>
        t => toHz + (fromHz - toHz) * PortableMath.Exp(-t / timeConstant);

    /// <summary>A gentle pitch wobble of <paramref name="depth"/> (a fraction of the frequency) that fades in over <paramref name="delay"/>.</summary>
    public static Func<double, double> Vibrato(Func<double, double> pitch, double rateHz, double depth, double delay) =>
        t => pitch(t) * (1 + depth * Math.Min(1, t / delay) * PortableMath.Sin(2 * Math.PI * rateHz * t));
}
