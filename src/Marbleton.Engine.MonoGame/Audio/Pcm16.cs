namespace Marbleton.Engine.MonoGame.Audio;

/// <summary>Float samples in -1..1 to little-endian signed 16-bit PCM, the form MonoGame's sound effects take.</summary>
internal static class Pcm16
{
    /// <summary>Whole frames only: a trailing partial frame of a damaged clip is dropped. An empty clip becomes one silent frame.</summary>
    public static byte[] FromSamples(ReadOnlySpan<float> samples, int channels)
    {
        var count = samples.Length - samples.Length % channels;
        if (count == 0) return new byte[2 * channels];
        var bytes = new byte[count * 2];
        for (var i = 0; i < count; i++)
        {
            var s = samples[i];
            var value = float.IsNaN(s) ? (short)0 : (short)MathF.Round(Math.Clamp(s, -1f, 1f) * short.MaxValue);
            bytes[2 * i] = (byte)value;
            bytes[2 * i + 1] = (byte)(value >> 8);
        }
        return bytes;
    }
}
