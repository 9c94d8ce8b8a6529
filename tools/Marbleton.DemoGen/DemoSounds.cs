/*
 * Computes two sounds sample by sample and hands each to WavWriter, to be stored under Demo/Sounds
 * in the content root. Both shape sine waves with an exponential decay, while Attack and Release
 * ramp the two ends. Times are in seconds and become sample indexes through WavWriter.SampleRate.
 */
namespace Marbleton.DemoGen;

/// <summary>The demo's sounds: short, soft-edged tones that never clip.</summary>
internal static class DemoSounds
{
    public static void WriteAll(string contentRoot)
    {
        var dir = Path.Combine(contentRoot, "Demo", "Sounds");
        WavWriter.Write(Path.Combine(dir, "Chime.wav"), Chime());
        WavWriter.Write(Path.Combine(dir, "Bounce.wav"), Bounce());
    }

    /// <summary>Two bell-like notes a fifth apart, the second a little later.</summary>
    private static float[] Chime()
    {
        var samples = new float[(int)(WavWriter.SampleRate * 0.9)];
        // The levels leave headroom for the overlap: a bell's tone peaks below 1.3, so the sum
        // stays under (0.35 + 0.28) * 1.3 = 0.819.
        AddBell(samples, 0, 1318.5f, 0.35f);
        AddBell(samples, 0.09f, 1975.5f, 0.28f);
        return samples;
    }

    private static void AddBell(float[] samples, float start, float frequency, float level)
    {
        var first = (int)(start * WavWriter.SampleRate);
        for (var i = first; i < samples.Length; i++)
        {
            var t = (i - first) / (float)WavWriter.SampleRate;
            var envelope = Attack(t, 0.004f) * MathF.Exp(-t * 5.5f) * Release(samples.Length, i);
            var tone = MathF.Sin(MathF.Tau * frequency * t) + 0.3f * MathF.Sin(MathF.Tau * frequency * 2.01f * t) * MathF.Exp(-t * 9f);
            // Adds rather than assigns, so the second bell rings over the tail of the first.
            samples[i] += level * envelope * tone;
        }
    }

    /// <summary>A soft low knock, falling in pitch.</summary>
    private static float[] Bounce()
    {
        var samples = new float[(int)(WavWriter.SampleRate * 0.16)];
        var phase = 0f;
        for (var i = 0; i < samples.Length; i++)
        {
            var t = i / (float)WavWriter.SampleRate;
            var frequency = 140 + 120 * MathF.Exp(-t * 30);
            // The phase is summed step by step because the pitch glides from 260 Hz towards 140
            // Hz; sin(tau * frequency * t) would bend the pitch wrongly.
            phase += MathF.Tau * frequency / WavWriter.SampleRate;
            samples[i] = 0.45f * Attack(t, 0.002f) * MathF.Exp(-t * 28) * Release(samples.Length, i) * MathF.Sin(phase);
        }
        return samples;
    }

    private static float Attack(float t, float length) => Math.Min(1, t / length);

    /// <summary>Fades the last 5 ms so the sound ends without a click.</summary>
    private static float Release(int count, int index) => Math.Min(1, (count - index) / (WavWriter.SampleRate * 0.005f));
}
