namespace Marbleton.Engine.Logging;

public enum LogLevel { Info, Warning, Error }

/// <summary>
/// The engine's log. Lines may carry rich-text markup (&lt;color=red&gt;…&lt;/color&gt;, &lt;b&gt;, &lt;i&gt;, &lt;size=N&gt;):
/// sinks render or strip it. <see cref="Capture"/> collects the lines written in the current async flow (for tests).
/// An interpolated line is formatted only when a sink or a capture takes it, into a pooled buffer (<see cref="LogLine"/>),
/// and the sinks write it from there: a line allocates nothing, unless a capture keeps it as text.
/// A sink that cannot write (a full disk, a closed terminal) loses that line and no more: the log says so once per
/// sink on standard error, and every caller goes on.
/// </summary>
public static class Log
{
    private static readonly List<ILogSink> Sinks = new();
    private static readonly AsyncLocal<LogCapture?> CurrentCapture = new();
    private static readonly Lock Gate = new();
    private static readonly HashSet<ILogSink> FailedSinks = new();

    /// <summary>Where the log says that a sink cannot write; standard error.</summary>
    internal static TextWriter FailureReport { get; set; } = Console.Error;

    /// <summary>Development build: Debug builds or the --dev option. Development-only trace lines are written only then.</summary>
    public static bool IsDevBuild { get; set; }
#if DEBUG
        = true;
#endif

    public static void Info(string message) => Write(LogLevel.Info, message, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message, message);
    public static void Error(string message) => Write(LogLevel.Error, message, message);

    public static void Info(ref LogLine message) => Write(LogLevel.Info, ref message);
    public static void Warning(ref LogLine message) => Write(LogLevel.Warning, ref message);
    public static void Error(ref LogLine message) => Write(LogLevel.Error, ref message);

    /// <summary>Whether a line written now goes anywhere: a sink, or a capture of this async flow.</summary>
    internal static bool IsHeard => Volatile.Read(ref sinkCount) > 0 || CurrentCapture.Value is not null;

    private static int sinkCount;

    public static void AddSink(ILogSink sink)
    {
        lock (Gate)
        {
            Sinks.Add(sink);
            sinkCount = Sinks.Count;
        }
    }

    public static void RemoveSink(ILogSink sink)
    {
        lock (Gate)
        {
            Sinks.Remove(sink);
            sinkCount = Sinks.Count;
        }
    }

    public static LogCapture Capture()
    {
        var capture = new LogCapture(CurrentCapture.Value, c => CurrentCapture.Value = c);
        CurrentCapture.Value = capture;
        return capture;
    }

    private static void Write(LogLevel level, ref LogLine message)
    {
        if (!message.IsHeard) return;
        try
        {
            Write(level, null, message.Text);
        }
        finally
        {
            message.Clear();
        }
    }

    /// <param name="whole">The line as a string when the caller has one, so a capture keeps it without a copy.</param>
    private static void Write(LogLevel level, string? whole, ReadOnlySpan<char> message)
    {
        CurrentCapture.Value?.Add(level, whole ?? message.ToString());
        lock (Gate)
            foreach (var s in Sinks) WriteTo(s, level, message);
    }

    private static void WriteTo(ILogSink sink, LogLevel level, ReadOnlySpan<char> message)
    {
        try
        {
            sink.Write(level, message);
        }
        catch (Exception e)
        {
            if (!FailedSinks.Add(sink)) return;
            try
            {
                FailureReport.WriteLine($"The log cannot write to {sink} ({e.Message}); the lines it cannot take are dropped.");
            }
            catch (Exception)
            {
                // Standard error itself is gone: there is nowhere left to say it.
            }
        }
    }
}

/// <summary>Where log lines go. A sink writes the line before it returns: the text is only lent for the call.</summary>
public interface ILogSink
{
    void Write(LogLevel level, ReadOnlySpan<char> message);
}

/// <summary>Lines logged while the capture is open in this async flow, markup kept.</summary>
public sealed class LogCapture : IDisposable
{
    private readonly LogCapture? previous;
    private readonly Action<LogCapture?> restore;
    private readonly List<(LogLevel Level, string Message)> lines = new();

    internal LogCapture(LogCapture? previous, Action<LogCapture?> restore)
    {
        this.previous = previous;
        this.restore = restore;
    }

    public IReadOnlyList<(LogLevel Level, string Message)> Lines
    {
        get { lock (lines) return lines.ToArray(); }
    }

    public IEnumerable<string> Errors => Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message);
    public IEnumerable<string> Infos => Lines.Where(l => l.Level == LogLevel.Info).Select(l => l.Message);

    internal void Add(LogLevel level, string message)
    {
        lock (lines) lines.Add((level, message));
        previous?.Add(level, message);
    }

    public void Dispose() => restore(previous);
}
