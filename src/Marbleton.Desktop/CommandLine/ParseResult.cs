namespace Marbleton.Desktop.CommandLine;

/// <summary>The outcome of reading the command line: options, or the one line that says what was wrong.</summary>
internal sealed record ParseResult(LaunchOptions? Options, string? Error)
{
    public bool Failed => Error is not null;

    public static ParseResult Ok(LaunchOptions options) => new(options, null);

    public static ParseResult Fail(string error) => new(null, error);
}
