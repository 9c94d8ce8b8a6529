using Marbleton.Engine.Storage;
using Marbleton.Replays;
using Marbleton.Runs;
using Marbleton.Services;
using Marbleton.Services.Bridges;
using Marbleton.Services.Desktop;
using Marbleton.Services.History;
using Marbleton.Watch;

namespace Marbleton.Core;

/// <summary>
/// What the host chooses for the game, once, where the game is assembled: where progress is kept, how the screen is
/// captured for sharing, the clipboard, the opener of web links, the social service, the window's full screen switch,
/// the rewarded videos, the history of runs, today's date and the course of the first run. The defaults reach nothing
/// outside the process but the system's clock: progress in memory, no capture, no clipboard, links only written to the
/// log, a social service in memory, no window, no videos, the history beside the progress (so in memory too), a new
/// endless course, no recording, no kept runs and no viewer. The executable picks the desktop's own for a player's run.
/// </summary>
public sealed record GamePlatform
{
    public KeyValueStore Store { get; init; } = KeyValueStore.InMemory();

    public IScreenCapture Capture { get; init; } = new HeadlessScreenCapture();

    public IClipboard Clipboard { get; init; } = new NoClipboard();

    public IWebLauncher Links { get; init; } = new UrlsNotOpened();

    /// <summary>The social service behind the leaderboards, made for the game's leaderboard settings.</summary>
    public Func<LeaderBoardSettings.Settings, ISocialService> Social { get; init; } = static settings => new LocalSocialService(null, settings);

    /// <summary>Makes the history of runs once, when the game is assembled; the game closes it at its end.</summary>
    public Func<RunHistory> History { get; init; } = RunHistory.ForPlayer;

    /// <summary>The window's full screen switch, for the settings screen; a game without a window has none to switch.</summary>
    public IDisplayMode Display { get; init; } = new NoWindowDisplayMode();

    /// <summary>The network that plays rewarded videos; none on the desktop.</summary>
    public IRewardedVideoAds? RewardedVideos { get; init; }

    /// <summary>The recording of this launch's input, from which each run that ends is kept; none: runs are not kept.</summary>
    public IRunRecorder? Recorder { get; init; }

    /// <summary>Where the kept runs are (the profile's replays folder); none: no runs are kept or listed.</summary>
    public ReplayShelf? Shelf { get; init; }

    /// <summary>Plays a kept run in the window; none: runs cannot be watched (headless).</summary>
    public IReplayWatcher? Watcher { get; init; }

    /// <summary>Today in UTC, which the daily course is chosen by: the system's clock, or a recording's day.</summary>
    public Func<DateOnly> TodayUtc { get; init; } = static () => DailyCourse.DayOf(DateTime.UtcNow);

    /// <summary>The course of the first run (a day's or a code's from the command line); null for a new endless one.</summary>
    public CourseId? FirstCourse { get; init; }
}
