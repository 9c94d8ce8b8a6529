using System.Text;

namespace Marbleton.Engine.Logging;

/// <summary>
/// Writes log lines to the console: information and warnings to standard output, errors to standard error.
/// The markup becomes terminal colours on a stream that is a terminal, and is stripped on a redirected one. The line is
/// rendered into buffers of the sink's own, so writing it allocates nothing once they have grown.
/// </summary>
public sealed class ConsoleLogSink : ILogSink
{
    private readonly TextWriter output;
    private readonly TextWriter error;
    private readonly bool colorOutput;
    private readonly bool colorError;
    private readonly StringBuilder rendered = new();
    private readonly LineBuffer line = new();

    public ConsoleLogSink()
        : this(Console.Out, Console.Error, !Console.IsOutputRedirected, !Console.IsErrorRedirected)
    {
    }

    public ConsoleLogSink(TextWriter output, TextWriter error, bool colorOutput, bool colorError)
    {
        this.output = output;
        this.error = error;
        this.colorOutput = colorOutput;
        this.colorError = colorError;
    }

    public override string ToString() => "the console";

    public void Write(LogLevel level, ReadOnlySpan<char> message)
    {
        var toError = level == LogLevel.Error;
        rendered.Clear();
        if (toError ? colorError : colorOutput) RichText.AppendAnsi(message, rendered);
        else RichText.AppendStripped(message, rendered);
        line.Clear();
        line.Append(rendered);
        (toError ? error : output).WriteLine(line.Text);
    }
}
