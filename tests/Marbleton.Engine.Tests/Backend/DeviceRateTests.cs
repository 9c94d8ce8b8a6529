/*
 * Checks how DeviceRate.Fit turns a clip into PCM bytes plus a rate the device takes, or into null
 * with a problem text. Tone builds a sine clip, Fit converts it, and Samples and Crossings read
 * length and pitch back out of the result, so no exact sample values are compared. The remaining
 * tests cover rates that are refused, clips without samples, and clips that need no conversion.
 */
using Marbleton.Engine.Audio;
using Marbleton.Engine.MonoGame.Audio;

namespace Marbleton.Engine.Tests.Backend;

/// <summary>
/// Sounds at rates the device does not take: converted to the nearest one it does where the rate is merely unusual,
/// so the sound keeps its length and pitch; refused with the reason where no real sound has that rate.
/// </summary>
public class DeviceRateTests
{
    [Theory]
    [InlineData(96000, 1, 48000)]
    [InlineData(192000, 2, 48000)]
    [InlineData(6000, 1, 8000)]
    [InlineData(44100, 2, 44100)]
    [InlineData(8000, 1, 8000)]
    public void AClipIsPlayedAtARateTheDeviceTakesWithItsLengthAndPitch(int rate, int channels, int played)
    {
        // Length and pitch are both measured: bytes merely relabelled from 96000 to 48000 Hz would
        // last 1 s instead of 0.5 s and sound at 220 Hz.
        const float tone = 440f;
        var clip = Tone(rate, channels, tone, seconds: 0.5f);

        var fitted = DeviceRate.Fit(clip, out var problem);

        Assert.Null(problem);
        var (pcm, fittedRate) = Assert.NotNull(fitted);
        Assert.Equal(played, fittedRate);
        var samples = Samples(pcm);
        // The integer division comes first and turns interleaved samples into frames; 24000 frames
        // at 48000 Hz give 0.5 s.
        var seconds = samples.Length / channels / (float)fittedRate;
        Assert.InRange(seconds, 0.49f, 0.51f);
        // A period has two sign changes, hence the division by 2: about 440 crossings in 0.5 s
        // make 440 Hz, with 2 % allowed for resampling and cut-off ends.
        Assert.InRange(Crossings(samples, channels) / seconds / 2, tone * 0.98f, tone * 1.02f);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(999)]
    [InlineData(1_000_000)]
    public void AClipAtARateNoSoundHasIsRefusedWithTheReason(int rate)
    {
        var fitted = DeviceRate.Fit(new AudioClip("Odd", rate, 1, new byte[128]), out var problem);

        Assert.Null(fitted);
        Assert.Contains($"{rate} Hz", problem);
    }

    private static AudioClip Tone(int rate, int channels, float frequency, float seconds)
    {
        var frames = (int)(rate * seconds);
        var samples = new float[frames * channels];
        for (var i = 0; i < frames; i++)
            for (var c = 0; c < channels; c++) samples[i * channels + c] = 0.5f * MathF.Sin(2 * MathF.PI * frequency * i / rate);
        return AudioClip.FromSamples("Tone", rate, channels, samples);
    }

    [Theory]
    [InlineData(44100, 1)]
    [InlineData(96000, 2)]
    public void AnEmptyClipIsPlayedAsOneSilentFrame(int rate, int channels)
    {
        var fitted = DeviceRate.Fit(new AudioClip("Empty", rate, channels, ReadOnlyMemory<byte>.Empty), out var problem);

        Assert.Null(problem);
        var (pcm, fittedRate) = Assert.NotNull(fitted);
        // One frame holds a 16-bit sample per channel, so 2 bytes for mono and 4 for stereo.
        Assert.Equal(new byte[2 * channels], pcm.ToArray());
        Assert.InRange(fittedRate, DeviceRate.MinPlayable, DeviceRate.MaxPlayable);
    }

    [Fact]
    public void AClipAtARateTheDeviceTakesIsPlayedFromItsOwnSamples()
    {
        var clip = Tone(22050, 2, 440f, seconds: 0.1f);

        var (pcm, _) = Assert.NotNull(DeviceRate.Fit(clip, out _));

        // Overlapping memory shows that the bytes are shared, and the equal count rules out a
        // shorter part of them.
        Assert.True(clip.Pcm16.Span.Overlaps((ReadOnlySpan<byte>)pcm.AsSpan()) && pcm.Count == clip.Pcm16.Length, "no copy of the clip's samples");
    }

    private static float[] Samples(ArraySegment<byte> pcm)
    {
        var samples = new float[pcm.Count / 2];
        for (var i = 0; i < samples.Length; i++) samples[i] = Pcm16.Sample(pcm, i);
        return samples;
    }

    /// <summary>How often the first channel changes sign: twice per period of a tone.</summary>
    private static int Crossings(float[] samples, int channels)
    {
        var count = 0;
        // Stepping by the channel count stays on the first channel of the interleaved samples.
        for (var i = channels; i < samples.Length; i += channels)
            if (samples[i - channels] < 0 != samples[i] < 0) count++;
        return count;
    }
}
