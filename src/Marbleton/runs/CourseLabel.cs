using System.Globalization;

namespace Marbleton.Runs;

/// <summary>The short words that name a run's course on the screens.</summary>
public static class CourseLabel
{
    /// <summary>"DAILY 2026-12-25" (with " · PRACTICE" when played again), "CODE KMWTRAX", or nothing for an endless run.</summary>
    public static string Of(CourseId course, bool practice) => course switch
    {
        { Mode: CourseMode.Daily, Day: { } day } => "DAILY " + Day(day) + (practice ? " · PRACTICE" : ""),
        { Mode: CourseMode.Code } => "CODE " + course.Code,
        _ => "",
    };

    /// <summary>A day as the game writes it everywhere: 2026-12-25, the same for every player.</summary>
    public static string Day(DateOnly day) => day.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);
}
