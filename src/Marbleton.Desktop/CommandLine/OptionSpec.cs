namespace Marbleton.Desktop.CommandLine;

/// <summary>
/// One command-line option: its name, the name of its value (null for a switch), its help line, and how it
/// changes the options. <see cref="Apply"/> returns the changed options, or null when the value is not valid;
/// <see cref="Problem"/>, when given, says what is wrong with such a value better than the hint does.
/// </summary>
internal sealed record OptionSpec(
    string Name,
    string? ValueName,
    string Help,
    Func<LaunchOptions, string, LaunchOptions?> Apply,
    string? ValueHint = null,
    Func<string, string?>? Problem = null)
{
    public bool TakesValue => ValueName is not null;
}
