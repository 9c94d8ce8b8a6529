/*
 * Builds a looping ambience by laying a wind bed into a LoopMixer and then adding six birdsong
 * phrases, one for each two-second slot. Render takes the song methods in turn (Tweets, Trill,
 * Whistle), filters each result for distance and mixes it in. One seeded NoiseSource feeds Render
 * and the song methods, so an added or removed draw changes what comes after it.
 */
using Marbleton.SoundGen.Dsp;

namespace Marbleton.SoundGen.Recipes.Ambience;

/// <summary>A mild breeze over green hills, with songbirds now near, now farther off.</summary>
public sealed class NormalAmbience : ISoundRecipe
{
    public string Name => AmbienceLoop.NameOf("Normal");

    public Mastering Mastering => AmbienceLoop.Mastering;

    public double[] Render()
    {
        var mix = new LoopMixer(AmbienceLoop.Seconds);
        mix.Add(0, AmbienceLoop.Wind(2101, 380, 800, 0.4, 0.35, 1, 2, 3));
        var random = new NoiseSource(2110);
        for (var phrase = 0; phrase < 6; phrase++)
        {
            var at = phrase * 2.0 + random.Range(0, 1.2);
            // At 0.35 the low-pass sits at 4250 Hz and the gain is 0.21; at 1.0 they are 7500 Hz
            // and 0.6.
            var near = random.Range(0.35, 1.0);
            var song = (phrase % 3) switch
            {
                0 => Tweets(random),
                1 => Trill(random),
                _ => Whistle(random),
            };
            // Farther birds are quieter and duller.
            mix.Add(at, Voices.Filtered(song, new OnePoleLowPass(2500 + 5000 * near)), 0.6 * near);
        }
        return mix.Samples;
    }

    /// <summary>Three to five falling "tsip"s.</summary>
    private static double[] Tweets(NoiseSource random)
    {
        var count = 3 + (int)(random.NextUnit() * 3);
        var top = random.Range(3800, 4600);
        var song = new Mixer(0.15 + count * 0.12);
        // The third tweet (i = 2) starts at 0.24 s, falls from top - 240 to top - 1440 Hz and has
        // a gain of 0.84.
        for (var i = 0; i < count; i++) song.Add(i * 0.12, AmbienceLoop.Chirp(0.07, top - 120 * i, top - 1200 - 120 * i), 1 - 0.08 * i);
        return song.Samples;
    }

    /// <summary>A quick run of tiny notes that climbs a little.</summary>
    private static double[] Trill(NoiseSource random)
    {
        var low = random.Range(4200, 5000);
        var song = new Mixer(0.7);
        for (var i = 0; i < 16; i++) song.Add(i * 0.035, AmbienceLoop.Chirp(0.03, low + 25 * i, low + 25 * i + 500), 0.5 + 0.03 * i);
        return song.Samples;
    }

    /// <summary>Two clear whistled notes, the second lower ("fee-bee").</summary>
    private static double[] Whistle(NoiseSource random)
    {
        var high = random.Range(2800, 3300);
        var song = new Mixer(0.75);
        song.Add(0, Voices.Tone(0.28, t => high * (1 + 0.01 * t), Waveform.Sine, new Envelope(0.03, 0.12, 0.05)), 0.7);
        // Starts 0.08 s after the first note ends; 0.84 is about three semitones down.
        song.Add(0.36, Voices.Tone(0.3, high * 0.84, Waveform.Sine, new Envelope(0.03, 0.14, 0.05)), 0.6);
        return song.Samples;
    }
}
