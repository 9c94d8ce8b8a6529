using System.Globalization;
using Marbleton.Core;
using Marbleton.Engine.Randomness;
using Marbleton.Engine.Rendering;
using Marbleton.Runs;
using Marbleton.Tests.Core;

namespace Marbleton.Tests.Runs;

/// <summary>
/// The day's course comes from its date alone: two games whose clocks say different days, in windows of different
/// shapes and with different random numbers, lay the same holes, stretches, coin values and winds for the same day.
/// </summary>
[Collection("Statics")]
public sealed class DailyCourseTests : IDisposable
{
    private const int HolesPlayedAhead = 6;

    public void Dispose() => Screen.SetSize(Screen.DefaultSize.Width, Screen.DefaultSize.Height);

    /// <summary>Christmas 2026, the ends of the calendar the game writes, a leap day, and a spread of days between.</summary>
    public static TheoryData<string> Days()
    {
        var data = new TheoryData<string> { "2026-12-25", "2026-12-26", "2028-02-29", "2000-01-01", "2099-12-31", "0001-01-01", "9999-12-31" };
        var random = new GameRandom(25);
        var first = new DateOnly(2020, 1, 1).DayNumber;
        for (var i = 0; i < 9; i++) data.Add(Text(DateOnly.FromDayNumber(first + random.Range(0, 365 * 30))));
        return data;
    }

    [Theory]
    [MemberData(nameof(Days))]
    public void Two_games_on_different_clocks_and_windows_lay_the_same_course_for_a_day(string dayText)
    {
        var day = DateOnly.ParseExact(dayText, "yyyy-MM-dd", CultureInfo.InvariantCulture);

        var here = Lay(day, today: day, 1280, 800, randomSeed: 1);
        var there = Lay(day, today: day.DayNumber > 400 ? day.AddDays(-400) : day.AddDays(3), 720, 1280, randomSeed: 99);

        Assert.Equal(here, there);
        Assert.Equal(2 * (HolesPlayedAhead + 2), here.Count);
    }

    [Fact]
    public void Different_days_lay_different_courses()
    {
        var courses = Enumerable.Range(0, 6).Select(d => string.Join(' ', Lay(new DateOnly(2026, 12, 20).AddDays(d), new DateOnly(2026, 12, 25), 1280, 800, 1))).ToList();

        Assert.Equal(courses.Count, courses.Distinct().Count());
    }

    [Theory]
    [InlineData("2026-12-25", true)]
    [InlineData(" 2026-12-25 ", true)]
    [InlineData("2026-02-29", false)]
    [InlineData("2026-13-01", false)]
    [InlineData("25.12.2026", false)]
    [InlineData("2026-12-25T10:00", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void A_day_is_read_as_written_YYYY_MM_DD_and_anything_else_gets_one_line(string? text, bool reads)
    {
        Assert.Equal(reads, DailyCourse.TryReadDay(text, out var day, out var problem));
        if (reads) Assert.Equal(new DateOnly(2026, 12, 25), day);
        else Assert.Equal($"'{text}' is not a day: write it as YYYY-MM-DD, for example 2026-12-25.", problem);
    }

    /// <summary>
    /// The row a game lays for the day's course as its first run goes six holes on: each level's name, and each
    /// hole's wind and coin value.
    /// </summary>
    private static List<string> Lay(DateOnly day, DateOnly today, int width, int height, int randomSeed)
    {
        Screen.SetSize(width, height);
        GameRandom.Shared.Seed(randomSeed);
        using var rig = new GameRig(services: new GamePlatform { FirstCourse = CourseId.Daily(day), TodayUtc = () => today });
        rig.Frames(2);
        for (var i = 0; i < HolesPlayedAhead; i++) rig.Levels.LevelNext();
        return rig.Levels.Laid.Select(level => level.CourseHole < 0
            ? level.Name
            : $"{level.Name} wind {rig.Wind.SpeedOfHole(level.CourseHole)} coins {string.Join(',', level.Coins.Select(c => c.Value))}").ToList();
    }

    private static string Text(DateOnly day) => day.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);
}
