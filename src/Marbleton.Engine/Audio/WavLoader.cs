using System.Buffers.Binary;
using Marbleton.Engine.Content;
using Marbleton.Engine.Logging;

namespace Marbleton.Engine.Audio;

/// <summary>
/// Reads ".wav" files into <see cref="AudioClip"/>s: RIFF/WAVE with integer PCM of 8, 16, 24 or 32 bits or
/// 32-bit float samples (plain or extensible format), mono or stereo. A damaged or unsupported file writes one
/// error line naming the file and yields null; a file cut short inside its samples writes one error line and plays
/// the samples that are there.
/// </summary>
public sealed class WavLoader : IAssetLoader
{
    private const ushort FormatPcm = 1;
    private const ushort FormatFloat = 3;
    private const ushort FormatExtensible = 0xFFFE;

    public string Extension => ".wav";
    public Type AssetType => typeof(AudioClip);

    public object? Load(string filePath, string resourcePath, ResourceLibrary library)
    {
        var clip = Read(RegularFile.ReadAllBytes(filePath), Path.GetFileName(resourcePath), out var problem);
        if (clip is null) Log.Error($"Sound file '{filePath}' cannot be read: {problem}");
        else if (problem.Length > 0) Log.Error($"Sound file '{filePath}' is damaged: {problem}");
        return clip;
    }

    /// <summary>
    /// Decodes a whole WAV file; null with the reason when it is not one this loader reads. A clip comes with a
    /// problem too when the file ends inside its samples. A 16-bit clip keeps its samples where they are in the file's
    /// bytes, so the caller must not change them afterwards.
    /// </summary>
    public static AudioClip? Read(ReadOnlyMemory<byte> bytes, string name, out string problem)
    {
        problem = "";
        var file = bytes.Span;
        if (file.Length < 12 || !file[..4].SequenceEqual("RIFF"u8) || !file.Slice(8, 4).SequenceEqual("WAVE"u8))
        {
            problem = "it has no RIFF/WAVE header";
            return null;
        }
        WavFormat? format = null;
        var offset = 12;
        while (offset + 8 <= file.Length)
        {
            var id = file.Slice(offset, 4);
            var size = BinaryPrimitives.ReadUInt32LittleEndian(file.Slice(offset + 4, 4));
            var body = offset + 8;
            var available = (int)Math.Min(size, (uint)(file.Length - body));
            if (id.SequenceEqual("fmt "u8))
            {
                format = ReadFormat(file.Slice(body, available), out problem);
                if (format is null) return null;
            }
            else if (id.SequenceEqual("data"u8))
            {
                if (format is null)
                {
                    problem = "its data chunk comes before a fmt chunk";
                    return null;
                }
                if (available < size) problem = $"it ends after {available} of its {size} bytes of samples";
                return Decode(bytes.Slice(body, available), format.Value, name);
            }
            offset = body + available + (int)(size & 1);
        }
        problem = format is null ? "it has no fmt chunk" : "it has no data chunk";
        return null;
    }

    private readonly record struct WavFormat(int Channels, int SampleRate, int Bits, bool IsFloat);

    private static WavFormat? ReadFormat(ReadOnlySpan<byte> fmt, out string problem)
    {
        problem = "";
        if (fmt.Length < 16)
        {
            problem = "its fmt chunk is too short";
            return null;
        }
        var tag = BinaryPrimitives.ReadUInt16LittleEndian(fmt);
        var channels = BinaryPrimitives.ReadUInt16LittleEndian(fmt[2..]);
        var rate = BinaryPrimitives.ReadUInt32LittleEndian(fmt[4..]);
        var bits = BinaryPrimitives.ReadUInt16LittleEndian(fmt[14..]);
        if (tag == FormatExtensible && fmt.Length >= 26) tag = BinaryPrimitives.ReadUInt16LittleEndian(fmt[24..]);
        var supported = (tag == FormatPcm && bits is 8 or 16 or 24 or 32) || (tag == FormatFloat && bits == 32);
        if (!supported)
        {
            problem = $"format {tag} with {bits} bits per sample is not supported (use PCM 8/16/24/32-bit or 32-bit float)";
            return null;
        }
        if (channels is < 1 or > 2)
        {
            problem = $"it has {channels} channels; only mono and stereo are supported";
            return null;
        }
        if (rate is 0 or > int.MaxValue)
        {
            problem = $"its sample rate {rate} is not valid";
            return null;
        }
        return new WavFormat(channels, (int)rate, bits, tag == FormatFloat);
    }

    /// <summary>
    /// The data chunk as the clip's 16-bit PCM: a 16-bit file's samples are used where they lie, the other formats are
    /// converted (the sound card plays 16 bits whatever the file holds).
    /// </summary>
    private static AudioClip Decode(ReadOnlyMemory<byte> data, WavFormat format, string name)
    {
        var bytesPerSample = format.Bits / 8;
        var count = data.Length / (bytesPerSample * format.Channels) * format.Channels;
        if (format.Bits == 16 && !format.IsFloat)
            return new AudioClip(name, format.SampleRate, format.Channels, data[..(count * Pcm16.BytesPerSample)]);
        var pcm = new byte[count * Pcm16.BytesPerSample];
        for (var i = 0; i < count; i++)
        {
            var s = data.Span.Slice(i * bytesPerSample, bytesPerSample);
            var sample = format.Bits switch
            {
                8 => (s[0] - 128) / 128f,
                24 => (s[0] | (s[1] << 8) | ((sbyte)s[2] << 16)) / 8388608f,
                _ when format.IsFloat => BinaryPrimitives.ReadSingleLittleEndian(s),
                _ => BinaryPrimitives.ReadInt32LittleEndian(s) / 2147483648f,
            };
            BinaryPrimitives.WriteInt16LittleEndian(pcm.AsSpan(i * Pcm16.BytesPerSample), Pcm16.FromSample(sample));
        }
        return new AudioClip(name, format.SampleRate, format.Channels, pcm);
    }
}
