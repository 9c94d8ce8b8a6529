/*
 * Mixes two noise bursts, a falling sine thunk under the second burst, and two overlapping struck
 * bells a fourth apart.
 */
using Marbleton.SoundGen.Dsp;

namespace Marbleton.SoundGen.Recipes;

/// <summary>A cash register "cha-ching": the drawer's rattle and thunk, then two bright bells.</summary>
public sealed class BuyRecipe : ISoundRecipe
{
    public string Name => "Buy";

    public Mastering Mastering => Mastering.OneShot;

    public double[] Render()
    {
        var mix = new Mixer(0.6);
        for (var i = 0; i < 2; i++)
        {
            // Seeds 1201 and 1202 give the bursts different noise.
            var cha = Voices.Noise(0.04, 1201UL + (ulong)i, new FilterChain(Biquad.BandPass(3000, 0.9), Biquad.LowPass(5000)),
                Envelope.Percussive(0.001, 0.012));
            mix.Add(0.045 * i, cha, 0.35);
        }
        mix.Add(0.045, Voices.Tone(0.08, Glide.Towards(300, 150, 0.015), Waveform.Sine, Envelope.Percussive(0.001, 0.02)), 0.3);
        mix.Add(0.08, Bell(Pitch.G6), 0.45);
        // This 0.48 s bell ends at 0.59 s, just inside the 0.6 s mix.
        mix.Add(0.11, Bell(Pitch.C7), 0.5);
        return mix.Samples;
    }

    /// <summary>
    /// The first two partials share ratio 1 but the second is detuned, so the bell shimmers.
    /// </summary>
    private static double[] Bell(double hz) => Voices.Struck(0.48, hz, 0.001,
        new Partial(1, 1, 0.15),
        new Partial(1, 0.4, 0.14, 3),
        new Partial(2.01, 0.25, 0.08),
        new Partial(2.76, 0.15, 0.05));
}
