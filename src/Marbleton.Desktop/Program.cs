using Marbleton.Desktop.CommandLine;
using Marbleton.Desktop.Replay;
using Marbleton.Desktop.Running;
using Marbleton.Replays;

namespace Marbleton.Desktop;

internal static class Program
{
    public static int Main(string[] args)
    {
        NativeHeap.ReturnLargeBlocksWhenFreed();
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
        if (options.ReplayFile is not { } replayFile) return GameRun.Run(options);

        // A replay that cannot be played exactly is refused before anything starts. With --headless it is played as fast
        // as it goes, for the exact check; else it opens in the window's viewer.
        var recording = ReplayFile.Read(replayFile, ThisBuild.Identity, out var error);
        if (recording is null)
        {
            Console.Error.WriteLine(error);
            return ExitCodes.BadCommandLine;
        }
        var s = recording.Settings;
        return GameRun.Run(options with
        {
            Seed = s.Seed,
            Scheme = s.Scheme,
            Width = s.Width,
            Height = s.Height,
            Mute = s.Mute,
            Frames = options.Headless ? recording.FrameCount : null,
        }, recording);
    }
}
