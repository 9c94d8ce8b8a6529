using Marbleton.SoundGen.Dsp;

namespace Marbleton.SoundGen.Recipes;

/// <summary>
/// The ball hitting the metal flag pole: the inharmonic modes of a struck bar (1 : 2.756 : 5.404),
/// the first one doubled a little sharp so the ring shimmers as it fades.
/// </summary>
public sealed class FlagRecipe : ISoundRecipe
{
    public string Name => "Flag";

    public Mastering Mastering => Mastering.OneShot;

    public double[] Render()
    {
        var ring = Voices.Struck(0.5, 1250, 0.0008,
            new Partial(1, 1, 0.2),
            new Partial(1, 0.45, 0.22, 2.5),
            new Partial(2.756, 0.4, 0.09),
            new Partial(5.404, 0.15, 0.035));
        var strike = Voices.Noise(0.03, 301, new FilterChain(Biquad.BandPass(3500, 1.5), Biquad.LowPass(6000)),
            Envelope.Percussive(0.0005, 0.003));
        return new Mixer(0.5)
            .Add(0, ring, 1)
            .Add(0, strike, 0.5)
            .Samples;
    }
}
