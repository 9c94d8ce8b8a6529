using Marbleton.Engine.Content;

namespace Marbleton.Engine.Audio;

/// <summary>
/// A decoded sound, kept as interleaved 16-bit PCM (<see cref="Audio.Pcm16"/>: left, right, left, ... for stereo), the
/// form the sound card plays, so a clip costs its samples once and playing it copies nothing. Clips are immutable once
/// loaded and shared by every source that plays them.
/// </summary>
public sealed class AudioClip : IResource
{
    private readonly ReadOnlyMemory<byte> pcm;

    /// <summary>A clip of 16-bit little-endian samples; a trailing partial frame is not part of it.</summary>
    public AudioClip(string name, int sampleRate, int channels, ReadOnlyMemory<byte> pcm16)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "A clip needs a positive sample rate.");
        if (channels is < 1 or > 2) throw new ArgumentOutOfRangeException(nameof(channels), channels, "A clip is mono or stereo.");
        Name = name;
        SampleRate = sampleRate;
        Channels = channels;
        pcm = pcm16;
    }

    /// <summary>A clip of float samples in -1..1, stored as 16-bit PCM.</summary>
    public static AudioClip FromSamples(string name, int sampleRate, int channels, ReadOnlySpan<float> samples) =>
        new(name, sampleRate, channels, Audio.Pcm16.FromSamples(samples, Math.Max(channels, 1)));

    public string Name { get; }
    public int SampleRate { get; }
    public int Channels { get; }
    public string? ResourcePath { get; set; }

    /// <summary>The clip's whole frames of 16-bit samples.</summary>
    public ReadOnlyMemory<byte> Pcm16 => pcm[..(SampleCount * Audio.Pcm16.BytesPerSample)];

    /// <summary>Samples per channel.</summary>
    public int FrameCount => pcm.Length / (Audio.Pcm16.BytesPerSample * Channels);

    /// <summary>Samples of all channels.</summary>
    public int SampleCount => FrameCount * Channels;

    /// <summary>Duration in seconds.</summary>
    public float Length => (float)FrameCount / SampleRate;

    /// <summary>The sample at <paramref name="index"/> (interleaved) in -1..1.</summary>
    public float Sample(int index)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual((uint)index, (uint)SampleCount, nameof(index));
        return Audio.Pcm16.Sample(pcm.Span, index);
    }

    /// <summary>A float copy of every sample, for work that needs them so (resampling, analysis).</summary>
    public float[] ToSamples()
    {
        var samples = new float[SampleCount];
        var span = pcm.Span;
        for (var i = 0; i < samples.Length; i++) samples[i] = Audio.Pcm16.Sample(span, i);
        return samples;
    }

    public override string ToString() => $"AudioClip({Name}, {Length:0.###} s)";
}
