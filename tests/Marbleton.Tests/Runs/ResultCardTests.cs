/*
 * Runs a daily course hole by hole and compares the whole text from ResultCard.Text, line breaks
 * included. The streak is handed to Text by the test, not worked out from DailyResults, so the
 * card's wording is checked apart from the counting.
 */
using Marbleton.Core;
using Marbleton.Runs;

namespace Marbleton.Tests.Runs;

/// <summary>The result card's text: the day, the holes, one symbol per hole and one for the hole that ended the run, the code.</summary>
[Collection("Statics")]
public sealed class ResultCardTests : IDisposable
{
    private static readonly DateOnly Christmas = new(2026, 12, 25);

    private readonly PlatformScope platform = new();

    public void Dispose() => platform.Dispose();

    /// <summary>
    /// Eleven holes put ten symbols on the first line and leave the eleventh with the ending cross
    /// on the second; a count of 1 takes the singular, and a streak of 0 is left out.
    /// </summary>
    [Theory]
    [InlineData("", 0, "Marbleton daily 2026-12-25: 0 holes\n❌\n0 hole-in-ones, 0 chip-ins\nCourse SXXJYDR")]
    [InlineData("HCH", 2, "Marbleton daily 2026-12-25: 3 holes\n🟢⭐🟢❌\n2 hole-in-ones, 1 chip-in, streak 2 days\nCourse SXXJYDR")]
    [InlineData("C", 1, "Marbleton daily 2026-12-25: 1 hole\n⭐❌\n0 hole-in-ones, 1 chip-in, streak 1 day\nCourse SXXJYDR")]
    [InlineData("HHHHHHHHHHC", 1,
        "Marbleton daily 2026-12-25: 11 holes\n🟢🟢🟢🟢🟢🟢🟢🟢🟢🟢\n⭐❌\n10 hole-in-ones, 1 chip-in, streak 1 day\nCourse SXXJYDR")]
    public void The_card_shows_each_hole_as_a_symbol_ten_to_a_line(string holes, int streak, string card)
    {
        var run = new CourseRun(new GamePlatform { FirstCourse = CourseId.Daily(Christmas) }, new DailyResults());
        run.Start();
        foreach (var hole in holes) run.HoleMade(hole == 'H' ? HoleResult.HoleInOne : HoleResult.ChipIn);
        run.End();

        Assert.Equal(card, ResultCard.Text(run, streak));
    }

    [Fact]
    public void A_practice_run_s_card_says_so()
    {
        var daily = new DailyResults();
        // The day must have its score before the run is made, since that is what turns the run
        // into practice.
        daily.Book(Christmas, 4);
        var run = new CourseRun(new GamePlatform { FirstCourse = CourseId.Daily(Christmas) }, daily);

        Assert.StartsWith("Marbleton daily 2026-12-25 (practice): 0 holes\n", ResultCard.Text(run, 1));
    }
}
