/*
 * Builds WAV files in memory so that loader tests can choose the format and know the samples.
 * Build encodes the samples and the fmt fields first, then writes the RIFF header and the chunks
 * in order, and fills in the total size last. The public Chunk returns one lone chunk, for tests
 * that put together malformed files; both go through the private Chunk, which writes the layout.
 */
using System.Buffers.Binary;

namespace Marbleton.Engine.Tests.Audio;

/// <summary>Writes small WAV files for the loader tests.</summary>
internal static class WavBytes
{
    public static byte[] Build(float[] samples, int channels, int bits, bool isFloat, int sampleRate = 8000,
        bool extensible = false, byte[]? extraChunkBeforeFmt = null)
    {
        var bytesPerSample = bits / 8;
        var data = new byte[samples.Length * bytesPerSample];
        for (var i = 0; i < samples.Length; i++)
        {
            var s = data.AsSpan(i * bytesPerSample, bytesPerSample);
            var v = samples[i];
            switch (bits)
            {
                // 8-bit WAV samples are unsigned with silence at 128: -1 becomes 0, and 1 would be
                // 256, so it is clamped to 255.
                case 8: s[0] = (byte)Math.Clamp(MathF.Round(v * 128f) + 128, 0, 255); break;
                // Full scale is 32768, so 1 is clamped to 32767 while -1 fits exactly.
                case 16: BinaryPrimitives.WriteInt16LittleEndian(s, (short)Math.Clamp(MathF.Round(v * 32768f), short.MinValue, short.MaxValue)); break;
                case 24:
                    var i24 = (int)Math.Clamp(MathF.Round(v * 8388608f), -8388608, 8388607);
                    // Lowest byte first: 0.5 is 4194304, or 0x400000, stored as 00 00 40.
                    s[0] = (byte)i24; s[1] = (byte)(i24 >> 8); s[2] = (byte)(i24 >> 16);
                    break;
                case 32 when isFloat: BinaryPrimitives.WriteSingleLittleEndian(s, v); break;
                // Computed in double, because a float cannot hold int.MaxValue exactly and the
                // clamp would let an overflowing value through.
                case 32: BinaryPrimitives.WriteInt32LittleEndian(s, (int)Math.Clamp(v * 2147483648.0, int.MinValue, int.MaxValue)); break;
            }
        }
        // In the WAV format, tag 3 means floating point and 1 means integer PCM.
        var tag = (ushort)(isFloat ? 3 : 1);
        var fmt = new byte[extensible ? 40 : 16];
        // An extensible header carries 0xFFFE here and moves the real tag to offset 24, behind an
        // extension whose length is 22 bytes.
        BinaryPrimitives.WriteUInt16LittleEndian(fmt, extensible ? (ushort)0xFFFE : tag);
        BinaryPrimitives.WriteUInt16LittleEndian(fmt.AsSpan(2), (ushort)channels);
        BinaryPrimitives.WriteInt32LittleEndian(fmt.AsSpan(4), sampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(fmt.AsSpan(8), sampleRate * channels * bytesPerSample);
        BinaryPrimitives.WriteUInt16LittleEndian(fmt.AsSpan(12), (ushort)(channels * bytesPerSample));
        BinaryPrimitives.WriteUInt16LittleEndian(fmt.AsSpan(14), (ushort)bits);
        if (extensible)
        {
            BinaryPrimitives.WriteUInt16LittleEndian(fmt.AsSpan(16), 22);
            BinaryPrimitives.WriteUInt16LittleEndian(fmt.AsSpan(18), (ushort)bits);
            BinaryPrimitives.WriteUInt16LittleEndian(fmt.AsSpan(24), tag);
        }
        using var ms = new MemoryStream();
        ms.Write("RIFF"u8);
        // The size is left zero until the total length is known; it then excludes the 8 bytes of
        // the RIFF name and the size itself.
        ms.Write(new byte[4]);
        ms.Write("WAVE"u8);
        if (extraChunkBeforeFmt is not null) Chunk(ms, "LIST", extraChunkBeforeFmt);
        Chunk(ms, "fmt ", fmt);
        Chunk(ms, "data", data);
        var bytes = ms.ToArray();
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(4), bytes.Length - 8);
        return bytes;
    }

    public static byte[] Chunk(string id, byte[] body)
    {
        using var ms = new MemoryStream();
        Chunk(ms, id, body);
        return ms.ToArray();
    }

    private static void Chunk(Stream s, string id, byte[] body)
    {
        s.Write(System.Text.Encoding.ASCII.GetBytes(id));
        var size = new byte[4];
        BinaryPrimitives.WriteInt32LittleEndian(size, body.Length);
        s.Write(size);
        s.Write(body);
        // Chunks start on even offsets, so an odd body gets a padding byte that its size does not
        // count: a 3-byte body takes 8 + 3 + 1 bytes.
        if ((body.Length & 1) == 1) s.WriteByte(0);
    }
}
