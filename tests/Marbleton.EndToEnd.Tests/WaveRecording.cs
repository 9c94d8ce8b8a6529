using System.Buffers.Binary;

namespace Marbleton.EndToEnd.Tests;

/// <summary>
/// The samples of a 16-bit PCM WAV file written by OpenAL's wave driver. The driver fills in the chunk sizes only when
/// it closes, so a file from a process that ended early is read up to its end.
/// </summary>
internal sealed class WaveRecording
{
    public WaveRecording(string path)
    {
        var bytes = File.ReadAllBytes(path);
        if (bytes.Length < 12 || bytes[0] != 'R' || bytes[8] != 'W') throw new InvalidDataException($"{path} is not a WAV file");
        var offset = 12;
        while (offset + 8 <= bytes.Length)
        {
            var id = System.Text.Encoding.ASCII.GetString(bytes, offset, 4);
            var size = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(offset + 4));
            if (id == "fmt ")
            {
                Channels = BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(offset + 10));
                SampleRate = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(offset + 12));
                BitsPerSample = BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(offset + 22));
            }
            if (id == "data")
            {
                var start = offset + 8;
                var length = size <= 0 || start + size > bytes.Length ? bytes.Length - start : size;
                Samples = new short[length / 2];
                for (var i = 0; i < Samples.Length; i++) Samples[i] = BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(start + i * 2));
                return;
            }
            offset += 8 + size;
        }
        throw new InvalidDataException($"{path} has no data chunk");
    }

    /// <summary>
    /// Writes an OpenAL Soft configuration into the folder that sends everything the game plays to out.wav there, as
    /// 16-bit stereo at 44100 Hz; returns that file's path and the environment that points OpenAL at the configuration.
    /// </summary>
    public static (string Wav, Dictionary<string, string> Environment) WaveDriver(TempFolder folder)
    {
        var wav = folder.File("out.wav");
        var config = folder.File("alsoft.conf");
        File.WriteAllText(config, $"[general]\ndrivers=wave\nsample-type=int16\nchannels=stereo\nfrequency=44100\n\n[wave]\nfile={wav}\n");
        return (wav, new Dictionary<string, string> { ["ALSOFT_CONF"] = config });
    }

    public int BitsPerSample { get; }
    public int Channels { get; }
    public int SampleRate { get; }
    public short[] Samples { get; } = [];

    /// <summary>Root mean square level, 0..1 of full scale.</summary>
    public double Rms()
    {
        if (Samples.Length == 0) return 0;
        double sum = 0;
        foreach (var s in Samples) sum += (double)s * s;
        return Math.Sqrt(sum / Samples.Length) / short.MaxValue;
    }

    public int Peak() => Peak(0, Samples.Length);

    /// <summary>The recording cut into windows of the given length: each window's peak and RMS, in dB of full scale.</summary>
    public IReadOnlyList<(double PeakDb, double RmsDb)> Windows(double seconds)
    {
        var length = Math.Max(1, (int)(seconds * SampleRate * Channels));
        var windows = new List<(double, double)>();
        for (var start = 0; start + length <= Samples.Length; start += length)
        {
            double squares = 0;
            for (var i = start; i < start + length; i++) squares += (double)Samples[i] * Samples[i];
            windows.Add((Db(Peak(start, start + length)), Db(Math.Sqrt(squares / length))));
        }
        return windows;
    }

    private static double Db(double level) => 20 * Math.Log10(Math.Max(level, 1) / short.MaxValue);

    /// <summary>
    /// The peak of the last sound heard: over the given seconds up to the last sample louder than the silence level;
    /// 0 when nothing was heard.
    /// </summary>
    public int PeakOfLastSound(double seconds, int silence = 64)
    {
        var last = Array.FindLastIndex(Samples, s => Math.Abs((int)s) > silence);
        if (last < 0) return 0;
        var length = (int)(seconds * SampleRate * Channels);
        return Peak(Math.Max(0, last - length), last + 1);
    }

    private int Peak(int from, int to)
    {
        var peak = 0;
        for (var i = from; i < to; i++) peak = Math.Max(peak, Math.Abs((int)Samples[i]));
        return peak;
    }
}
