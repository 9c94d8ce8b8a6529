namespace Marbleton.SoundGen.Dsp;

/// <summary>
/// The building blocks the recipes are made of. Every voice ends with a short fade (a quarter of its length,
/// at most 30 ms), so cutting a voice short never clicks.
/// </summary>
public static class Voices
{
    private const double MaxEndFade = 0.03;

    /// <summary>A pitched tone following <paramref name="pitch"/> (Hz over time) under an envelope.</summary>
    public static double[] Tone(double seconds, Func<double, double> pitch, Waveform wave, Envelope envelope)
    {
        var oscillator = new Oscillator(wave);
        return Render(seconds, t => envelope.At(t) * oscillator.Next(pitch(t)));
    }

    public static double[] Tone(double seconds, double hz, Waveform wave, Envelope envelope) =>
        Tone(seconds, Glide.Steady(hz), wave, envelope);

    /// <summary>A struck object (bar, bell, block): decaying sine partials that all start together.</summary>
    public static double[] Struck(double seconds, double fundamentalHz, double attack, params Partial[] partials)
    {
        var rise = Envelope.Percussive(attack, double.MaxValue);
        return Render(seconds, t =>
        {
            var sum = 0.0;
            foreach (var p in partials)
            {
                var hz = fundamentalHz * p.Ratio + p.DetuneHz;
                if (hz < Waveform.CeilingHz) sum += p.Amplitude * PortableMath.Exp(-t / p.Decay) * PortableMath.Sin(2 * Math.PI * hz * t);
            }
            return rise.At(t) * sum;
        });
    }

    /// <summary>Seeded white noise shaped by a filter and an envelope.</summary>
    public static double[] Noise(double seconds, ulong seed, IFilter filter, Envelope envelope)
    {
        var noise = new NoiseSource(seed);
        return Render(seconds, t => envelope.At(t) * filter.Process(noise.Next()));
    }

    public static double[] Filtered(double[] voice, IFilter filter)
    {
        var output = FilterPass.Once(voice, filter);
        FadeEnd(output);
        return output;
    }

    /// <summary>A periodic swell in loudness by <paramref name="depth"/> (0 to 1).</summary>
    public static double[] Tremolo(double[] voice, double rateHz, double depth)
    {
        var output = new double[voice.Length];
        for (var i = 0; i < voice.Length; i++)
        {
            var t = (double)i / SampleRate.Hz;
            output[i] = voice[i] * (1 - depth * (0.5 + 0.5 * PortableMath.Cos(2 * Math.PI * rateHz * t)));
        }
        return output;
    }

    private static double[] Render(double seconds, Func<double, double> sampleAt)
    {
        var output = new double[SampleRate.Samples(seconds)];
        for (var i = 0; i < output.Length; i++) output[i] = sampleAt((double)i / SampleRate.Hz);
        FadeEnd(output);
        return output;
    }

    private static void FadeEnd(double[] voice) =>
        Fades.Out(voice, Math.Min(MaxEndFade, 0.25 * voice.Length / SampleRate.Hz));
}
