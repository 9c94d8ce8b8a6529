using Marbleton.Replays;
using Marbleton.Runs;

namespace Marbleton.Watch;

/// <summary>A launch's chosen course as a replay keeps it, and back: a replay of a launch given a day or a code plays that course again.</summary>
public static class ChosenCourses
{
    public static ChosenCourse? ToReplay(this CourseId? course) =>
        course is { } c ? new ChosenCourse((byte)c.Mode, c.Seed, c.Day) : null;

    /// <summary>The course kept in a replay; one the game cannot lay (damaged, or of another numbering) is none.</summary>
    public static CourseId? ToCourse(this ChosenCourse? kept) => kept switch
    {
        { Mode: (byte)CourseMode.Daily, Day: { } day } => CourseId.Daily(day),
        { Mode: (byte)CourseMode.Code, Seed: var seed } when seed < CourseCode.SeedCount => CourseId.OfCode(seed),
        { Mode: (byte)CourseMode.Endless, Seed: var seed } when seed < CourseCode.SeedCount => CourseId.Endless(seed),
        _ => null,
    };
}
