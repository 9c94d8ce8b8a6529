/*
 * Layers three parts in a one-second mix: nine slightly uneven pings, a tremolo C major chord and
 * quiet filtered noise.
 */
using Marbleton.SoundGen.Dsp;

namespace Marbleton.SoundGen.Recipes;

/// <summary>A magical reveal: a fast rising run of bell pings over a warm trembling chord and a soft airy swell.</summary>
public sealed class GiftOpenRecipe : ISoundRecipe
{
    public string Name => "GiftOpen";

    public Mastering Mastering => Mastering.OneShot;

    public double[] Render()
    {
        var mix = new Mixer(1.0);
        var random = new NoiseSource(1001);
        var run = Pitch.PentatonicHigh;
        for (var i = 0; i < run.Length; i++)
        {
            var ping = Voices.Struck(0.35, run[i], 0.001, new Partial(1, 1, 0.09), new Partial(2, 0.2, 0.04));
            // The ninth ping (i = 8) starts between 0.43 and 0.44 s with a gain of 0.204 and ends
            // by 0.79 s.
            mix.Add(0.03 + 0.05 * i + random.Range(0, 0.01), ping, 0.3 * (1 - 0.04 * i));
        }

        // One envelope shapes the three chord tones, so they swell and fade together.
        var chord = new Envelope(0.25, 0.15, 0.12);
        foreach (var hz in new[] { Pitch.C5, Pitch.E5, Pitch.G5 })
            mix.Add(0, Voices.Tremolo(Voices.Tone(0.99, hz, Waveform.Sine, chord), 7, 0.3), 0.16);

        var air = Voices.Noise(0.9, 1002, new FilterChain(Biquad.BandPass(2500, 0.7), Biquad.LowPass(4000)),
            new Envelope(0.35, 0.05, 0.15));
        return mix.Add(0, air, 0.08).Samples;
    }
}
