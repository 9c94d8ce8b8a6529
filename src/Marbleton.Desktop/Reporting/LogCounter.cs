using Marbleton.Engine.Logging;

namespace Marbleton.Desktop.Reporting;

/// <summary>A log sink that only counts lines by level, for the run report.</summary>
internal sealed class LogCounter : ILogSink
{
    private int _errors;
    private int _warnings;

    public int Errors => Volatile.Read(ref _errors);
    public int Warnings => Volatile.Read(ref _warnings);

    public void Write(LogLevel level, string message)
    {
        if (level == LogLevel.Error) Interlocked.Increment(ref _errors);
        else if (level == LogLevel.Warning) Interlocked.Increment(ref _warnings);
    }
}
