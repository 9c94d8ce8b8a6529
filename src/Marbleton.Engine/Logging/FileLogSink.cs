using System.Buffers;
using System.Globalization;
using System.Text;
using Marbleton.Engine.Storage;

namespace Marbleton.Engine.Logging;

/// <summary>
/// Writes log lines to a file, one line per entry: local time, level and the text with its markup stripped.
/// Line breaks inside an entry become " | " so that every entry stays on one line. Each line goes to the file as it
/// is written, unbuffered, so a line the disk cannot take is lost whole and the next one is tried afresh. A line is
/// put together in buffers of the sink's own, so writing it allocates nothing once they have grown; the log calls a
/// sink from one thread at a time.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly TextWriter writer;
    private readonly TimeProvider time;
    private readonly string name;
    private readonly StringBuilder stripped = new();
    private readonly LineBuffer text = new();
    private readonly LineBuffer line = new();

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

    public void Write(LogLevel level, ReadOnlySpan<char> message)
    {
        stripped.Clear();
        RichText.AppendStripped(message, stripped);
        text.Clear();
        text.Append(stripped);

        line.Clear();
        time.GetLocalNow().TryFormat(line.Room(TimeLength), out var written, "yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture);
        line.Advance(written);
        line.Append(" [");
        line.Append(Name(level));
        line.Append("] ");
        AppendOnOneLine(text.Text.TrimEnd("\r\n"), line);
        writer.WriteLine(line.Text);
    }

    private const int TimeLength = 32;

    private static string Name(LogLevel level) => level switch
    {
        LogLevel.Info => "Info",
        LogLevel.Warning => "Warning",
        _ => "Error",
    };

    /// <summary>Appends the text with each line break (CR, LF, CRLF, NEL, LS, PS, FF) as " | ".</summary>
    private static void AppendOnOneLine(ReadOnlySpan<char> text, LineBuffer line)
    {
        while (true)
        {
            var at = text.IndexOfAny(LineBreaks);
            if (at < 0)
            {
                line.Append(text);
                return;
            }
            line.Append(text[..at]);
            line.Append(" | ");
            var width = text[at] == '\r' && at + 1 < text.Length && text[at + 1] == '\n' ? 2 : 1;
            text = text[(at + width)..];
        }
    }

    private static readonly SearchValues<char> LineBreaks = SearchValues.Create("\r\n\f\u0085\u2028\u2029");

    public override string ToString() => name;

    public void Dispose() => writer.Dispose();
}
