using System.Collections;
using Marbleton.Engine.Logging;
using Marbleton.Engine.Scenes;
using Marbleton.Engine.Timing;

namespace Marbleton.Engine.Routines;

/// <summary>
/// Steps the scene's routines. <see cref="Start"/> runs a routine at once up to its first yield; after that the
/// frame loop calls <see cref="RunFrame"/> after the component updates (routines waiting a frame, seconds of game
/// time or seconds of real time) and <see cref="RunEndOfFrame"/> after drawing (routines waiting for the end of the frame).
/// Frames are told apart by <see cref="GameClock.FrameCount"/>: yielding null (or a wait for seconds) resumes in
/// the RunFrame of a later frame than the yield, so a routine started or resumed during a frame, RunFrame
/// included, moves again in the next frame at the earliest.
/// A routine ends when its enumerator does, when it throws (logged), when it is stopped, or when its owner
/// stops being live. A routine waiting on another routine resumes right after that one finishes; when the
/// awaited routine is stopped or fails instead, the waiter resumes in the next frame.
/// </summary>
public sealed class RoutineScheduler : ISceneSystem
{
    private readonly GameClock clock;
    private readonly List<Routine> routines = new();
    private int walks;
    private bool hasEnded;

    public RoutineScheduler(GameClock clock) => this.clock = clock;

    /// <summary>Routines started and not yet ended.</summary>
    public int RunningCount
    {
        get
        {
            var n = 0;
            foreach (var r in routines)
                if (r.IsRunning) n++;
            return n;
        }
    }

    /// <summary>
    /// Starts a routine on a live component and runs it up to its first yield. A routine of this scheduler given as
    /// reuse that has ended is started again with the new body instead of a new one (so a caller that keeps its
    /// handle starts routines without allocating); the handle returned is the one to keep.
    /// </summary>
    public Routine Start(Component owner, IEnumerator routine, Routine? reuse = null)
    {
        ArgumentNullException.ThrowIfNull(owner);
        ArgumentNullException.ThrowIfNull(routine);
        Routine r;
        if (reuse is { IsRunning: false, Listed: false, Stepping: false } && reuse.Scheduler == this)
        {
            r = reuse;
            r.Reuse(owner, routine);
        }
        else r = new Routine(this, owner, routine);
        if (!owner.IsActiveAndEnabled)
        {
            Log.Error($"Routine {r.Name} was not started: {owner} is not active and enabled. Start routines on a live component.");
            return r;
        }
        r.IsRunning = true;
        r.Listed = true;
        routines.Add(r);
        Step(r);
        return r;
    }

    public void Stop(Routine routine)
    {
        if (!routine.IsRunning || routine.Scheduler != this) return;
        End(routine);
        if (!routine.Stepping) DisposeQuietly(routine); // a routine stopping itself is disposed once its step returns
        ReleaseWaitersNextFrame(routine);
    }

    public void StopAll(Component owner)
    {
        walks++;
        try
        {
            for (var i = 0; i < routines.Count; i++)
            {
                var r = routines[i];
                if (r.IsRunning && r.Owner == owner) Stop(r);
            }
        }
        finally
        {
            walks--;
            RemoveEnded();
        }
    }

    /// <summary>Resumes the routines waiting for a later frame, or for game or real time that has come.</summary>
    public void RunFrame()
    {
        var frame = clock.FrameCount;
        var time = clock.Time;
        var realTime = clock.RealTime;
        walks++;
        try
        {
            var count = routines.Count; // routines started during this walk resume from a later frame
            for (var i = 0; i < count; i++)
            {
                var r = routines[i];
                if (!r.IsRunning || frame <= r.WaitFrame) continue;
                var due = r.Wait switch
                {
                    RoutineWait.NextFrame => true,
                    RoutineWait.Seconds => time >= r.ResumeAt,
                    RoutineWait.RealSeconds => realTime >= r.ResumeAt,
                    _ => false,
                };
                if (due) Step(r);
            }
        }
        finally
        {
            walks--;
            RemoveEnded();
        }
    }

    /// <summary>Resumes the routines that waited for the end of this frame.</summary>
    public void RunEndOfFrame()
    {
        var frame = clock.FrameCount;
        walks++;
        try
        {
            var count = routines.Count; // a routine yielding the end of frame again during this walk is seen next frame
            for (var i = 0; i < count; i++)
            {
                var r = routines[i];
                if (r.IsRunning && r.Wait == RoutineWait.EndOfFrame && frame >= r.WaitFrame) Step(r);
            }
        }
        finally
        {
            walks--;
            RemoveEnded();
        }
    }

