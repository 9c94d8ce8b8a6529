/*
 * Tests the WAV loader on files built in memory, then through a resource library on real files.
 * Read answers in two ways: the clip, or null when the file cannot be used, and a problem text
 * that says why. A cut file gives both a clip and a problem, so the text alone does not mean
 * failure. The library tests check that names come from the file and that a bad file ends as one
 * logged error and a null clip.
 */
using System.Text;
using Marbleton.Engine.Audio;
using Marbleton.Engine.Content;
using Marbleton.Engine.Logging;

namespace Marbleton.Engine.Tests.Audio;

public class WavLoaderTests
{
    /// <summary>
    /// Eight interleaved samples: eight frames in mono, four in stereo. 1 itself is left out, since
    /// the integer formats cannot reach it.
    /// </summary>
    private static readonly float[] StereoRamp = [0f, -1f, 0.5f, -0.5f, 0.25f, 0.99f, -0.75f, 0.125f];

    [Theory]
    [InlineData(8, false, 1)]
    [InlineData(16, false, 2)]
    [InlineData(24, false, 2)]
    [InlineData(32, false, 1)]
    [InlineData(32, true, 2)]
    public void Round_trip_keeps_rate_channels_and_samples(int bits, bool isFloat, int channels)
    {
        var bytes = WavBytes.Build(StereoRamp, channels, bits, isFloat, sampleRate: 22050);

        var clip = WavLoader.Read(bytes, "Ramp", out var problem);

        Assert.NotNull(clip);
        Assert.Equal("", problem);
        Assert.Equal(22050, clip.SampleRate);
        Assert.Equal(channels, clip.Channels);
        Assert.Equal(StereoRamp.Length / channels, clip.FrameCount);
        Assert.Equal(StereoRamp.Length / (float)channels / 22050f, clip.Length, 6);
        // Kept as 16-bit samples, the sound card's form: as exact as the file up to 16 bits.
        var tolerance = 1.01f / (1L << (Math.Min(bits, 16) - 1));
        // The tolerance is just over one step of the stored depth: about 0.0079 for 8 bits and
        // 0.00003 from 16 bits up. The index runs over interleaved samples, not frames.
        for (var i = 0; i < StereoRamp.Length; i++) Assert.InRange(clip.Sample(i), StereoRamp[i] - tolerance, StereoRamp[i] + tolerance);
    }

    [Fact]
    public void Reads_extensible_format_and_skips_odd_sized_chunks()
    {
        // The 3-byte chunk is followed by a padding byte; a loader that skipped only the stated
        // size would miss the fmt chunk by one byte.
        var bytes = WavBytes.Build(StereoRamp, 2, 16, isFloat: false, extensible: true, extraChunkBeforeFmt: [1, 2, 3]);

        var clip = WavLoader.Read(bytes, "Ext", out _);

        Assert.NotNull(clip);
        Assert.Equal(4, clip.FrameCount);
        Assert.Equal(0.5f, clip.Sample(2), 3);
    }

    [Theory]
    [InlineData(16, true)]
    [InlineData(8, false)]
    [InlineData(24, false)]
    public void A_16_bit_file_is_played_from_its_own_bytes_and_the_others_are_converted(int bits, bool inPlace)
    {
        var bytes = WavBytes.Build(StereoRamp, 2, bits, isFloat: false);

        var clip = WavLoader.Read(bytes, "Ramp", out _);

        Assert.NotNull(clip);
        // Eight samples make 16 bytes of 16-bit sound, whatever the file's own depth.
        Assert.Equal(StereoRamp.Length * 2, clip.Pcm16.Length);
        // Overlaps tells whether both share the same memory. For a 16-bit file they do, so
        // changing the array afterwards would change the clip.
        Assert.Equal(inPlace, clip.Pcm16.Span.Overlaps(bytes));
    }

