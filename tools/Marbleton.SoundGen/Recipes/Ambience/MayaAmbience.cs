using Marbleton.SoundGen.Dsp;

namespace Marbleton.SoundGen.Recipes.Ambience;

/// <summary>A warm, humid jungle: two crickets keeping time, frogs, a whooping bird, a dove's call and a far insect buzz.</summary>
public sealed class MayaAmbience : ISoundRecipe
{
    public string Name => AmbienceLoop.NameOf("Maya");

    public Mastering Mastering => AmbienceLoop.Mastering;

    public double[] Render()
    {
        var seconds = AmbienceLoop.Seconds;
        var mix = new LoopMixer(seconds);
        mix.Add(0, Air());
        // The crickets chirp a whole number of times per loop, so their beat runs on across the seam.
        Crickets(mix, LoopedNoise.WholeCycles(4400, seconds), 0.5, 0.1, 0);
        Crickets(mix, LoopedNoise.WholeCycles(5100, seconds), 0.375, 0.06, 0.2);
        var random = new NoiseSource(2510);
        for (var i = 0; i < 5; i++)
        {
            var at = i * 2.4 + random.Range(0, 1.2);
            var hz = random.Range(180, 240);
            mix.Add(at, Croak(hz), 0.3);
            mix.Add(at + random.Range(0.25, 0.4), Croak(hz * 1.06), 0.24);
        }
        mix.Add(1.3, Whoop(1.0), 0.35).Add(1.75, Whoop(1.05), 0.3);
        mix.Add(7.6, Whoop(0.92), 0.22);
        mix.Add(4.4, Dove(), 0.25).Add(10.2, Dove(), 0.18);
        return mix.Samples;
    }

    /// <summary>The humid air: a soft low bed and a high insect buzz that swells once across the loop.</summary>
    private static double[] Air()
    {
        var seconds = AmbienceLoop.Seconds;
        var white = LoopedNoise.White(seconds, 2501);
        var low = FilterPass.Looped(white, new FilterChain(Biquad.LowPass(400), new OnePoleLowPass(800)));
        var buzz = FilterPass.Looped(white, new FilterChain(Biquad.BandPass(6400, 3), Biquad.LowPass(8000)));
        var swell = new LoopSwell(2502, 0.6, 1);
        var flutter = LoopedNoise.WholeCycles(90, seconds);
        var output = new double[white.Length];
        for (var i = 0; i < output.Length; i++)
        {
            var t = (double)i / SampleRate.Hz;
            var wing = 0.5 + 0.5 * PortableMath.Sin(2 * Math.PI * flutter * t);
            output[i] = 0.5 * low[i] + 0.25 * swell.At((double)i / output.Length) * wing * buzz[i];
        }
        return output;
    }

    /// <summary>A cricket: a chirp of three short pulses every <paramref name="period"/> seconds, all through the loop.</summary>
    private static void Crickets(LoopMixer mix, double hz, double period, double gain, double offset)
    {
        var chirp = new Mixer(0.08);
        for (var p = 0; p < 3; p++) chirp.Add(p * 0.022, Voices.Tone(0.016, hz, Waveform.Sine, new Envelope(0.003, 0.006, 0.003)));
        var count = (int)Math.Round(AmbienceLoop.Seconds / period);
        for (var i = 0; i < count; i++) mix.Add(offset + i * period, chirp.Samples, gain);
    }

    /// <summary>A frog: a low, buzzy tone that rises a little, pulsing quickly.</summary>
    private static double[] Croak(double hz)
    {
        var tone = Voices.Tone(0.16, Glide.Towards(hz, hz * 1.25, 0.08), Waveform.SoftSaw, new Envelope(0.01, 0.08, 0.04));
        return Voices.Filtered(Voices.Tremolo(tone, 42, 0.85), Biquad.LowPass(1200));
    }

    /// <summary>A bird's whoop: a whistle sliding up and falling back, with a quick vibrato.</summary>
    private static double[] Whoop(double scale)
    {
        var pitch = Glide.Vibrato(t => scale * (t < 0.18 ? 900 + 4000 * t : 1620 - 1200 * (t - 0.18)), 7, 0.015, 0.05);
        return Voices.Tone(0.38, pitch, Waveform.Sine, new Envelope(0.02, 0.2, 0.06));
    }

    /// <summary>A dove's soft "hoo, hoo-oo".</summary>
    private static double[] Dove() => new Mixer(1.1)
        .Add(0, Voices.Tone(0.3, 560, Waveform.Triangle, new Envelope(0.05, 0.12, 0.06)))
        .Add(0.42, Voices.Tone(0.6, Glide.Towards(560, 500, 0.2), Waveform.Triangle, new Envelope(0.05, 0.3, 0.1)), 0.9)
        .Samples;
}
