using System.Runtime.InteropServices;
using Marbleton.Engine.Audio;
using NAudio.Wave;
using NAudio.Wave.SampleProviders;

namespace Marbleton.Engine.MonoGame.Audio;

/// <summary>
/// Fits a clip to the sample rates the sound device takes (8 to 48 kHz). A clip of a merely unusual rate (96 kHz, say,
/// or 6 kHz) is resampled to the nearest rate the device takes; a rate no real sound has (under 1 kHz, over 768 kHz) is
/// refused with the reason, and the clip is left out. A clip at a rate the device takes is played from its own samples,
/// with no copy; an empty one as one silent frame, since the device takes no empty sound.
/// </summary>
internal static class DeviceRate
{
    public const int MinPlayable = 8000;
    public const int MaxPlayable = 48000;
    private const int MinConvertible = 1000;
    private const int MaxConvertible = 768000;

    /// <summary>The clip's 16-bit PCM at a rate the device plays, or null with the reason.</summary>
    public static (ArraySegment<byte> Pcm, int Rate)? Fit(AudioClip clip, out string? problem)
    {
        problem = null;
        var rate = clip.SampleRate;
        if (clip.SampleCount == 0) return (new byte[Pcm16.BytesPerSample * clip.Channels], Math.Clamp(rate, MinPlayable, MaxPlayable));
        if (rate is >= MinPlayable and <= MaxPlayable) return (AsSegment(clip.Pcm16), rate);
        if (rate is < MinConvertible or > MaxConvertible)
        {
            problem = $"its sample rate of {rate} Hz is not one a sound device plays, nor one to convert from ({MinConvertible} to {MaxConvertible} Hz)";
            return null;
        }
        var target = Math.Clamp(rate, MinPlayable, MaxPlayable);
        return (Pcm16.FromSamples(Resample(clip.ToSamples(), clip.Channels, rate, target), clip.Channels), target);
    }

    private static ArraySegment<byte> AsSegment(ReadOnlyMemory<byte> pcm) =>
        MemoryMarshal.TryGetArray(pcm, out var segment) ? segment : pcm.ToArray();

    private static float[] Resample(float[] samples, int channels, int from, int to)
    {
        var resampler = new WdlResamplingSampleProvider(new SamplesProvider(samples, channels, from), to);
        var result = new List<float>((int)((long)samples.Length * to / from) + 1024);
        var buffer = new float[4096 * channels];
        int read;
        while ((read = resampler.Read(buffer, 0, buffer.Length)) > 0) result.AddRange(buffer.AsSpan(0, read));
        return result.ToArray();
    }

    /// <summary>A clip's interleaved samples as the resampler reads them.</summary>
    private sealed class SamplesProvider(float[] samples, int channels, int rate) : ISampleProvider
    {
        private int position;

        public WaveFormat WaveFormat { get; } = WaveFormat.CreateIeeeFloatWaveFormat(rate, channels);

        public int Read(float[] buffer, int offset, int count)
        {
            var n = Math.Min(count, samples.Length - position);
            Array.Copy(samples, position, buffer, offset, n);
            position += n;
            return n;
        }
    }
}
