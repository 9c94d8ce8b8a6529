namespace Marbleton.Engine.Logging;

/// <summary>
/// Writes log lines to the console: information and warnings to standard output, errors to standard error.
/// The markup becomes terminal colours on a stream that is a terminal, and is stripped on a redirected one.
/// </summary>
public sealed class ConsoleLogSink : ILogSink
{
    private readonly TextWriter output;
    private readonly TextWriter error;
    private readonly bool colorOutput;
    private readonly bool colorError;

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

    public void Write(LogLevel level, string message)
    {
        var toError = level == LogLevel.Error;
        var color = toError ? colorError : colorOutput;
        (toError ? error : output).WriteLine(color ? RichText.ToAnsi(message) : RichText.Strip(message));
    }
}
