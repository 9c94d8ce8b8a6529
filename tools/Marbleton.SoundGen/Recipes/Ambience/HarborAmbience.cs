using Marbleton.SoundGen.Dsp;

namespace Marbleton.SoundGen.Recipes.Ambience;

/// <summary>Water lapping at the quay over a low wash, gulls calling near and far, and a bell buoy out on the water.</summary>
public sealed class HarborAmbience : ISoundRecipe
{
    public string Name => AmbienceLoop.NameOf("Harbor");

    public Mastering Mastering => AmbienceLoop.Mastering;

    public double[] Render()
    {
        var seconds = AmbienceLoop.Seconds;
        var mix = new LoopMixer(seconds);
        var wash = LoopedNoise.Filtered(seconds, 2601, new FilterChain(Biquad.LowPass(350), new OnePoleLowPass(700)));
        mix.Add(0, LoopedNoise.Shaped(wash, new LoopSwell(2602, 0.25, 1, 3)), 0.7);
        var random = new NoiseSource(2610);
        for (var i = 0; i < 14; i++)
            mix.Add(i * 0.85 + random.Range(0, 0.5), Lap(2620UL + (ulong)i, random.Range(280, 650)), random.Range(0.4, 1.0));
        Gulls(mix, 2.1, 3, 1.0, random);
        Gulls(mix, 6.9, 2, 0.45, random);
        Gulls(mix, 9.6, 4, 0.7, random);
        mix.Add(4.8, Bell(), 0.25).Add(5.6, Bell(), 0.16);
        return mix.Samples;
    }

    /// <summary>Water slapping against the quay: a short, hollow slosh and a small clop where it hits.</summary>
    private static double[] Lap(ulong seed, double hz)
    {
        var slosh = Voices.Noise(0.8, seed, new FilterChain(Biquad.BandPass(hz, 1.4), Biquad.LowPass(1200), Biquad.LowPass(1200)),
            new Envelope(0.09, 0.04, 0.16));
        var clop = Voices.Noise(0.8, seed + 100, new FilterChain(Biquad.BandPass(hz * 1.6, 5), Biquad.LowPass(2500)),
            new Envelope(0.1, 0, 0.035));
        return new Mixer(0.8).Add(0, slosh).Add(0, clop, 0.8).Samples;
    }

    /// <summary>A gull calling a few times: "kee-ow", a bright cry that jumps up and slides down.</summary>
    private static void Gulls(LoopMixer mix, double at, int calls, double near, NoiseSource random)
    {
        var top = random.Range(1600, 2000);
        for (var i = 0; i < calls; i++)
        {
            var call = Call(top * (1 - 0.03 * i));
            mix.Add(at + i * random.Range(0.42, 0.55), Voices.Filtered(call, new OnePoleLowPass(1500 + 4000 * near)), 0.5 * near);
        }
    }

    private static double[] Call(double topHz)
    {
        var pitch = Glide.Vibrato(t => t < 0.05 ? topHz * (0.8 + 4 * t) : topHz * (1 - 0.45 * Math.Min(1, (t - 0.05) / 0.3)), 28, 0.02, 0.02);
        var tone = Voices.Tone(0.4, pitch, Waveform.SoftSaw, new Envelope(0.015, 0.15, 0.08));
        return Voices.Filtered(tone, new FilterChain(Biquad.HighPass(700), Biquad.LowPass(4000)));
    }

    /// <summary>The bell buoy: a low bell rung by the swell.</summary>
    private static double[] Bell() =>
        Voices.Struck(3.0, Pitch.G4, 0.004, new Partial(1, 1, 0.9), new Partial(2.0, 0.4, 0.6), new Partial(2.76, 0.35, 0.4),
            new Partial(5.4, 0.1, 0.15));
}
