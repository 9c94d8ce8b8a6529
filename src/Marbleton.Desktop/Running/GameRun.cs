using Marbleton.Autoplay;
using Marbleton.Core;
using Marbleton.Desktop.CommandLine;
using Marbleton.Desktop.Replay;
using Marbleton.Desktop.Reporting;
using Marbleton.Engine.Content;
using Marbleton.Engine.Hosting;
using Marbleton.Engine.Injection;
using Marbleton.Engine.Input;
using Marbleton.Engine.Logging;
using Marbleton.Engine.Randomness;
using Marbleton.Engine.Scenes;
using Marbleton.Engine.Storage;
using Marbleton.Replays;

namespace Marbleton.Desktop.Running;

/// <summary>
/// One run of the executable after its command line was read: log sinks (console and a file in the profile folder),
/// the profile folder's lock, the progress store, the random seed and the resources; then the headless, windowed or
/// replay runner; then the recording (--record) and the report. A replay first puts back the profile the recording
/// began from. The progress is written before the run ends.
/// </summary>
internal static class GameRun
{
    public const string LogFileName = "marbleton.log";

    public static string ContentFolder => Path.Combine(AppContext.BaseDirectory, "Content");

    /// <summary>Runs the game; a replay first puts its start files into the profile it plays in, or is refused in one line.</summary>
    public static int Run(LaunchOptions options, Recording? replay = null)
    {
        if (options.Dev) Log.IsDevBuild = true;
        var counter = new LogCounter();
        Log.AddSink(new ConsoleLogSink());
        Log.AddSink(counter);

        if (!TryLockProfile(options, replay, out var profileLock)) return ExitCodes.ProfileInUse;
        using var heldProfile = profileLock;
        ReplayProfile? replayProfile = null;
        if (replay is not null && (replayProfile = ReplayProfile.Prepare(options.ProfileFolder, replay.StartProfile, out var unusable)) is null)
        {
            Log.Error(unusable!);
            return ExitCodes.BadCommandLine;
        }
        using var heldReplayProfile = replayProfile;
        var profile = replayProfile?.Folder ?? DataFolder.Resolve(options.ProfileFolder);
        var logPath = Path.Combine(profile, LogFileName);
        using var logFile = FileLogSink.Open(logPath);
        if (logFile is not null) Log.AddSink(logFile);

        var seed = options.Seed ?? Environment.TickCount;
        GameRandom.Shared.Seed(seed);
        var resources = EngineServices.CreateResources(ContentFolder);
        ComponentTypes.Register(typeof(MarbletonScene).Assembly);
        _ = ComponentTypes.FindAhead(); // the scene's templates need the map, and the launch has other work first
        var bot = options.Autoplay ? SearchShots(resources, options, seed) : null;
        var store = KeyValueStore.InFolder(profile);
        var keptLog = logFile is null || replayProfile is { IsTemporary: true } ? null : logPath;
        var session = new GameSession(options, profile, keptLog, resources, store, seed)
        {
            Bot = bot,
            StartProfile = replay is null ? ProfileSnapshot.Take(profile) : null,
        };

        var exitCode = RunGuarded(session, replay);
        session.FinishRecording();
        session.WriteProgress();
        if (options.RecordFile is { } recordFile && !TryWriteRecording(recordFile, session))
            exitCode = ExitCodes.Failed;
        if (options.ReportFile is { } reportFile && !RunReportWriter.TryWrite(reportFile, session, counter, exitCode))
            exitCode = ExitCodes.Failed;
        session.EndGame();
        if (logFile is not null) Log.RemoveSink(logFile);
        return exitCode;
    }

    /// <summary>
    /// Locks the profile folder before anything in it is touched, so a second copy of the game on the same folder is
    /// refused (with one line naming the folder and the copy that has it) and never overwrites the first one's
    /// progress. A replay into a fresh temporary folder shares it with no one.
    /// </summary>
    private static bool TryLockProfile(LaunchOptions options, Recording? replay, out ProfileLock? held)
    {
        held = null;
        if (replay is not null && options.ProfileFolder is null) return true;
        var folder = DataFolder.Resolve(options.ProfileFolder);
        if (!ProfileLock.TryAcquire(folder, out held, out var holder, out var problem))
        {
            Log.Error($"The profile folder '{folder}' is in use by another copy of the game ({holder}); close that one, or choose another folder with --profile.");
            return false;
        }
        // A folder that cannot be made or written is the store's to report; only a lock file of its own that fails is said here.
        if (problem is not null && Directory.Exists(folder))
            Log.Warning($"The profile folder '{folder}' cannot be locked ({problem}); another copy of the game could use it at the same time.");
        return true;
    }

    /// <summary>
    /// The bot's shots, searched on the game's own physics in a lab that takes over the process-wide statics; it runs
    /// before the game sets them up, and the game's random numbers are seeded again after it.
    /// </summary>
    private static Func<Scene, DiContainer, IPointerSource> SearchShots(ResourceLibrary resources, LaunchOptions options, int seed)
    {
        BallCtrlTypes[] schemes = options.Scheme switch
        {
            ControlScheme.Rotate => [BallCtrlTypes.RotateAndPower],
            ControlScheme.Pull => [BallCtrlTypes.Pull],
            _ => [BallCtrlTypes.RotateAndPower, BallCtrlTypes.Pull],
        };
        var bot = AutoplayBot.Prepare(resources, ContentFolder, schemes);
        if (seed is { } s) GameRandom.Shared.Seed(s);
        return bot;
    }

    private static int RunGuarded(GameSession session, Recording? replay)
    {
        try
        {
            if (replay is not null) return session.Options.Headless ? ReplayRunner.Run(session, replay) : WindowedRunner.Watch(session, replay);
            return session.Options.Headless ? HeadlessRunner.Run(session) : WindowedRunner.Run(session);
        }
        catch (Exception e)
        {
            // The last line of defence: the report and the log still say what happened.
            Log.Error($"The game stopped on an unexpected error: {e}");
            return ExitCodes.Failed;
        }
    }

    private static bool TryWriteRecording(string path, GameSession session)
    {
        if (session.Recorder is not { } recorder || recorder.FrameCount == 0)
        {
            Log.Error($"Nothing was recorded to '{path}': the game did not run a frame");
            return false;
        }
        try
        {
            ReplayFile.Write(path, ThisBuild.Identity, recorder.Whole());
            session.RecordingWritten = Path.GetFullPath(path);
            Log.Info($"Recorded {recorder.FrameCount} frames to '{session.RecordingWritten}'.");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error($"The replay '{path}' cannot be written: {e.Message}");
            return false;
        }
    }
}
