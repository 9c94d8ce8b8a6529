namespace Marbleton.SoundGen.Dsp;

/// <summary>
/// Loudness over time: a raised-cosine rise (no click at the start), an optional hold at full level,
/// then an exponential decay with the given time constant.
/// </summary>
public sealed class Envelope(double attack, double hold, double decay)
{
    public static Envelope Percussive(double attack, double decay) => new(attack, 0, decay);

    public double At(double t)
    {
        if (t <= 0) return 0;
        if (t < attack) return 0.5 - 0.5 * PortableMath.Cos(Math.PI * t / attack);
        t -= attack;
        return t < hold ? 1 : PortableMath.Exp(-(t - hold) / decay);
    }
}
