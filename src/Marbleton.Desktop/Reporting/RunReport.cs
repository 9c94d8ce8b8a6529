namespace Marbleton.Desktop.Reporting;

/// <summary>The JSON summary that --report writes when the run ends.</summary>
internal sealed record RunReport
{
    public required string Mode { get; init; }
    public required int Frames { get; init; }
    public required double GameTimeSeconds { get; init; }
    public required double WallTimeSeconds { get; init; }

    /// <summary>Time spent in the frame loop per frame (input to end of frame, drawing included).</summary>
    public required FrameTimes FrameTimeMs { get; init; }

    public required MemoryFigures Memory { get; init; }
    public required LogFigures Log { get; init; }
    public required RunSettings Settings { get; init; }

    /// <summary>What the game did; null for the demo scene.</summary>
    public GameFigures? Game { get; init; }

    /// <summary>The course on the camera's arrivals at a hole; null for the demo scene.</summary>
    public CourseFigures? Course { get; init; }

    /// <summary>The course of the run in play at the end, and its row as laid; null for the demo scene.</summary>
    public CourseLaid? Laid { get; init; }

    /// <summary>The replay file this run wrote (--record) or played back (--replay).</summary>
    public string? Recorded { get; init; }
    public string? Replayed { get; init; }
    public string? Screenshot { get; init; }
    public required int SoundsPlayed { get; init; }

    /// <summary>Whether the window backend's assemblies were loaded; never in a headless run.</summary>
    public required bool BackendLoaded { get; init; }

    /// <summary>Whether the shot search was loaded; only the bot (--autoplay) needs it.</summary>
    public required bool ShotSearchLoaded { get; init; }

    /// <summary>Assemblies loaded into the process by the end of the run.</summary>
    public required int AssembliesLoaded { get; init; }

    /// <summary>The window's drawing at the end of the run; null headless.</summary>
    public DrawingFigures? Drawing { get; init; }
    public required int ExitCode { get; init; }
}

internal sealed record FrameTimes(double Average, double P50, double P95, double P99, double Max);

/// <summary>
/// Allocation on the game's thread over the whole run and per frame after the warm-up frames (on average, and how many
/// of those frames allocated nothing at all; and over the frames in which the game made no new state object), the
/// process's total allocation, and garbage collections during the run by generation.
/// </summary>
internal sealed record MemoryFigures(
    long GameThreadAllocatedBytes,
    double SteadyStateBytesPerFrame,
    int SteadyStateFrames,
    int SteadyStateFramesAllocatingNothing,
    int SteadyStateFramesWithoutNewState,
    double SteadyStateBytesPerFrameWithoutNewState,
    long ProcessAllocatedBytes,
    int Gen0Collections,
    int Gen1Collections,
    int Gen2Collections,
    long WorkingSetBytes);

/// <summary>Draw calls of the last frame, glyph atlas pages made, and textures on the GPU, at the end of a window run.</summary>
internal sealed record DrawingFigures(int DrawCalls, int FontAtlases, int Textures);

internal sealed record LogFigures(int Errors, int Warnings, string? LogFile);

/// <summary>The screen's size at the start, the profile, and the control scheme the game played with at the end.</summary>
internal sealed record RunSettings(int Width, int Height, string Profile, string Scheme, int? Seed, bool Mute, bool Dev);
