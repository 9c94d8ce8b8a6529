using Marbleton.BallAndShot;
using Marbleton.Course;
using Marbleton.Engine.Injection;
using Marbleton.Runs;

namespace Marbleton.Desktop.Reporting;

/// <summary>
/// The course of the run in play when the launch ended: how it was chosen (endless, daily or code), its code and day,
/// whether it was a practice run, and its row as laid so far, left to right (each hole with the wind it blows when
/// played). Two launches on the same course lay the same row, whatever their clocks or windows.
/// </summary>
internal sealed record CourseLaid(string Mode, string Code, string? Day, bool Practice, IReadOnlyList<LaidLevel> Row)
{
    /// <param name="container">The game's started container.</param>
    public static CourseLaid Read(DiContainer container)
    {
        var run = container.Resolve<CourseRun>();
        var levels = container.Resolve<LevelsManager>();
        var wind = container.Resolve<WindSpeedGenerator>();
        var row = new List<LaidLevel>(levels.Laid.Count);
        foreach (var level in levels.Laid)
            row.Add(level.Type == Level.LevelTypes.ForPlay
                ? new LaidLevel("hole", level.Name, level.CourseHole + 1, wind.SpeedOfHole(level.CourseHole))
                : new LaidLevel("stretch", level.Name, null, null));
        var course = run.Course;
        return new CourseLaid(course.Mode.ToString().ToLowerInvariant(), course.Code,
            course.Day is { } day ? CourseLabel.Day(day) : null, run.IsPractice, row);
    }
}

/// <summary>One level of a laid row: a hole (its number in the run from 1, and its wind; negative blows left) or a stretch.</summary>
internal sealed record LaidLevel(string Kind, string Name, int? Hole, int? Wind);
