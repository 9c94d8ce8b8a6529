namespace Marbleton.Services.History;

/// <summary>What the statistics screen shows of the history: totals, rates, the best runs, streaks and two charts' data.</summary>
public sealed record HistoryFigures
{
    /// <summary>How many of the best runs are listed.</summary>
    public const int BestCount = 5;

    /// <summary>How many of the latest runs the score chart shows.</summary>
    public const int LatestCount = 50;

    public static readonly HistoryFigures Empty = new();

    public int Runs { get; init; }
    public int Holes { get; init; }
    public int HoleInOnes { get; init; }
    public int ChipIns { get; init; }
    public int Coins { get; init; }
    public int FlagsHit { get; init; }
    public TimeSpan TimePlayed { get; init; }

    /// <summary>The best runs by level reached, most holes next, the earlier first among equals.</summary>
    public IReadOnlyList<RunRecord> BestRuns { get; init; } = [];

    /// <summary>The level reached by each of the latest runs, oldest first.</summary>
    public IReadOnlyList<int> LatestScores { get; init; } = [];

    public IReadOnlyList<HolesBar> HolesPerRunBars { get; init; } = [];

    /// <summary>Days in a row with a run, up to today or yesterday.</summary>
    public int DayStreak { get; init; }

    public int LongestDayStreak { get; init; }

    /// <summary>The share of completed holes that were hole-in-ones, 0 to 1; 0 without holes.</summary>
    public double HoleInOneShare => Holes == 0 ? 0 : (double)HoleInOnes / Holes;

    public double HolesPerRun => Runs == 0 ? 0 : (double)Holes / Runs;
}
