/*
 * Adds hand-made runs to an in-memory history and checks what ReadFigures works out from them for
 * a given today. The streaks and the histogram's bars are also tested directly, through
 * DayStreaks.Of and HolesHistogram.Of, where edge cases are easier to set up than with whole runs;
 * one test for each then goes through the history to show that the two are wired in.
 */
using Marbleton.Services.History;

namespace Marbleton.Tests.Services.History;

/// <summary>The statistics screen's figures: totals and rates, the best runs, the latest scores, the streaks of days and the histogram's bars.</summary>
public sealed class HistoryFiguresTests
{
    [Fact]
    public async Task Totals_and_rates_add_up_every_run()
    {
        using var history = RunHistory.InMemory();
        history.Add(Runs.Made(4, holeInOnes: 3) with { Coins = 12, FlagsHit = 1, Duration = TimeSpan.FromSeconds(80) });
        history.Add(Runs.Made(0) with { Duration = TimeSpan.FromSeconds(5) });
        history.Add(Runs.Made(2, holeInOnes: 0) with { Coins = 3, FlagsHit = 2, Duration = TimeSpan.FromSeconds(35) });

        var figures = await history.ReadFigures(Runs.Day);

        Assert.Equal((3, 6, 3, 3, 15, 3), (figures.Runs, figures.Holes, figures.HoleInOnes, figures.ChipIns, figures.Coins, figures.FlagsHit));
        Assert.Equal(TimeSpan.FromSeconds(120), figures.TimePlayed);
        // 3 holes-in-one out of 6 holes, and below it 6 holes over 3 runs.
        Assert.Equal(0.5, figures.HoleInOneShare, 6);
        Assert.Equal(2.0, figures.HolesPerRun, 6);
    }

    [Fact]
    public async Task An_empty_history_has_no_runs_and_no_rates()
    {
        using var history = RunHistory.InMemory();

        var figures = await history.ReadFigures(Runs.Day);

        // Without runs or holes to divide by, the rates are 0 and not NaN.
        Assert.Equal((0, 0.0, 0.0, 0), (figures.Runs, figures.HoleInOneShare, figures.HolesPerRun, figures.DayStreak));
        Assert.Empty(figures.BestRuns);
        Assert.Empty(figures.LatestScores);
        Assert.Empty(figures.HolesPerRunBars);
    }

    [Fact]
    public async Task The_best_runs_go_by_level_then_holes_then_the_earlier()
    {
        using var history = RunHistory.InMemory();
        // A run's level is its holes plus one unless Score says otherwise. "third" and "fourth"
        // both have level 4, with 3 and 2 holes; "revived" and "fifth" both have level 3, again
        // with 3 and 2, so "fifth" drops out of the five places. The two sixes tie on both and are
        // added in the wrong order, which leaves the date to decide.
        history.Add(Runs.Made(3) with { Theme = "third" });
        history.Add(Runs.Made(6, day: Runs.Day.AddDays(2)) with { Theme = "later six" });
        history.Add(Runs.Made(6) with { Theme = "first six" });
        history.Add(Runs.Made(1) with { Theme = "sixth" });
        history.Add(Runs.Made(2) with { Theme = "fifth" });
        history.Add(Runs.Made(3) with { Theme = "revived", Score = 3 });
        history.Add(Runs.Made(2) with { Theme = "fourth", Score = 4 });

        var figures = await history.ReadFigures(Runs.Day);

        Assert.Equal(["first six", "later six", "third", "fourth", "revived"], figures.BestRuns.Select(r => r.Theme));
    }

    [Fact]
    public async Task The_score_chart_has_the_latest_fifty_runs_oldest_first()
    {
        using var history = RunHistory.InMemory();
        // Twenty runs a day, one an hour, give sixty different start times in rising order; the
        // latest fifty are then numbers 10 to 59, with level i % 9 + 1.
        for (var i = 0; i < 60; i++) history.Add(Runs.Made(i % 9, day: Runs.Day.AddDays(i / 20), hour: i % 20));

        var figures = await history.ReadFigures(Runs.Day);

        Assert.Equal(Enumerable.Range(10, 50).Select(i => i % 9 + 1), figures.LatestScores);
    }

