/*
 * Plays courses through CourseRun and books days straight into DailyResults, then reads back the
 * score, the best and the streak. The run gets the same DailyResults that the test holds, so
 * ending the run must show up there. Stored numbers go through the platform's store, which
 * PlatformScope holds for one test and lets go in Dispose; the "Statics" collection keeps classes
 * that share such globals from running side by side.
 */
using Marbleton.Core;
using Marbleton.Runs;

namespace Marbleton.Tests.Runs;

/// <summary>
/// The day's results: the first finished run of a day's course is the day's score, the runs after it are practice
/// (they may better the best of the day, never the score), and the streak counts days in a row with a score.
/// </summary>
[Collection("Statics")]
public sealed class DailyResultsTests : IDisposable
{
    private static readonly DateOnly Christmas = new(2026, 12, 25);

    private readonly PlatformScope platform = new();

    public void Dispose() => platform.Dispose();

    [Fact]
    public void The_first_finished_run_of_the_day_is_its_score_and_the_runs_after_it_are_practice()
    {
        var daily = new DailyResults();
        var run = new CourseRun(new GamePlatform { FirstCourse = CourseId.Daily(Christmas), TodayUtc = () => Christmas }, daily);
        Assert.False(run.IsPractice);

        Play(run, holes: 2);
        Assert.Equal((2, 2), (daily.ScoreOf(Christmas), daily.BestOf(Christmas)));

        // Five holes lift the best from 2 to 5 and one hole leaves it there, while the score stays
        // at the first run's 2.
        foreach (var (holes, best) in new[] { (5, 5), (1, 5) })
        {
            run.ChooseNext(CourseId.Daily(Christmas));
            run.LayNext();
            Assert.True(run.IsPractice);
            Play(run, holes);
            Assert.Equal((2, best), (daily.ScoreOf(Christmas), daily.BestOf(Christmas)));
        }

        run.ChooseNext(CourseId.Daily(Christmas.AddDays(1)));
        run.LayNext();
        Assert.False(run.IsPractice);
        // The seed is that of the day already scored, but a course chosen by its code is not the
        // day's course, so it isn't practice.
        run.ChooseNext(CourseId.OfCode(CourseId.Daily(Christmas).Seed));
        run.LayNext();
        Assert.False(run.IsPractice);
    }

    [Fact]
    public void A_run_ended_twice_is_booked_once()
    {
        var daily = new DailyResults();
        var run = new CourseRun(new GamePlatform { FirstCourse = CourseId.Daily(Christmas) }, daily);
        var ended = 0;
        run.Ended += _ => ended++;

        Play(run, holes: 3);
        // Both calls come after the run has ended: the chip-in must not become a fourth hole, and
        // the second End must neither raise Ended nor book again.
        run.HoleMade(HoleResult.ChipIn);
        run.End();

        Assert.Equal(1, ended);
        Assert.Equal(3, run.Holes.Count);
        Assert.Equal(3, daily.BestOf(Christmas));
    }

    /// <summary>
    /// Offsets are days from today: "0 -2 -3" stops at the gap and gives 1, "-1 -2 -3 -5" counts
    /// back from yesterday to 3, and tomorrow's "1" adds nothing.
    /// </summary>
    [Theory]
    [InlineData("", 0)]
    [InlineData("0", 1)]
    [InlineData("-1", 1)]
    [InlineData("0 -1 -2", 3)]
    [InlineData("-1 -2 -3 -5", 3)]
    [InlineData("0 -2 -3", 1)]
    [InlineData("-2 -3", 0)]
    [InlineData("1", 0)]
    public void The_streak_counts_days_in_a_row_up_to_today_or_yesterday(string daysPlayed, int streak)
    {
        var daily = new DailyResults();
        foreach (var offset in daysPlayed.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(int.Parse))
            daily.Book(Christmas.AddDays(offset), 1);

        Assert.Equal(streak, daily.StreakTo(Christmas));
    }

    [Fact]
    public void A_damaged_stored_score_counts_as_none()
    {
        platform.Store.SetInt("DailyScore2026-12-25", -4);

        Assert.Null(new DailyResults().ScoreOf(Christmas));
    }

    private static void Play(CourseRun run, int holes)
    {
        run.Start();
        for (var i = 0; i < holes; i++) run.HoleMade(i % 2 == 0 ? HoleResult.HoleInOne : HoleResult.ChipIn);
        run.End();
    }
}
