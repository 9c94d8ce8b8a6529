using Marbleton.Core;
using Marbleton.Runs;

namespace Marbleton.Services.History;

/// <summary>One finished run as the history keeps it.</summary>
public sealed record RunRecord
{
    /// <summary>When the run's first hole started, in UTC.</summary>
    public required DateTime StartedUtc { get; init; }

    /// <summary>The player's own calendar day when the run started; streaks count these days.</summary>
    public required DateOnly LocalDate { get; init; }

    public CourseMode Mode { get; init; }

    public BallCtrlTypes Scheme { get; init; }

    /// <summary>The theme's name, lower case.</summary>
    public string Theme { get; init; } = "";

    /// <summary>The level the run reached, as the game-over screen and the leaderboard show it.</summary>
    public int Score { get; init; }

    /// <summary>Holes completed: hole-in-ones and chip-ins.</summary>
    public int Holes => HoleInOnes + ChipIns;

    public int HoleInOnes { get; init; }

    public int ChipIns { get; init; }

    /// <summary>Coins collected during the run, chip-in bonuses included.</summary>
    public int Coins { get; init; }

    public int FlagsHit { get; init; }

    /// <summary>Game time from the first tee to the loss.</summary>
    public TimeSpan Duration { get; init; }

    /// <summary>The seed the run's course came from; null when no seed gives it again.</summary>
    public int? Seed { get; init; }

    /// <summary>The run's replay, where one was kept.</summary>
    public string? ReplayFile { get; init; }
}
