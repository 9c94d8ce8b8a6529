/*
 * Plays three quick notes, then a held chord of three notes, with fourteen random pings scattered
 * over both; Note builds the melodic voices and one seeded NoiseSource places the pings.
 */
using Marbleton.SoundGen.Dsp;

namespace Marbleton.SoundGen.Recipes;

/// <summary>A little fanfare: a rising C major arpeggio landing on a held chord, with sparkling pings around it.</summary>
public sealed class HoleInOneRecipe : ISoundRecipe
{
    public string Name => "HoleInOne";

    public Mastering Mastering => Mastering.OneShot;

    public double[] Render()
    {
        var mix = new Mixer(1.2);
        double[] run = [Pitch.C5, Pitch.E5, Pitch.G5];
        for (var i = 0; i < run.Length; i++) mix.Add(i * 0.09, Note(run[i], 0.35, 0.05, 0.1), 0.5);

        // Equals 3 * 0.09, so C6 lands as the fourth step of the arpeggio; the 0.92 s notes then
        // end at 1.19 s.
        const double chordAt = 0.27;
        mix.Add(chordAt, Note(Pitch.C6, 0.92, 0.3, 0.22), 0.55);
        mix.Add(chordAt, Note(Pitch.G5, 0.92, 0.3, 0.22), 0.25);
        mix.Add(chordAt, Note(Pitch.E5, 0.92, 0.3, 0.22), 0.25);

        var random = new NoiseSource(501);
        for (var i = 0; i < 14; i++)
        {
            var at = 0.25 + 0.055 * i + random.Range(0, 0.03);
            // Picks index 3 to 8, G6 to G7, so PentatonicHigh needs at least nine entries.
            var hz = Pitch.PentatonicHigh[3 + (int)(random.NextUnit() * 6)];
            mix.Add(at, Voices.Struck(0.12, hz, 0.001, new Partial(1, 1, 0.03)), random.Range(0.1, 0.2));
        }
        return mix.Samples;
    }

    private static double[] Note(double hz, double seconds, double hold, double decay)
    {
        var pitch = Glide.Vibrato(Glide.Steady(hz), 5.5, 0.004, 0.25);
        var body = Voices.Tone(seconds, pitch, Waveform.Triangle, new Envelope(0.006, hold, decay));
        // The octave has no vibrato and a shorter envelope, so it brightens mainly the start.
        var shine = Voices.Tone(seconds, 2 * hz, Waveform.Sine, new Envelope(0.006, hold * 0.5, decay * 0.6));
        return new Mixer(seconds).Add(0, body).Add(0, shine, 0.25).Samples;
    }
}
