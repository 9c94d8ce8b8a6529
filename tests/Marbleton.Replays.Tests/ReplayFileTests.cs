/*
 * Writes sample recordings to a temporary folder with ReplayFile.Write and checks what Read and
 * ReadSummary give back, along with the frame encoder and decoder beneath them. Tests of other
 * formats and of damage change bytes of a finished file: SetFormatVersion patches the version in
 * place and can recompute the closing checksum, and the damage test alters a byte just before it.
 * Samples builds equal data at each call, so a test can compare what it reads with a second call's
 * result. The build id given to Write is the maker's, and the one given to Read or ReadSummary is
 * the reader's own.
 */
using System.Buffers.Binary;
using System.Security.Cryptography;

namespace Marbleton.Replays.Tests;

/// <summary>A replay file keeps what a kept run needs (its marks, its run and the ball's track) and is read back for what it is.</summary>
public sealed class ReplayFileTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each has its own folder and
    /// the name a.mbr can be used again.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("replays-tests-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void A_kept_run_reads_back_with_its_marks_its_run_and_its_track()
    {
        var path = Path.Combine(folder, "a.mbr");
        var written = Samples.Recording(Samples.Run(best: true));

        ReplayFile.Write(path, Samples.Build, written);
        var read = ReplayFile.Read(path, Samples.Build, out var error);

        Assert.Null(error);
        Assert.NotNull(read);
        Assert.Equal(written.Frames, read.Frames);
        Assert.Equal(written.Marks, read.Marks);
        var run = Assert.IsType<KeptRunInfo>(read.Run);
        Assert.Equal((written.Run!.EndedUtc, 3, "seed:5", true, 2), (run.EndedUtc, run.Level, run.Course, run.IsPersonalBest, run.FirstFrame));
        // Holes are compared by level, end and number of times, since stored times and places are
        // rounded and need not match exactly; the next test measures that rounding.
        Assert.Equal(written.Run.Track.Holes.Select(h => (h.Level, h.End, h.Times.Length)), run.Track.Holes.Select(h => (h.Level, h.End, h.Times.Length)));
    }

    [Fact]
    public void The_track_keeps_places_to_a_thousandth_of_a_unit_and_times_to_a_quarter_millisecond()
    {
        var path = Path.Combine(folder, "a.mbr");
        var track = Samples.Track();

        ReplayFile.Write(path, Samples.Build, Samples.Recording(Samples.Run()));
        var read = ReplayFile.Read(path, Samples.Build, out _)!.Run!.Track;

        foreach (var (wrote, got) in track.Holes.Zip(read.Holes))
        {
            // 1/8192 s is half of a 1/4096 s step (about 0.244 ms), so a time rounded to the
            // nearest step passes: 0.0333 s is about 136.4 steps, and 136 steps is 0.4 of a step
            // away.
            Assert.All(wrote.Times.Zip(got.Times), t => Assert.InRange(t.Second - t.First, -1f / 8192, 1f / 8192));
            Assert.All(wrote.Places.Zip(got.Places), p => Assert.InRange((p.Second - p.First).Length(), 0f, 1f / 1024));
        }
    }

    /// <summary>The day the launch began and the course it was given lay the same holes when it is played again on another day.</summary>
    [Theory]
    [InlineData(null, 0, null)]
    [InlineData((byte)1, 4242, "2026-12-25")]
    [InlineData((byte)2, 147000000, null)]
    public void The_settings_keep_the_launchs_day_and_chosen_course(byte? mode, int seed, string? day)
    {
        var path = Path.Combine(folder, "a.mbr");
        ChosenCourse? course = mode is { } m ? new ChosenCourse(m, seed, day is null ? null : DateOnly.Parse(day)) : null;
        var settings = new ReplaySettings(5, ControlScheme.Pull, 1280, 800, false, new DateOnly(2026, 12, 24), course);

        ReplayFile.Write(path, Samples.Build, Samples.Recording() with { Settings = settings });

        Assert.Equal(settings, ReplayFile.Read(path, Samples.Build, out _)!.Settings);
    }

    [Fact]
    public void A_whole_launch_has_no_run()
    {
        var path = Path.Combine(folder, "launch.mbr");

        ReplayFile.Write(path, Samples.Build, Samples.Recording());

        Assert.Null(ReplayFile.Read(path, Samples.Build, out _)!.Run);
    }

    [Theory]
    [InlineData("this build", false, true)]
    [InlineData("another build", true, true)]
    [InlineData("an older format", true, false)]
    [InlineData("format 4", false, true)]
    [InlineData("a newer format", true, false)]
    public void The_summary_marks_a_file_made_by_another_version(string madeBy, bool another, bool runRead)
    {
        var path = Path.Combine(folder, "a.mbr");
        ReplayFile.Write(path, madeBy == "another build" ? "fedcba9876543210" : Samples.Build, Samples.Recording(Samples.Run()));
        // The checksum is not made again here, so it no longer matches, yet the summary must come
        // back without an error: an old format is reported as another version, not as damage.
        if (madeBy == "an older format") SetFormatVersion(path, 1);
        if (madeBy == "format 4") SetFormatVersion(path, 4, sealAgain: true);
        // With the checksum made again, the version number is the only thing left that can keep
        // the run from being read.
        if (madeBy == "a newer format") SetFormatVersion(path, ReplayFile.FormatVersion + 1, sealAgain: true);

        var summary = ReplayFile.ReadSummary(path, Samples.Build, out var error);

        Assert.Null(error);
        Assert.NotNull(summary);
        Assert.Equal(another, summary.MadeByAnotherVersion);
        Assert.Equal(runRead, summary.Run is not null);
        Assert.Equal(new FileInfo(path).Length, summary.Bytes);
    }

    /// <summary>
    /// A window closed under the game is kept in the frame after which it closed; a file of format 4, which had no such
    /// flag, plays as it was recorded: the same frames, none of them closed.
    /// </summary>
    [Theory]
    [InlineData(5, true)]
    [InlineData(4, false)]
    public void A_recording_says_where_the_window_was_closed_and_an_older_format_reads_as_it_was_written(int version, bool closed)
    {
        var path = Path.Combine(folder, "a.mbr");
        Samples.Frames(30, out var encoder);
        if (closed) encoder.Add(Samples.Frame(30) with { WindowClosed = true });
        else encoder.Add(Samples.Frame(30));
        // frameCount is 31 to agree with the encoder, which holds the 30 sample frames and the one
        // added above.
        ReplayFile.Write(path, Samples.Build, Samples.Recording(frameCount: 31) with { Frames = encoder.ToArray() });
        SetFormatVersion(path, (ushort)version, sealAgain: true);

        var read = ReplayFile.Read(path, Samples.Build, out var error);

        Assert.True(read is not null, error);
        var frames = new FrameDecoder(read.Frames);
        for (var i = 0; i < 30; i++) Assert.Equal(Samples.Frame(i), frames.Next());
        Assert.Equal(Samples.Frame(30) with { WindowClosed = closed }, frames.Next());
        Assert.True(frames.AtEnd);
    }

    [Fact]
    public void A_damaged_file_has_no_summary_and_one_line_why()
    {
        var path = Path.Combine(folder, "a.mbr");
        ReplayFile.Write(path, Samples.Build, Samples.Recording(Samples.Run()));
        var bytes = File.ReadAllBytes(path);
        // The last 32 bytes are the checksum, so this byte lies 8 bytes before it, in content it
        // covers. XOR with a nonzero value is sure to change the byte.
        bytes[^40] ^= 0x5A;
        File.WriteAllBytes(path, bytes);

        Assert.Null(ReplayFile.ReadSummary(path, Samples.Build, out var error));
        Assert.Contains("damaged", error);
    }

    [Fact]
    public void A_copy_taken_in_the_middle_of_a_frame_is_the_recording_with_that_frame_added()
    {
        Samples.Frames(30, out var encoder);
        var open = Samples.Frame(30);

        // Taking the copy must leave the encoder as it was: the same frame is then added for good,
        // and frame 31 after it must still decode.
        var copy = encoder.ToArrayWith(open);
        encoder.Add(open);
        encoder.Add(Samples.Frame(31));
        var later = new FrameDecoder(encoder.ToArray());
        var copied = new FrameDecoder(copy);

        for (var i = 0; i <= 30; i++) Assert.Equal(later.Next(), copied.Next());
        Assert.True(copied.AtEnd);
        Assert.Equal(Samples.Frame(31), later.Next());
    }

    /// <param name="sealAgain">The checksum is made again, as a build writing that format would have made it.</param>
    private static void SetFormatVersion(string path, int version, bool sealAgain = false)
    {
        var bytes = File.ReadAllBytes(path);
        // The version is a little-endian 16-bit number at offset 8. It has to be written before
        // the checksum is made, because the SHA-256 in the last 32 bytes covers everything ahead
        // of it.
        BinaryPrimitives.WriteUInt16LittleEndian(bytes.AsSpan(8), (ushort)version);
        if (sealAgain) SHA256.HashData(bytes.AsSpan(0, bytes.Length - 32)).CopyTo(bytes.AsSpan(bytes.Length - 32));
        File.WriteAllBytes(path, bytes);
    }
}
