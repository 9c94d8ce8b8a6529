/*
 * Mixes seven quickening, fading knocks with two chime notes that start while the ball is still
 * rattling.
 */
using Marbleton.SoundGen.Dsp;

namespace Marbleton.SoundGen.Recipes;

/// <summary>The ball rattling down into the cup, with a happy rising two-note chime over it.</summary>
public sealed class ChipInRecipe : ISoundRecipe
{
    /// <summary>
    /// Start times in seconds; the gaps shrink from 0.075 to 0.018 s, like a ball settling.
    /// </summary>
    private static readonly double[] RattleTimes = [0, 0.075, 0.135, 0.18, 0.215, 0.24, 0.258];

    public string Name => "ChipIn";

    public Mastering Mastering => Mastering.OneShot;

    public double[] Render()
    {
        var mix = new Mixer(0.8);
        var random = new NoiseSource(401);
        for (var i = 0; i < RattleTimes.Length; i++)
        {
            // Falls from 0.5 for the first knock to 0.17 for the seventh; an eleventh entry in
            // RattleTimes would turn it negative.
            var gain = 0.5 * (1 - 0.11 * i);
            mix.Add(RattleTimes[i], Rattle(random.Range(900, 1300), 410UL + (ulong)i), gain);
        }
        mix.Add(0.1, Chime(Pitch.G5), 0.55);
        // Ends at 0.79 s, so the 0.8 s mix is sized for this note.
        mix.Add(0.24, Chime(Pitch.C6), 0.6);
        return mix.Samples;
    }

    /// <summary>
    /// The seed varies the click's noise from knock to knock, while hz moves only the knock.
    /// </summary>
    private static double[] Rattle(double hz, ulong seed)
    {
        var knock = Voices.Struck(0.06, hz, 0.0005, new Partial(1, 1, 0.012), new Partial(2.4, 0.5, 0.006));
        var click = Voices.Noise(0.06, seed, new FilterChain(Biquad.BandPass(2500, 1.2), Biquad.LowPass(6000)),
            Envelope.Percussive(0.0005, 0.003));
        return new Mixer(0.06).Add(0, knock).Add(0, click, 0.5).Samples;
    }

    private static double[] Chime(double hz) =>
        Voices.Struck(0.55, hz, 0.002, new Partial(1, 1, 0.2), new Partial(2, 0.35, 0.1), new Partial(3, 0.12, 0.05));
}
