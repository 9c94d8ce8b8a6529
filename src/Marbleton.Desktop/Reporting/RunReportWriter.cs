/*
 * Gathers what a finished run left in its session and log counter into one RunReport and saves it
 * as JSON. TryWrite is the way to the file: it calls Build for the record, then serializes it
 * through the generated RunReportJson metadata. Build takes its figures from the session as it
 * stands at the call, with Loaded and SchemeName supplying the values that need a lookup. The
 * progress figures come from the store's file on disk, so progress has to be saved before the
 * report is built.
 */
using System.Text.Json;
using Marbleton.Desktop.Running;
using Marbleton.Engine.Logging;
using Marbleton.Replays;

namespace Marbleton.Desktop.Reporting;

/// <summary>Writes the run's JSON summary; a file that cannot be written gets one error line.</summary>
internal static class RunReportWriter
{
    /// <summary>
    /// Returns false only for path and file failures; Build runs before the try, so an exception
    /// from reading the session reaches the caller.
    /// </summary>
    public static bool TryWrite(string path, GameSession session, LogCounter log, int exitCode)
    {
        var report = Build(session, log, exitCode);
        try
        {
            var full = Path.GetFullPath(path);
            // Creates missing parent folders and leaves existing ones alone. For a root path
            // GetDirectoryName gives null, and the resulting ArgumentNullException is caught below
            // as an ArgumentException.
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            // Replaces a report already at this path.
            File.WriteAllText(full, JsonSerializer.Serialize(report, RunReportJson.Default.RunReport));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error($"The report '{path}' cannot be written: {e.Message}");
            return false;
        }
    }

    /// <summary>
    /// Compares simple names, case-sensitively, against assemblies already in the process. Names
    /// are used because touching a type of theirs could load the very assembly being asked about.
    /// </summary>
    private static bool Loaded(params string[] assemblyNames)
    {
        foreach (var assembly in AppDomain.CurrentDomain.GetAssemblies())
            if (Array.IndexOf(assemblyNames, assembly.GetName().Name) >= 0) return true;
        return false;
    }

    /// <summary>The scheme the game started with (the settings screen may change it later), else the command line's.</summary>
    private static string SchemeName(GameSession session, CommandLine.LaunchOptions o) => session.LaunchScheme switch
    {
        Core.BallCtrlTypes.Pull => "pull",
        Core.BallCtrlTypes.RotateAndPower => "rotate",
        _ => (o.Scheme ?? ControlScheme.Rotate).ToString().ToLowerInvariant(),
    };

    /// <summary>
    /// Parts the session never made become 0 or null, so a run that ended before its engine existed
    /// still gets a report with a game time of 0.
    /// </summary>
    public static RunReport Build(GameSession session, LogCounter log, int exitCode)
    {
        var o = session.Options;
        var statistics = session.Statistics;
        return new RunReport
        {
            Mode = o.Headless ? "headless" : "window",
            Frames = statistics.Frames,
            GameTimeSeconds = Math.Round(session.Engine?.Clock.Time ?? 0, 4),
            WallTimeSeconds = Math.Round(statistics.WallSeconds, 3),
            FrameTimeMs = statistics.FrameTimes(),
            Memory = statistics.Memory(),
            Log = new LogFigures(log.Errors, log.Warnings, session.LogFile),
            Settings = new RunSettings(session.LaunchWidth, session.LaunchHeight, session.ProfileFolder, SchemeName(session, o),
                session.Seed, o.Mute, o.Dev || Log.IsDevBuild),
            Game = session.Tally is { } tally ? GameFiguresReader.Read(tally, session.Controller, session.ShotCounts, session.Store) : null,
            Course = session.Course?.Figures,
            Laid = session.Container is { } container ? CourseLaid.Read(container) : null,
            Recorded = session.RecordingWritten,
            Replayed = o.ReplayFile is { } replayed ? Path.GetFullPath(replayed) : null,
            Screenshot = session.ScreenshotWritten,
            SoundsPlayed = session.Audio?.SoundsPlayed ?? 0,
            BackendLoaded = Loaded("MonoGame.Framework", "Marbleton.Engine.MonoGame"),
            ShotSearchLoaded = Loaded("Marbleton.ShotSearch"),
            AssembliesLoaded = AppDomain.CurrentDomain.GetAssemblies().Length,
            Drawing = session.Drawing,
            ExitCode = exitCode,
        };
    }
}