    void ISceneSystem.ComponentEnabled(Component component) { }

    void ISceneSystem.ComponentDisabled(Component component) => StopAll(component);

    /// <summary>A routine handle that never ran, for a start that could not happen.</summary>
    internal static Routine Refused(Component owner, IEnumerator routine, string reason)
    {
        var r = new Routine(null, owner, routine);
        Log.Error($"Routine {r.Name} was not started: {reason}");
        return r;
    }

    /// <summary>Runs the routine until it yields something to wait for, or ends.</summary>
    private void Step(Routine r)
    {
        r.Stepping = true;
        try
        {
            while (true)
            {
                var moved = r.Current.MoveNext();
                if (!r.IsRunning)
                {
                    r.DisposeAll(); // stopped from inside its own step
                    return;
                }
                if (moved)
                {
                    if (Suspend(r, r.Current.Current)) return;
                }
                else if (!r.Pop()) // a nested routine that ends hands back to its caller at once
                {
                    End(r);
                    ResumeWaiters(r);
                    return;
                }
            }
        }
        catch (Exception e)
        {
            Log.Error($"Routine {r.Name} on {r.Owner} failed and was stopped: {e.GetType().Name}: {e.Message}");
            if (r.IsRunning) End(r);
            DisposeQuietly(r);
            ReleaseWaitersNextFrame(r);
        }
        finally
        {
            r.Stepping = false;
        }
    }

    private static void DisposeQuietly(Routine r)
    {
        try { r.DisposeAll(); }
        catch (Exception e) { Log.Error($"Routine {r.Name} failed while cleaning up: {e.GetType().Name}: {e.Message}"); }
    }

    /// <summary>Records what a yielded value waits for; false when the routine goes on at once.</summary>
    private bool Suspend(Routine r, object? yielded)
    {
        var frame = clock.FrameCount;
        switch (yielded)
        {
            case WaitForSeconds wait:
                r.Wait = RoutineWait.Seconds;
                r.WaitFrame = frame;
                r.ResumeAt = clock.Time + wait.Seconds;
                return true;
            case WaitForRealSeconds wait:
                r.Wait = RoutineWait.RealSeconds;
                r.WaitFrame = frame;
                r.ResumeAt = clock.RealTime + wait.Seconds;
                return true;
            case WaitForEndOfFrame:
                r.Wait = RoutineWait.EndOfFrame;
                r.WaitFrame = frame;
                return true;
            case Routine awaited:
                if (!awaited.IsRunning) return false;
                r.Wait = RoutineWait.Routine;
                r.Awaited = awaited;
                return true;
            case IEnumerator nested:
                r.Push(nested);
                return false;
            default: // null, and any other value, waits one frame
                r.Wait = RoutineWait.NextFrame;
                r.WaitFrame = frame;
                return true;
        }
    }

    private void End(Routine r)
    {
        r.IsRunning = false;
        r.Awaited = null;
        hasEnded = true;
        if (walks == 0) RemoveEnded();
    }

    /// <summary>Routines waiting for one that finished normally go on in the same step.</summary>
    private void ResumeWaiters(Routine finished)
    {
        walks++;
        try
        {
            var count = routines.Count;
            for (var i = 0; i < count; i++)
            {
                var w = routines[i];
                if (!w.IsRunning || w.Wait != RoutineWait.Routine || w.Awaited != finished) continue;
                w.Awaited = null;
                Step(w);
            }
        }
        finally
        {
            walks--;
            RemoveEnded();
        }
    }

    /// <summary>Routines waiting for one that was stopped or failed go on in the next frame.</summary>
    private void ReleaseWaitersNextFrame(Routine ended)
    {
        for (var i = 0; i < routines.Count; i++)
        {
            var w = routines[i];
            if (!w.IsRunning || w.Wait != RoutineWait.Routine || w.Awaited != ended) continue;
            w.Awaited = null;
            w.Wait = RoutineWait.NextFrame;
            w.WaitFrame = clock.FrameCount;
        }
    }

    private void RemoveEnded()
    {
        if (!hasEnded || walks > 0) return;
        routines.RemoveAll(static r =>
        {
            if (r.IsRunning) return false;
            r.Listed = false;
            return true;
        });
        hasEnded = false;
    }
}
