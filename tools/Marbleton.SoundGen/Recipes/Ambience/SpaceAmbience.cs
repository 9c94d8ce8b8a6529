using Marbleton.SoundGen.Dsp;

namespace Marbleton.SoundGen.Recipes.Ambience;

/// <summary>A deep, slowly breathing hum of the station, and far-off stars that twinkle and echo.</summary>
public sealed class SpaceAmbience : ISoundRecipe
{
    private static readonly double[] Twinkles = [Pitch.G6, Pitch.A6, Pitch.C7, Pitch.D7, Pitch.E7, Pitch.G7];

    public string Name => AmbienceLoop.NameOf("Space");

    public Mastering Mastering => AmbienceLoop.Mastering;

    public double[] Render()
    {
        var mix = new LoopMixer(AmbienceLoop.Seconds);
        mix.Add(0, Hum());
        var random = new NoiseSource(2410);
        for (var i = 0; i < 16; i++)
        {
            var at = i * 0.75 + random.Range(0, 0.6);
            var hz = Twinkles[(int)(random.NextUnit() * Twinkles.Length)];
            var gain = random.Range(0.12, 0.3);
            // Each twinkle comes back twice, softer, as from far away.
            for (var echo = 0; echo < 3; echo++) mix.Add(at + 0.28 * echo, Twinkle(hz), gain * PortableMath.Exp(-1.2 * echo));
        }
        return mix.Samples;
    }

    /// <summary>Two close low tones that beat slowly, their octave, a faint fifth and a rumble, breathing once per loop.</summary>
    private static double[] Hum()
    {
        var seconds = AmbienceLoop.Seconds;
        (double Hz, double Gain)[] tones =
        [
            (LoopedNoise.WholeCycles(55, seconds), 1.0), (LoopedNoise.WholeCycles(55.25, seconds), 0.8),
            (LoopedNoise.WholeCycles(110, seconds), 0.45), (LoopedNoise.WholeCycles(165.2, seconds), 0.12),
        ];
        var rumble = LoopedNoise.Filtered(seconds, 2401, new FilterChain(Biquad.LowPass(140), Biquad.LowPass(140)));
        var breath = new LoopSwell(2402, 0.25, 1, 2);
        var output = new double[rumble.Length];
        for (var i = 0; i < output.Length; i++)
        {
            var t = (double)i / SampleRate.Hz;
            var sum = 0.0;
            foreach (var (hz, gain) in tones) sum += gain * PortableMath.Sin(2 * Math.PI * hz * t);
            output[i] = breath.At((double)i / output.Length) * (0.12 * sum + 0.6 * rumble[i]);
        }
        return output;
    }

    private static double[] Twinkle(double hz) =>
        Voices.Struck(0.6, hz, 0.003, new Partial(1, 1, 0.16), new Partial(1, 0.5, 0.2, 3.1), new Partial(2, 0.15, 0.06));
}
