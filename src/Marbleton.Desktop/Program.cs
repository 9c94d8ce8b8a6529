using Marbleton.Desktop.CommandLine;
using Marbleton.Desktop.Running;

namespace Marbleton.Desktop;

internal static class Program
{
    public static int Main(string[] args)
    {
        var parsed = CommandLineParser.Parse(args);
        if (parsed.Failed)
        {
            Console.Error.WriteLine(parsed.Error);
            return ExitCodes.BadCommandLine;
        }
        var options = parsed.Options!;
        if (options.ShowHelp)
        {
            Console.Out.Write(HelpText.Build());
            return ExitCodes.Ok;
        }
        return GameRun.Run(options);
    }
}
