using Marbleton.Replays;

namespace Marbleton.Desktop.CommandLine;

/// <summary>What the command line asked for. Every option is optional; null means "the game's default".</summary>
internal sealed record LaunchOptions
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 800;

    public WindowMode WindowMode { get; init; }
    public int Width { get; init; } = DefaultWidth;
    public int Height { get; init; } = DefaultHeight;

    /// <summary>--size was given: the window opens at that size, not at the remembered one.</summary>
    public bool SizeGiven { get; init; }
    public string? ProfileFolder { get; init; }
    public ControlScheme? Scheme { get; init; }
    public int? Seed { get; init; }

    /// <summary>The day whose daily course the first run plays (--daily).</summary>
    public DateOnly? Daily { get; init; }

    /// <summary>The seed of the course code the first run plays (--seed CODE), which also seeds the game's random numbers.</summary>
    public int? SeedCode { get; init; }

    /// <summary>The course of the first run: a day's or a code's; null for a new endless one.</summary>
    public Runs.CourseId? Course => Daily is { } day ? Runs.CourseId.Daily(day) : SeedCode is { } code ? Runs.CourseId.OfCode(code) : null;
    public bool Mute { get; init; }
    public bool Dev { get; init; }
    public bool Demo { get; init; }
    public bool Headless { get; init; }
    public int? Frames { get; init; }
    public string? ScreenshotFile { get; init; }
    public string? ReportFile { get; init; }
    public bool ShowHelp { get; init; }

    public string? RecordFile { get; init; }
    public string? ReplayFile { get; init; }
    public int? RandomInputSeed { get; init; }

    /// <summary>A bot plays (--autoplay).</summary>
    public bool Autoplay { get; init; }
}