    /// <summary>
    /// A last day of -1 keeps the current streak alive and -2 ends it. With -9, -8, -7, -1, 0 the
    /// current streak is 2, but the longest stays 3.
    /// </summary>
    [Theory]
    [InlineData(new int[0], 0, 0)]
    [InlineData(new[] { 0 }, 1, 1)]
    [InlineData(new[] { -1 }, 1, 1)]
    [InlineData(new[] { -2 }, 0, 1)]
    [InlineData(new[] { -9, -8, -7, -1, 0 }, 2, 3)]
    [InlineData(new[] { -9, -8, -7, -3, -2 }, 0, 3)]
    [InlineData(new[] { -4, -3, -2, -1 }, 4, 4)]
    public void Days_in_a_row_end_today_or_yesterday_and_the_longest_is_kept(int[] daysBeforeToday, int current, int longest)
    {
        var today = new DateOnly(2026, 3, 1);
        var days = daysBeforeToday.Select(today.AddDays).ToList();

        Assert.Equal((current, longest), DayStreaks.Of(days, today));
    }

    [Fact]
    public async Task Streaks_count_the_days_the_player_played_on_however_many_runs_a_day()
    {
        using var history = RunHistory.InMemory();
        // The three runs on the 2nd count as one day, so the 1st to the 3rd make 3; the 7th and
        // 8th make 2, still current on the 9th.
        foreach (var day in new[] { 1, 2, 2, 2, 3, 7, 8 }) history.Add(Runs.Made(1, day: new DateOnly(2026, 2, day)));

        var figures = await history.ReadFigures(new DateOnly(2026, 2, 9));

        Assert.Equal((2, 3), (figures.DayStreak, figures.LongestDayStreak));
    }

    /// <summary>
    /// Counts 0 to 11 still get a bar each, but 0 to 12 would need thirteen, so bars become two
    /// wide. For 40, a width of 3 would need fourteen bars and a width of 4 needs eleven. The last
    /// range is cut at the highest count, hence the label "12" and not "12-13".
    /// </summary>
    [Theory]
    [InlineData(new[] { 2, 0, 2, 5 }, "0:1 1:0 2:2 3:0 4:0 5:1")]
    [InlineData(new[] { 11 }, "0:0 1:0 2:0 3:0 4:0 5:0 6:0 7:0 8:0 9:0 10:0 11:1")]
    [InlineData(new[] { 12, 0, 1 }, "0-1:2 2-3:0 4-5:0 6-7:0 8-9:0 10-11:0 12:1")]
    [InlineData(new[] { 40, 3, 36, 35 }, "0-3:1 4-7:0 8-11:0 12-15:0 16-19:0 20-23:0 24-27:0 28-31:0 32-35:1 36-39:1 40:1")]
    public void The_histogram_has_a_bar_per_count_of_holes_or_per_range_when_they_do_not_fit(int[] holesOfRuns, string bars)
    {
        var runsByHoles = holesOfRuns.GroupBy(h => h).ToDictionary(g => g.Key, g => g.Count());

        var histogram = HolesHistogram.Of(runsByHoles);

        Assert.Equal(bars, string.Join(' ', histogram.Select(b => $"{b.Label}:{b.Runs}")));
        Assert.True(histogram.Count <= HolesHistogram.MaxBars);
    }

    [Fact]
    public async Task The_histogram_counts_the_runs_of_the_history()
    {
        using var history = RunHistory.InMemory();
        foreach (var holes in new[] { 1, 3, 1, 0, 1 }) history.Add(Runs.Made(holes));

        var figures = await history.ReadFigures(Runs.Day);

        // The bars stand for 0, 1, 2 and 3 holes; no run had 2, yet its bar is kept at 0.
        Assert.Equal([1, 3, 0, 1], figures.HolesPerRunBars.Select(b => b.Runs));
    }
}
