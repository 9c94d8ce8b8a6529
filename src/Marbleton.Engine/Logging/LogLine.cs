using System.Globalization;
using System.Runtime.CompilerServices;

namespace Marbleton.Engine.Logging;

/// <summary>
/// An interpolated log line (<c>Log.Info($"currWindSpeed: {speed}")</c>) formatted into a pooled buffer, and only when a
/// sink or a capture will take it, numbers and dates in the invariant culture: a line written allocates nothing once
/// the pool and the sinks have warmed up.
/// </summary>
[InterpolatedStringHandler]
public ref struct LogLine
{
    private DefaultInterpolatedStringHandler text;

    public LogLine(int literalLength, int formattedCount, out bool shouldAppend)
    {
        shouldAppend = Log.IsHeard;
        IsHeard = shouldAppend;
        text = shouldAppend ? new DefaultInterpolatedStringHandler(literalLength, formattedCount, CultureInfo.InvariantCulture) : default;
    }

    internal readonly bool IsHeard { get; }

    internal readonly ReadOnlySpan<char> Text => text.Text;

    public void AppendLiteral(string value) => text.AppendLiteral(value);

    public void AppendFormatted<T>(T value) => text.AppendFormatted(value);

    public void AppendFormatted<T>(T value, string? format) => text.AppendFormatted(value, format);

    public void AppendFormatted<T>(T value, int alignment) => text.AppendFormatted(value, alignment);

    public void AppendFormatted<T>(T value, int alignment, string? format) => text.AppendFormatted(value, alignment, format);

    public void AppendFormatted(ReadOnlySpan<char> value) => text.AppendFormatted(value);

    public void AppendFormatted(string? value) => text.AppendFormatted(value);

    /// <summary>Gives the buffer back to the pool.</summary>
    internal void Clear()
    {
        if (IsHeard) text.Clear();
    }
}
