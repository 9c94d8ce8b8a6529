using Marbleton.Core;

namespace Marbleton.Watch;

/// <summary>
/// The named course of the run in play, the same text for every run on that course and null for an endless course of
/// no name: a launch given a course (--seed) plays it in its first run; the runs after go on from where it left off.
/// </summary>
public sealed class RunCourse(GameController controller, GamePlatform platform)
{
    public string? Key => controller.RunStarts == 0 ? platform.LaunchCourse : null;
}
