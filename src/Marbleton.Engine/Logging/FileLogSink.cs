using System.Globalization;
using System.Text;

namespace Marbleton.Engine.Logging;

/// <summary>
/// Writes log lines to a file, one line per entry: local time, level and the text with its markup stripped.
/// Line breaks inside an entry become " | " so that every entry stays on one line.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly TextWriter _writer;
    private readonly TimeProvider _time;

    public FileLogSink(TextWriter writer, TimeProvider? time = null)
    {
        _writer = writer;
        _time = time ?? TimeProvider.System;
    }

    /// <summary>A sink over a fresh file at path (its folder is created); null after an error line when it cannot be opened.</summary>
    public static FileLogSink? Open(string path)
    {
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (folder is not null) Directory.CreateDirectory(folder);
            var writer = new StreamWriter(path, append: false, new UTF8Encoding(false)) { AutoFlush = true };
            return new FileLogSink(writer);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error($"The log file '{path}' cannot be opened: {e.Message}");
            return null;
        }
    }

    public void Write(LogLevel level, string message)
    {
        var time = _time.GetLocalNow().ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture);
        var text = RichText.Strip(message).TrimEnd('\r', '\n').ReplaceLineEndings(" | ");
        _writer.WriteLine($"{time} [{level}] {text}");
    }

    public void Dispose() => _writer.Dispose();
}
