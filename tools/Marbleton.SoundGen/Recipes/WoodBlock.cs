/*
 * Mixes a struck tone at the caller's pitch with a quieter burst of seeded, filtered noise to make
 * one knock.
 */
using Marbleton.SoundGen.Dsp;

namespace Marbleton.SoundGen.Recipes;

/// <summary>A short woodblock knock, the voice of the countdown's clock.</summary>
public static class WoodBlock
{
    public const double TickHz = 1400;
    /// <summary>
    /// 1400:1050 is 4:3, a perfect fourth below the tick.
    /// </summary>
    public const double TockHz = 1050;

    public static double[] Knock(double hz, ulong seed)
    {
        const double seconds = 0.08;
        var body = Voices.Struck(seconds, hz, 0.0005, new Partial(1, 1, 0.014), new Partial(2.7, 0.3, 0.006));
        // The pitch never reaches this layer, so tick and tock share its filter and envelope
        // settings.
        var click = Voices.Noise(seconds, seed, new FilterChain(Biquad.BandPass(3000, 1), Biquad.LowPass(6000)),
            Envelope.Percussive(0.0005, 0.002));
        return new Mixer(seconds).Add(0, body).Add(0, click, 0.3).Samples;
    }
}
