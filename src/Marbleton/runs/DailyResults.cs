using Marbleton.Core;

namespace Marbleton.Runs;

/// <summary>
/// The results of the daily courses, kept with the progress: for each day the day's score (the holes of the first
/// finished run of that day's course) and the best run of it, practice included; and the streak of days played.
/// </summary>
public sealed class DailyResults
{
    /// <summary>The longest streak counted: far more days than anyone plays, and a bound on the walk back.</summary>
    public const int MaxStreak = 100_000;

    public int? ScoreOf(DateOnly day) => PrefsCenter.GetDailyScore(day);

    public int? BestOf(DateOnly day) => PrefsCenter.GetDailyBest(day);

    /// <summary>
    /// Days in a row with a day's score, up to today: counted from today when today's course was played, else from
    /// yesterday (a streak lasts until a whole day goes by without the daily).
    /// </summary>
    public int StreakTo(DateOnly today)
    {
        var day = ScoreOf(today) is null ? today.AddDays(-1) : today;
        var streak = 0;
        while (streak < MaxStreak && day > DateOnly.MinValue && ScoreOf(day) is not null)
        {
            streak++;
            day = day.AddDays(-1);
        }
        return streak;
    }

    /// <summary>A finished run of the day's course: the day's score if it is the first, the best if it beats it.</summary>
    public void Book(DateOnly day, int holes)
    {
        if (ScoreOf(day) is null) PrefsCenter.SetDailyScore(day, holes);
        if (BestOf(day) is not { } best || holes > best) PrefsCenter.SetDailyBest(day, holes);
    }
}
