using Marbleton.Desktop.CommandLine;
using Marbleton.Desktop.Reporting;
using Marbleton.Engine.Hosting;
using Marbleton.Engine.Logging;
using Marbleton.Engine.Randomness;
using Marbleton.Engine.Storage;

namespace Marbleton.Desktop.Running;

/// <summary>
/// One run of the executable after its command line was read: log sinks (console and a file in the profile folder),
/// the progress store, the random seed and the resources; then the headless or the windowed runner; then the report.
/// </summary>
internal static class GameRun
{
    public const string LogFileName = "marbleton.log";

    public static int Run(LaunchOptions options)
    {
        if (options.Dev) Log.IsDevBuild = true;
        var counter = new LogCounter();
        Log.AddSink(new ConsoleLogSink());
        Log.AddSink(counter);

        var profile = DataFolder.Resolve(options.ProfileFolder);
        var logPath = Path.Combine(profile, LogFileName);
        using var logFile = FileLogSink.Open(logPath);
        if (logFile is not null) Log.AddSink(logFile);

        if (options.Seed is { } seed) GameRandom.Shared.Seed(seed);
        var resources = EngineServices.CreateResources(Path.Combine(AppContext.BaseDirectory, "Content"));
        Platform.Resources = resources;
        var session = new GameSession(options, profile, logFile is null ? null : logPath, resources, KeyValueStore.InFolder(profile));
        Platform.Store = session.Store;

        var exitCode = RunGuarded(session);
        session.Store.Save();
        if (options.ReportFile is { } reportFile && !RunReportWriter.TryWrite(reportFile, session, counter, exitCode))
            exitCode = ExitCodes.Failed;
        if (logFile is not null) Log.RemoveSink(logFile);
        return exitCode;
    }

    private static int RunGuarded(GameSession session)
    {
        try
        {
            return session.Options.Headless ? HeadlessRunner.Run(session) : WindowedRunner.Run(session);
        }
        catch (Exception e)
        {
            // The last line of defence: the report and the log still say what happened.
            Log.Error($"The game stopped on an unexpected error: {e}");
            return ExitCodes.Failed;
        }
    }
}
