using System.IO.Compression;
using System.Security.Cryptography;
using System.Text;
using Marbleton.Engine.Content;
using Marbleton.Engine.Logging;
using Marbleton.Engine.Storage;

namespace Marbleton.Replays;

/// <summary>
/// The replay file: the 8 bytes "MBLREPLY", the format version (16 bits), the identity of the build that recorded it
/// (<see cref="BuildIdentity"/>), then the deflated settings, start profile, frames, marks of the runs and holes and,
/// in a file kept for one run, that run with its ghost track (<see cref="TrackCodec"/>), and last the SHA-256 of all
/// bytes before it. Reading checks them in that order, so a file of another format or build is refused for what it is
/// and a damaged one never plays. Every length in the file is bounded twice, by what the file can still hold and by a
/// stated maximum, before anything is allocated for it; the inflated body is cut off at <see cref="MaxBodyBytes"/>, and
/// only a regular file of at most <see cref="MaxFileBytes"/> is read, so no file can make reading it run out of memory
/// or take long. Text taken from the file is printed only in printable form. Format 5 added one frame flag (the window
/// closed under the game, <see cref="FrameExtra.WindowClosed"/>) to format 4, which it reads as well: a format 4 file
/// holds the same fields and never sets that flag.
/// </summary>
public static class ReplayFile
{
    public const ushort FormatVersion = 5;

    /// <summary>The oldest format this game reads: every format from it to <see cref="FormatVersion"/> is read.</summary>
    public const ushort OldestReadableVersion = 4;
    private static readonly byte[] Magic = "MBLREPLY"u8.ToArray();
    private const int HashLength = 32;
    private const int MaxProfileFiles = 16;
    private const int MaxScreenSide = 65536;
    private const byte DesignerScheme = 0xFF;

    /// <summary>The most frames a replay holds: a day of play at 60 frames a second.</summary>
    public const int MaxFrames = 24 * 60 * 60 * 60;

    /// <summary>The most bytes a replay's body inflates to: its frames (a few bytes each) and the start profile.</summary>
    public const int MaxBodyBytes = 32 * 1024 * 1024;

    /// <summary>The largest replay file read: a body that deflate could not shrink, with the head and the checksum.</summary>
    public const int MaxFileBytes = MaxBodyBytes + 64 * 1024;

    /// <summary>The most bytes of one file of the start profile.</summary>
    public const int MaxProfileFileBytes = 1024 * 1024;

    /// <summary>The longest text in the head or the body: a build identity, a profile file's name.</summary>
    private const int MaxTextBytes = 64;

    public static void Write(string path, string buildIdentity, Recording recording)
    {
        using var file = new MemoryStream();
        using (var head = new BinaryWriter(file, Encoding.UTF8, leaveOpen: true))
        {
            head.Write(Magic);
            head.Write(FormatVersion);
            head.Write(buildIdentity);
        }
        using (var deflate = new DeflateStream(file, CompressionLevel.SmallestSize, leaveOpen: true))
        using (var body = new BinaryWriter(deflate, Encoding.UTF8))
            WriteBody(body, recording);
        var hash = SHA256.HashData(file.GetBuffer().AsSpan(0, (int)file.Length));
        file.Write(hash);

        AtomicFile.Write(Path.GetFullPath(path), file.GetBuffer().AsSpan(0, (int)file.Length));
    }

    /// <summary>The recording in the file, or null with the one line that says why it cannot be played.</summary>
    public static Recording? Read(string path, string buildIdentity, out string? error)
    {
        var sealedFile = Open(path, out error);
        if (sealedFile is null) return null;
        if (sealedFile.Value.Build != buildIdentity)
        {
            error = $"The replay '{sealedFile.Value.Shown}' was recorded by another version of the game (build {PrintableText.Of(sealedFile.Value.Build)}); this is build {buildIdentity} ({BuildIdentity.GameVersion}), so it cannot be played back.";
            return null;
        }
        return Inflate(sealedFile.Value, checkFrames: true, out error);
    }

