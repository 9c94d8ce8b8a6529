using Marbleton.Engine.Logging;

namespace Marbleton.Desktop.Reporting;

/// <summary>A log sink that only counts lines by level, for the run report.</summary>
internal sealed class LogCounter : ILogSink
{
    private int errors;
    private int warnings;

    public int Errors => Volatile.Read(ref errors);
    public int Warnings => Volatile.Read(ref warnings);

    public void Write(LogLevel level, ReadOnlySpan<char> message)
    {
        if (level == LogLevel.Error) Interlocked.Increment(ref errors);
        else if (level == LogLevel.Warning) Interlocked.Increment(ref warnings);
    }
}
