namespace Marbleton.Engine.Logging;

/// <summary>
/// Writes log lines to the console: information and warnings to standard output, errors to standard error.
/// The markup becomes terminal colours on a stream that is a terminal, and is stripped on a redirected one.
/// </summary>
public sealed class ConsoleLogSink : ILogSink
{
    private readonly TextWriter _output;
    private readonly TextWriter _error;
    private readonly bool _colorOutput;
    private readonly bool _colorError;

    public ConsoleLogSink()
        : this(Console.Out, Console.Error, !Console.IsOutputRedirected, !Console.IsErrorRedirected)
    {
    }

    public ConsoleLogSink(TextWriter output, TextWriter error, bool colorOutput, bool colorError)
    {
        _output = output;
        _error = error;
        _colorOutput = colorOutput;
        _colorError = colorError;
    }

    public override string ToString() => "the console";

    public void Write(LogLevel level, string message)
    {
        var toError = level == LogLevel.Error;
        var color = toError ? _colorError : _colorOutput;
        (toError ? _error : _output).WriteLine(color ? RichText.ToAnsi(message) : RichText.Strip(message));
    }
}
