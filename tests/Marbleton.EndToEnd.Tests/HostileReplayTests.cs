using System.Buffers.Binary;
using System.Diagnostics;
using System.IO.Compression;
using System.Security.Cryptography;
using System.Text;

namespace Marbleton.EndToEnd.Tests;

/// <summary>
/// Replay files made to hurt the reader, each with a valid head and checksum so that they reach the body: lengths and
/// counts far beyond what the file holds, a body that inflates without end, text with control characters, and paths
/// that are not regular files. Each is refused before the game starts, with exit code 2 and one printable line; a
/// replay profile that is a file, or holds a folder where its progress file goes, is refused the same way.
/// </summary>
public class HostileReplayTests(ReplayTests.ShortRecording shortRecording) : IClassFixture<ReplayTests.ShortRecording>
{
    [Theory]
    [InlineData("a profile file of 2^31-1 bytes", "more than")]
    [InlineData("2^31-1 frames", "frames")]
    [InlineData("a body that inflates past 32 MiB", "inflates")]
    [InlineData("a build named with control characters", "another version")]
    [InlineData("a profile file named with control characters", "unexpected profile file")]
    [InlineData("/dev/zero", "character device")]
    [InlineData("a FIFO", "FIFO")]
    [InlineData("a folder", "folder")]
    public void AHostileReplayIsRefusedInOnePrintableLine(string hostile, string said)
    {
        using var folder = new TempFolder();
        var replay = Make(hostile, folder);

        var play = DesktopProcess.Run(["--replay", replay, "--headless", "--profile", folder.File("replayed"), "--report", folder.File("b.json")]);

        Assert.True(play.ExitCode == 2, play.ToString());
        var line = Assert.Single(play.StdErrLines);
        Assert.Contains(said, line);
        Assert.DoesNotContain(line, char.IsControl);
        Assert.False(File.Exists(folder.File("b.json")), "a refused replay does not start the game");
    }

    [Theory]
    [InlineData("the profile is a file")]
    [InlineData("prefs.json is a folder")]
    public void AReplayProfileThatCannotHoldTheProgressIsRefusedInOneLine(string damage)
    {
        using var folder = new TempFolder();
        var profile = folder.File("profile");
        if (damage == "the profile is a file") File.WriteAllText(profile, "not a folder");
        else Directory.CreateDirectory(Path.Combine(profile, "prefs.json"));

        var play = DesktopProcess.Run(["--replay", shortRecording.File, "--headless", "--profile", profile, "--report", folder.File("b.json")]);

        Assert.True(play.ExitCode == 2, play.ToString());
        Assert.Contains("profile", Assert.Single(play.StdErrLines));
        Assert.False(File.Exists(folder.File("b.json")), "a refused replay does not start the game");
    }

    private string Make(string hostile, TempFolder folder)
    {
        var path = folder.File("hostile.mbr");
        switch (hostile)
        {
            case "/dev/zero":
                return "/dev/zero";
            case "a folder":
                Directory.CreateDirectory(path);
                return path;
            case "a FIFO":
                using (var mkfifo = Process.Start("mkfifo", [path])) mkfifo.WaitForExit();
                return path;
        }
        var identity = Identity();
        var body = new MemoryStream();
        var w = new BinaryWriter(body);
        w.Write(5);              // seed
        w.Write((byte)0xFF);     // the designer's scheme
        w.Write(1280);
        w.Write(800);
        w.Write(false);          // mute
        w.Write(new DateOnly(2026, 12, 25).DayNumber);
        w.Write(false);          // no course chosen for the launch
        switch (hostile)
        {
            case "a profile file of 2^31-1 bytes":
                w.Write7BitEncodedInt(1);
                w.Write("prefs.json");
                w.Write7BitEncodedInt(int.MaxValue);
                break;
            case "a profile file named with control characters":
                w.Write7BitEncodedInt(1);
                w.Write("\u001b[2J\u001b]0;x\u0007prefs");
                w.Write7BitEncodedInt(0);
                break;
            case "2^31-1 frames":
                w.Write7BitEncodedInt(0);
                w.Write7BitEncodedInt(int.MaxValue);
                var frames = OneFrameRepeated(int.MaxValue);
                w.Write7BitEncodedInt(frames.Length);
                w.Write(frames);
                break;
            case "a body that inflates past 32 MiB":
                w.Write7BitEncodedInt(0);
                w.Write7BitEncodedInt(1);
                // Each length is within its bound, but with the head before them the body is longer than a replay may be.
                w.Write7BitEncodedInt(32 * 1024 * 1024);
                w.Write(new byte[32 * 1024 * 1024]);
                break;
            case "a build named with control characters":
                identity = "\u001b[2J\u001b]0;pwned\u0007";
                break;
        }
        File.WriteAllBytes(path, Sealed(FormatVersion(), identity, body.ToArray()));
        return path;
    }

    /// <summary>The build identity in the head of a file this build recorded.</summary>
    private string Identity()
    {
        using var reader = new BinaryReader(File.OpenRead(shortRecording.File));
        reader.ReadBytes(10);
        return reader.ReadString();
    }

    /// <summary>The format version in the head of a file this build recorded.</summary>
    private ushort FormatVersion()
    {
        using var reader = new BinaryReader(File.OpenRead(shortRecording.File));
        reader.ReadBytes(8);
        return reader.ReadUInt16();
    }

    /// <summary>A whole file: magic, format version, identity, the deflated body and the checksum of all before it.</summary>
    private static byte[] Sealed(ushort version, string identity, byte[] body)
    {
        var file = new MemoryStream();
        using (var head = new BinaryWriter(file, Encoding.UTF8, leaveOpen: true))
        {
            head.Write("MBLREPLY"u8);
            head.Write(version);
            head.Write(identity);
        }
        using (var deflate = new DeflateStream(file, CompressionLevel.Fastest, leaveOpen: true)) deflate.Write(body);
        file.Write(SHA256.HashData(file.ToArray()));
        return file.ToArray();
    }

    /// <summary>One frame record (pointer up at the origin, 1/60 s, 1280×800) standing for count frames.</summary>
    private static byte[] OneFrameRepeated(int count)
    {
        var record = new MemoryStream();
        record.WriteByte(1 << 3 | 1 << 4 | 1 << 6 | 1 << 7);
        Span<byte> four = stackalloc byte[4];
        foreach (var value in new[] { 0f, 0f, 1f / 60f })
        {
            BinaryPrimitives.WriteSingleLittleEndian(four, value);
            record.Write(four);
        }
        foreach (var value in new[] { 1280u, 800u, (uint)count }) WriteVarint(record, value);
        return record.ToArray();
    }

    private static void WriteVarint(Stream stream, uint value)
    {
        for (; value >= 0x80; value >>= 7) stream.WriteByte((byte)(value | 0x80));
        stream.WriteByte((byte)value);
    }
}
