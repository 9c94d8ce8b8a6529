using Mono.Unix;

namespace Marbleton.Engine.Content;

/// <summary>
/// Reads files only when they are regular files of a bounded size. Opening a FIFO blocks until something writes to
/// it, and a device such as /dev/zero never ends, so anything other than a regular file (after following links) is
/// refused before it is opened; a file larger than the reader's stated maximum is refused before it is read. Both
/// refusals are <see cref="IOException"/>s whose message says what the file is.
/// </summary>
public static class RegularFile
{
    /// <summary>The largest content file the game reads (pictures, sounds, fonts, templates, settings).</summary>
    public const long MaxContentBytes = 64L * 1024 * 1024;

    /// <summary>Null when path is a regular file; otherwise what stands there instead ("a FIFO", "a folder", "nothing").</summary>
    public static string? Problem(string path)
    {
        try
        {
            if (OperatingSystem.IsWindows()) return WindowsProblem(path);
            var info = new UnixFileInfo(path);
            if (!info.Exists) return "nothing";
            return info.FileType switch
            {
                FileTypes.RegularFile => null,
                FileTypes.Directory => "a folder",
                FileTypes.Fifo => "a FIFO",
                FileTypes.CharacterDevice => "a character device",
                FileTypes.BlockDevice => "a block device",
                FileTypes.Socket => "a socket",
                _ => "not a regular file",
            };
        }
        catch (Exception e) when (e is UnixIOException or InvalidOperationException or ArgumentException)
        {
            return "not readable (" + e.Message + ")";
        }
    }

    public static byte[] ReadAllBytes(string path, long maxBytes = MaxContentBytes)
    {
        if (Problem(path) is { } problem) throw new IOException($"'{path}' is {problem}, not a regular file");
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        var length = stream.Length;
        if (length > maxBytes) throw new IOException($"'{path}' is {length} bytes, more than the {maxBytes} it may have");
        var bytes = new byte[length];
        var read = stream.ReadAtLeast(bytes, bytes.Length, throwOnEndOfStream: false);
        return read == bytes.Length ? bytes : bytes[..read];
    }

    /// <summary>The file's text as UTF-8 (a byte order mark is skipped), read as <see cref="ReadAllBytes"/> reads it.</summary>
    public static string ReadAllText(string path, long maxBytes = MaxContentBytes)
    {
        using var reader = new StreamReader(new MemoryStream(ReadAllBytes(path, maxBytes)), detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }

    private static string? WindowsProblem(string path)
    {
        if (Directory.Exists(path)) return "a folder";
        if (!File.Exists(path)) return "nothing";
        return (File.GetAttributes(path) & FileAttributes.Device) != 0 ? "a device" : null;
    }
}
