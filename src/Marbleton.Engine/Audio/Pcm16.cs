using System.Buffers.Binary;

namespace Marbleton.Engine.Audio;

/// <summary>
/// Signed 16-bit PCM, little-endian and interleaved: the form a clip keeps its sound in and a sound card plays, half the
/// size of float samples. Floats in -1..1 map to ±32767 (out of range clipped, NaN silent) and read back the same way
/// (-32768 as -1), so a float survives the round trip to within half a step.
/// </summary>
public static class Pcm16
{
    public const int BytesPerSample = 2;

    /// <summary>Whole frames only: a trailing partial frame of a damaged clip is dropped.</summary>
    public static byte[] FromSamples(ReadOnlySpan<float> samples, int channels)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(channels, 1);
        var count = samples.Length - samples.Length % channels;
        var bytes = new byte[count * BytesPerSample];
        for (var i = 0; i < count; i++) BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(i * BytesPerSample), FromSample(samples[i]));
        return bytes;
    }

    /// <summary>One float sample as a 16-bit value.</summary>
    public static short FromSample(float sample) =>
        float.IsNaN(sample) ? (short)0 : (short)MathF.Round(Math.Clamp(sample, -1f, 1f) * short.MaxValue);

    /// <summary>The sample at <paramref name="index"/> (counted in samples, not bytes) as a float in -1..1.</summary>
    public static float Sample(ReadOnlySpan<byte> pcm, int index) =>
        Math.Max(BinaryPrimitives.ReadInt16LittleEndian(pcm.Slice(index * BytesPerSample, BytesPerSample)) / (float)short.MaxValue, -1f);
}
