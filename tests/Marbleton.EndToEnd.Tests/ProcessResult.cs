/*
 * Carries what a finished process left behind, with its error output split into trimmed, non-blank
 * lines to count.
 */
namespace Marbleton.EndToEnd.Tests;

internal sealed record ProcessResult(int ExitCode, string StdOut, string StdErr)
{
    public string[] StdErrLines => StdErr.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

    public override string ToString() => $"exit {ExitCode}\n--- stdout\n{StdOut}\n--- stderr\n{StdErr}";
}
