using Marbleton.Runs;

namespace Marbleton.Watch;

/// <summary>
/// The named course of the run in play, the same text for every run on that course: a daily course or a code's, by
/// the course's code (the day's course and its code lay the same holes). Null for an endless course, which no one
/// chose and no ghost follows.
/// </summary>
public sealed class RunCourse(CourseRun run)
{
    public string? Key => run.Course.Mode == CourseMode.Endless ? null : run.Course.Key;
}
