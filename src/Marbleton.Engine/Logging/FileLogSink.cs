using System.Globalization;
using System.Text;
using Marbleton.Engine.Storage;

namespace Marbleton.Engine.Logging;

/// <summary>
/// Writes log lines to a file, one line per entry: local time, level and the text with its markup stripped.
/// Line breaks inside an entry become " | " so that every entry stays on one line. Each line goes to the file as it
/// is written, unbuffered, so a line the disk cannot take is lost whole and the next one is tried afresh.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly TextWriter writer;
    private readonly TimeProvider time;
    private readonly string name;

    public FileLogSink(TextWriter writer, TimeProvider? time = null, string? path = null)
    {
        this.writer = writer;
        this.time = time ?? TimeProvider.System;
        name = path is null ? "its file" : $"the file '{path}'";
    }

    /// <summary>
    /// A sink over a new file at path (its folder is created), in place of the last run's; a link planted there is
    /// replaced, never written through. Null after an error line when the file cannot be made.
    /// </summary>
    public static FileLogSink? Open(string path)
    {
        try
        {
            var full = Path.GetFullPath(path);
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            var writer = new StreamWriter(FreshFile.Create(full, bufferSize: 0), new UTF8Encoding(false)) { AutoFlush = true };
            return new FileLogSink(writer, path: full);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error($"The log file '{path}' cannot be opened: {e.Message}");
            return null;
        }
    }

    public void Write(LogLevel level, string message)
    {
        var time = this.time.GetLocalNow().ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture);
        var text = RichText.Strip(message).TrimEnd('\r', '\n').ReplaceLineEndings(" | ");
        writer.WriteLine($"{time} [{level}] {text}");
    }

    public override string ToString() => name;

    public void Dispose() => writer.Dispose();
}
