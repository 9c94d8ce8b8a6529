using System.Collections;
using Marbleton.Engine.Scenes;

namespace Marbleton.Engine.Routines;

/// <summary>Starts and stops routines on a component through its scene's <see cref="RoutineScheduler"/>.</summary>
public static class RoutineExtensions
{
    /// <summary>
    /// Starts a routine owned by this component and runs it up to its first yield; an ended routine given as reuse
    /// is started again instead of a new one (<see cref="RoutineScheduler.Start"/>).
    /// </summary>
    public static Routine StartRoutine(this Component owner, IEnumerator routine, Routine? reuse = null)
    {
        var scene = owner.Scene;
        return scene is null
            ? RoutineScheduler.Refused(owner, routine, $"{owner} is not in a scene.")
            : scene.System<RoutineScheduler>().Start(owner, routine, reuse);
    }

    public static void StopRoutine(this Component owner, Routine? routine)
    {
        if (routine is not null) routine.Scheduler?.Stop(routine);
    }

    public static void StopAllRoutines(this Component owner) =>
        owner.Scene?.TryGetSystem<RoutineScheduler>()?.StopAll(owner);
}
