/*
 * Writes a 44-byte header and then the samples in one forward pass, replacing any file at the
 * path; both size fields come from the sample count beforehand.
 */
using System.Text;
using Marbleton.SoundGen.Dsp;

namespace Marbleton.SoundGen.Output;

/// <summary>Writes a plain RIFF/WAVE file: 16-bit PCM, mono, 44100 Hz, a "fmt " and a "data" chunk, nothing else.</summary>
public static class WavWriter
{
    private const short Channels = 1;
    private const short BitsPerSample = 16;

    public static void Write(string path, short[] samples)
    {
        using var stream = File.Create(path);
        using var writer = new BinaryWriter(stream, Encoding.ASCII);
        const short blockAlign = Channels * BitsPerSample / 8;
        var dataBytes = samples.Length * blockAlign;

        writer.Write("RIFF"u8);
        // Counts the bytes after this field: 4 for WAVE, 24 for the fmt chunk, 8 for the data
        // chunk's header, then the samples, so 100 samples give 236.
        writer.Write(36 + dataBytes);
        writer.Write("WAVE"u8);
        writer.Write("fmt "u8);
        writer.Write(16);
        // Format tag 1 means PCM; the cast selects the two-byte overload, as the field is 16 bits
        // wide.
        writer.Write((short)1);
        writer.Write(Channels);
        writer.Write(SampleRate.Hz);
        writer.Write(SampleRate.Hz * blockAlign);
        writer.Write(blockAlign);
        writer.Write(BitsPerSample);
        writer.Write("data"u8);
        writer.Write(dataBytes);
        foreach (var sample in samples) writer.Write(sample);
    }
}
