using Marbleton.SoundGen.Dsp;

namespace Marbleton.SoundGen.Recipes.Ambience;

/// <summary>A thin, cold wind and a set of wind chimes it stirs now and then: long, soft, bell-like notes.</summary>
public sealed class WinterAmbience : ISoundRecipe
{
    private const double RingSeconds = 3.5;

    // The chimes' tubes, a major pentatonic so that any notes sound well together.
    private static readonly double[] Tubes = [Pitch.C6, Pitch.D6, Pitch.E6, Pitch.G6, Pitch.A6];

    public string Name => AmbienceLoop.NameOf("Winter");

    public Mastering Mastering => AmbienceLoop.Mastering;

    public double[] Render()
    {
        var mix = new LoopMixer(AmbienceLoop.Seconds);
        mix.Add(0, AmbienceLoop.Wind(2301, 240, 1300, 0.35, 0.6, 1, 2, 4));
        var random = new NoiseSource(2310);
        for (var cluster = 0; cluster < 6; cluster++)
        {
            var at = cluster * 2.0 + random.Range(0, 1.0);
            var strikes = 1 + (int)(random.NextUnit() * 4);
            for (var s = 0; s < strikes; s++)
            {
                var tube = Tubes[(int)(random.NextUnit() * Tubes.Length)];
                mix.Add(at + s * random.Range(0.15, 0.45), Tube(tube), random.Range(0.5, 1.2));
            }
        }
        return mix.Samples;
    }

    /// <summary>A struck tube: the first three bending modes of a free bar, the higher ones dying sooner.</summary>
    private static double[] Tube(double hz) =>
        Voices.Struck(RingSeconds, hz, 0.004, new Partial(1, 1, 1.1), new Partial(2.756, 0.3, 0.45), new Partial(5.404, 0.08, 0.18));
}
