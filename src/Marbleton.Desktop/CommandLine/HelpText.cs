/*
 * Builds the help from the parser's option table, in two passes: the first finds the widest
 * signature, the second pads to it.
 */
using System.Text;

namespace Marbleton.Desktop.CommandLine;

/// <summary>The text of --help: a usage line, then one line per option.</summary>
internal static class HelpText
{
    public static string Build()
    {
        var lines = new StringBuilder();
        lines.AppendLine("Marbleton, a one-finger mini-golf arcade game.");
        lines.AppendLine("Usage: Marbleton.Desktop [options]");
        lines.AppendLine();
        var width = 0;
        // The widest is "--scheme rotate|pull" with 20 characters, so descriptions start after 2 +
        // 22 columns.
        foreach (var spec in CommandLineParser.Options) width = Math.Max(width, Signature(spec).Length);
        foreach (var spec in CommandLineParser.Options)
            lines.Append("  ").Append(Signature(spec).PadRight(width + 2)).AppendLine(spec.Help);
        return lines.ToString();
    }

    private static string Signature(OptionSpec spec) => spec.TakesValue ? $"{spec.Name} {spec.ValueName}" : spec.Name;
}