    /// <summary>
    /// What the shelf of kept runs shows of a file: the run it was kept for and whether this build can play it. A file
    /// of another build is <see cref="ReplaySummary.MadeByAnotherVersion"/> (of another format too, and then its run is
    /// not read); one that cannot be read or is damaged gives null and the line that says why.
    /// </summary>
    public static ReplaySummary? ReadSummary(string path, string buildIdentity, out string? error)
    {
        var sealedFile = Open(path, out error, acceptOtherFormats: true);
        if (sealedFile is not { } file) return null;
        if (!IsReadable(file.Version)) return new ReplaySummary(file.Bytes.Length, null, MadeByAnotherVersion: true);
        var recording = Inflate(file, checkFrames: false, out error);
        return recording is null ? null : new ReplaySummary(file.Bytes.Length, recording.Run, MadeByAnotherVersion: file.Build != buildIdentity);
    }

    private static bool IsReadable(ushort version) => version is >= OldestReadableVersion and <= FormatVersion;

    /// <summary>A file's bytes with its head read: the magic and format checked, and the checksum for this format.</summary>
    private readonly record struct SealedFile(byte[] Bytes, string Shown, ushort Version, string Build, int BodyStart);

    private static SealedFile? Open(string path, out string? error, bool acceptOtherFormats = false)
    {
        error = null;
        var shown = PrintableText.Of(path);
        byte[] bytes;
        try
        {
            bytes = RegularFile.ReadAllBytes(path, MaxFileBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error = $"The replay '{shown}' cannot be read: {PrintableText.Of(e.Message)}";
            return null;
        }
        if (bytes.Length < Magic.Length + 2 || !bytes.AsSpan(0, Magic.Length).SequenceEqual(Magic))
        {
            error = $"The file '{shown}' is not a Marbleton replay.";
            return null;
        }
        var version = BitConverter.ToUInt16(bytes, Magic.Length);
        if (!IsReadable(version))
        {
            if (acceptOtherFormats) return new SealedFile(bytes, shown, version, "", 0);
            error = $"The replay '{shown}' is of replay format {version}; this game plays formats {OldestReadableVersion} to {FormatVersion} only.";
            return null;
        }
        try
        {
            using var file = new MemoryStream(bytes, 0, bytes.Length, writable: false);
            file.Position = Magic.Length + 2;
            using var head = new BinaryReader(file, Encoding.UTF8, leaveOpen: true);
            return new SealedFile(bytes, shown, version, ReadText(head), (int)file.Position);
        }
        catch (Exception e) when (e is EndOfStreamException or InvalidDataException or DecoderFallbackException)
        {
            error = $"The replay '{shown}' is damaged ({PrintableText.Of(e.Message)}), so it cannot be played back.";
            return null;
        }
    }

    private static Recording? Inflate(SealedFile sealedFile, bool checkFrames, out string? error)
    {
        error = null;
        var (bytes, shown, bodyStart) = (sealedFile.Bytes, sealedFile.Shown, sealedFile.BodyStart);
        var hashStart = bytes.Length - HashLength;
        if (hashStart < bodyStart || !SHA256.HashData(bytes.AsSpan(0, hashStart)).AsSpan().SequenceEqual(bytes.AsSpan(hashStart)))
        {
            error = $"The replay '{shown}' is damaged (its checksum does not match), so it cannot be played back.";
            return null;
        }
        try
        {
            using var deflate = new DeflateStream(new MemoryStream(bytes, bodyStart, hashStart - bodyStart, writable: false), CompressionMode.Decompress);
            using var body = new BinaryReader(new BoundedStream(deflate, MaxBodyBytes), Encoding.UTF8);
            return ReadBody(body, checkFrames);
        }
        catch (Exception e) when (e is EndOfStreamException or InvalidDataException or IOException or FormatException or DecoderFallbackException or OverflowException)
        {
            error = $"The replay '{shown}' is damaged ({PrintableText.Of(e.Message)}), so it cannot be played back.";
            return null;
        }
    }

    private static void WriteBody(BinaryWriter body, Recording recording)
    {
        var s = recording.Settings;
        body.Write(s.Seed);
        body.Write(s.Scheme is { } scheme ? (byte)scheme : DesignerScheme);
        body.Write(s.Width);
        body.Write(s.Height);
        body.Write(s.Mute);
        body.Write(s.Day.DayNumber);
        WriteCourse(body, s.Course);
        var files = recording.StartProfile.Files;
        body.Write7BitEncodedInt(files.Count);
        foreach (var (name, content) in files)
        {
            body.Write(name);
            body.Write7BitEncodedInt(content.Length);
            body.Write(content);
        }
        body.Write7BitEncodedInt(recording.FrameCount);
        body.Write7BitEncodedInt(recording.Frames.Length);
        body.Write(recording.Frames);
        WriteMarks(body, recording.Marks);
        WriteRun(body, recording.Run);
    }

    private static void WriteCourse(BinaryWriter body, ChosenCourse? course)
    {
        body.Write(course is not null);
        if (course is not { } c) return;
        body.Write(c.Mode);
        body.Write(c.Seed);
        body.Write(c.Day?.DayNumber ?? -1);
    }

    private static DateOnly ReadDay(BinaryReader body)
    {
        var number = body.ReadInt32();
        if (number < DateOnly.MinValue.DayNumber || number > DateOnly.MaxValue.DayNumber) throw new InvalidDataException($"day {number} out of range");
        return DateOnly.FromDayNumber(number);
    }

    private static ChosenCourse? ReadCourse(BinaryReader body)
    {
        if (!body.ReadBoolean()) return null;
        var mode = body.ReadByte();
        var seed = body.ReadInt32();
        if (seed < 0) throw new InvalidDataException($"course seed {seed} out of range");
        if (body.ReadInt32() is var day && day == -1) return new ChosenCourse(mode, seed, null);
        if (day < DateOnly.MinValue.DayNumber || day > DateOnly.MaxValue.DayNumber) throw new InvalidDataException($"course day {day} out of range");
        return new ChosenCourse(mode, seed, DateOnly.FromDayNumber(day));
    }

    private static void WriteMarks(BinaryWriter body, IReadOnlyList<RunMark> marks)
    {
        body.Write7BitEncodedInt(marks.Count);
        foreach (var mark in marks)
        {
            body.Write((byte)mark.Kind);
            body.Write7BitEncodedInt(mark.Frame);
            body.Write7BitEncodedInt(mark.Value);
        }
    }

    private static void WriteRun(BinaryWriter body, KeptRunInfo? run)
    {
        body.Write(run is not null);
        if (run is null) return;
        body.Write(run.EndedUtc.Ticks);
        body.Write7BitEncodedInt(run.Level);
        body.Write(run.Course ?? "");
        body.Write(run.IsPersonalBest);
        body.Write7BitEncodedInt(run.FirstFrame);
        TrackCodec.Write(body, run.Track);
    }

    private static Recording ReadBody(BinaryReader body, bool checkFrames)
    {
        var seed = body.ReadInt32();
        var schemeByte = body.ReadByte();
        ControlScheme? scheme = schemeByte == DesignerScheme ? null : (ControlScheme)schemeByte;
        if (scheme is { } s && !Enum.IsDefined(s)) throw new InvalidDataException($"unknown control scheme {schemeByte}");
        var width = body.ReadInt32();
        var height = body.ReadInt32();
        if (width is < 1 or > MaxScreenSide || height is < 1 or > MaxScreenSide)
            throw new InvalidDataException($"window size {width}x{height} out of range");
        var mute = body.ReadBoolean();
        var day = ReadDay(body);
        var course = ReadCourse(body);
        var fileCount = body.Read7BitEncodedInt();
        if (fileCount is < 0 or > MaxProfileFiles) throw new InvalidDataException("too many profile files");
        var files = new Dictionary<string, byte[]>(StringComparer.Ordinal);
        for (var i = 0; i < fileCount; i++)
        {
            var name = ReadText(body);
            if (Array.IndexOf(ProfileSnapshot.FileNames, name) < 0) throw new InvalidDataException($"unexpected profile file '{name}'");
            files[name] = ReadBytes(body, MaxProfileFileBytes);
        }
        var frameCount = body.Read7BitEncodedInt();
        if (frameCount < 1) throw new InvalidDataException("no frames");
        if (frameCount > MaxFrames) throw new InvalidDataException($"it declares {frameCount} frames; a replay holds at most {MaxFrames}");
        var frames = ReadBytes(body, MaxBodyBytes);
        var marks = ReadMarks(body, frameCount);
        var run = ReadRun(body, frameCount);
        if (body.BaseStream.ReadByte() != -1) throw new InvalidDataException("bytes after the run");
        if (checkFrames) CheckFrames(frames, frameCount);
        return new Recording(new ReplaySettings(seed, scheme, width, height, mute, day, course), new ProfileSnapshot(files), frameCount, frames)
        {
            Marks = marks,
            Run = run,
        };
    }

    private static RunMark[] ReadMarks(BinaryReader body, int frameCount)
    {
        var count = body.Read7BitEncodedInt();
        if (count < 0 || count > frameCount * 3L) throw new InvalidDataException($"{count} marks in {frameCount} frames");
        var marks = new RunMark[count];
        for (var i = 0; i < count; i++)
        {
            var kind = (RunMarkKind)body.ReadByte();
            if (!Enum.IsDefined(kind)) throw new InvalidDataException($"a mark of an unknown kind ({(byte)kind})");
            var frame = body.Read7BitEncodedInt();
            if (frame < 0 || frame >= frameCount || (i > 0 && frame < marks[i - 1].Frame))
                throw new InvalidDataException($"a mark at frame {frame}, out of order or beyond the frames");
            marks[i] = new RunMark(kind, frame, body.Read7BitEncodedInt());
        }
        return marks;
    }

    private static KeptRunInfo? ReadRun(BinaryReader body, int frameCount)
    {
        if (!body.ReadBoolean()) return null;
        var ticks = body.ReadInt64();
        if (ticks < DateTime.MinValue.Ticks || ticks > DateTime.MaxValue.Ticks) throw new InvalidDataException("a run that ended at no time");
        var level = body.Read7BitEncodedInt();
        var course = ReadText(body);
        var personalBest = body.ReadBoolean();
        var firstFrame = body.Read7BitEncodedInt();
        if (firstFrame < 0 || firstFrame >= frameCount) throw new InvalidDataException($"a run that starts at frame {firstFrame}, beyond the frames");
        var track = TrackCodec.Read(body);
        return new KeptRunInfo(new DateTime(ticks, DateTimeKind.Utc), level, course.Length == 0 ? null : course, personalBest, firstFrame, track);
    }

    /// <summary>Reads every frame once, so a replay that would stop short or run on is refused before it starts.</summary>
    private static void CheckFrames(byte[] frames, int frameCount)
    {
        var decoder = new FrameDecoder(frames);
        for (var i = 0; i < frameCount; i++) decoder.Next();
        if (!decoder.AtEnd) throw new InvalidDataException("more frames than the frame count");
    }

    private static byte[] ReadBytes(BinaryReader body, int maxLength)
    {
        var length = body.Read7BitEncodedInt();
        if (length < 0 || length > maxLength) throw new InvalidDataException($"a length of {length} bytes, more than the {maxLength} it may have");
        var bytes = body.ReadBytes(length);
        if (bytes.Length != length) throw new EndOfStreamException("the file ends early");
        return bytes;
    }

    /// <summary>A short text as <see cref="BinaryWriter.Write(string)"/> wrote it: a length, then UTF-8 that must be valid.</summary>
    private static string ReadText(BinaryReader reader) =>
        new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(ReadBytes(reader, MaxTextBytes));

    /// <summary>Reads at most a given number of bytes from a stream; reading past them throws <see cref="InvalidDataException"/>.</summary>
    private sealed class BoundedStream(Stream inner, long limit) : Stream
    {
        private long read;

        public override bool CanRead => true;
        public override bool CanSeek => false;
        public override bool CanWrite => false;
        public override long Length => throw new NotSupportedException();
        public override long Position { get => read; set => throw new NotSupportedException(); }

        public override int Read(byte[] buffer, int offset, int count) => Read(buffer.AsSpan(offset, count));

        public override int Read(Span<byte> buffer)
        {
            var n = inner.Read(buffer[..(int)Math.Min(buffer.Length, limit - read + 1)]);
            read += n;
            if (read > limit) throw new InvalidDataException($"it inflates to more than the {limit} bytes a replay may hold");
            return n;
        }

        public override void Flush() { }
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();
        public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();
    }
}