    [Fact]
    public void A_truncated_data_chunk_keeps_the_whole_frames_present()
    {
        var bytes = WavBytes.Build(StereoRamp, 2, 16, isFloat: false);

        // Cutting 3 of the 16 data bytes leaves 13, which is three whole 4-byte frames and one
        // stray byte. The header still claims 16.
        var clip = WavLoader.Read(bytes.AsMemory(0, bytes.Length - 3), "Cut", out var problem);

        Assert.NotNull(clip);
        Assert.Equal(3, clip.FrameCount);
        Assert.Contains("ends after", problem);
    }

    /// <summary>
    /// Each case breaks one thing in an otherwise plausible file and names a piece of the expected
    /// reason, so a file rejected on other grounds fails the test.
    /// </summary>
    public static TheoryData<string, byte[], string> BadFiles()
    {
        var good = WavBytes.Build(StereoRamp, 2, 16, isFloat: false);
        var rifx = (byte[])good.Clone();
        rifx[3] = (byte)'X';
        var riffOnly = Encoding.ASCII.GetBytes("RIFF\0\0\0\0WAVE");
        var dataOnly = riffOnly.Concat(WavBytes.Chunk("data", new byte[8])).ToArray();
        var twelveBit = (byte[])good.Clone();
        // The RIFF header takes 12 bytes and the chunk header 8; the bit depth is at offset 14 of
        // the fmt body and the channel count, below, at 2. Setting the low byte is enough for such
        // small values.
        twelveBit[12 + 8 + 14] = 12;
        var sixChannels = (byte[])good.Clone();
        sixChannels[12 + 8 + 2] = 6;
        return new TheoryData<string, byte[], string>
        {
            { "empty", [], "RIFF/WAVE" },
            { "not riff", rifx, "RIFF/WAVE" },
            { "no chunks", riffOnly, "no fmt" },
            { "data before fmt", dataOnly, "before a fmt" },
            { "12 bits", twelveBit, "not supported" },
            { "6 channels", sixChannels, "mono and stereo" },
        };
    }

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void Bad_files_yield_null_with_a_reason(string _, byte[] bytes, string reason)
    {
        var clip = WavLoader.Read(bytes, "Bad", out var problem);

        Assert.Null(clip);
        Assert.Contains(reason, problem);
    }
}

/// <summary>
/// Log capture is shared ground, so this class joins the collection whose tests do not run in
/// parallel with each other.
/// </summary>
[Collection("Statics")]
public sealed class WavLoaderLibraryTests : IDisposable
{
    /// <summary>
    /// Each test gets its own directory, because xUnit creates the class anew for each one and
    /// disposes it afterwards.
    /// </summary>
    private readonly string root = Directory.CreateTempSubdirectory("marbleton-wav-").FullName;

    public void Dispose() => Directory.Delete(root, recursive: true);

    [Fact]
    public void Library_loads_a_clip_named_after_its_file()
    {
        Directory.CreateDirectory(Path.Combine(root, "Sounds"));
        File.WriteAllBytes(Path.Combine(root, "Sounds", "Coin.wav"), WavBytes.Build([0.1f, 0.2f], 1, 16, isFloat: false));
        var library = new ResourceLibrary(root).AddLoader(new WavLoader());

        // The resource path has no extension; the clip takes its last part as its name and keeps
        // the whole as its path.
        var clip = library.Load<AudioClip>("Sounds/Coin");

        Assert.NotNull(clip);
        Assert.Equal("Coin", clip.Name);
        Assert.Equal("Sounds/Coin", clip.ResourcePath);
    }

    [Fact]
    public void A_bad_header_logs_one_error_naming_the_file()
    {
        var file = Path.Combine(root, "Broken.wav");
        // Plain text lacks the RIFF header, so the loader rejects it. The library must turn that
        // into null and one error, not an exception.
        File.WriteAllText(file, "this is not a sound");
        var library = new ResourceLibrary(root).AddLoader(new WavLoader());
        using var log = Log.Capture();

        var clip = library.Load<AudioClip>("Broken");

        Assert.Null(clip);
        var error = Assert.Single(log.Errors);
        Assert.Contains("Broken.wav", error);
    }
}
