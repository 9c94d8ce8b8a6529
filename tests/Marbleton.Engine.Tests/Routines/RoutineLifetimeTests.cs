/*
 * Tests how routines end: by being stopped, by finishing, by throwing, or by their owner ceasing
 * to be live, and when an ended handle may be used again. The RoutineFixture runs whole frames and
 * collects a trace of marks, which shows what ran and in what order. A routine runs up to its
 * first yield inside StartRoutine and goes on in later frames, so first marks come before any
 * "frame" mark.
 */
using System.Collections;
using Marbleton.Engine.Logging;
using Marbleton.Engine.Routines;
using Marbleton.Engine.Scenes;

namespace Marbleton.Engine.Tests.Routines;

/// <summary>
/// The "Statics" collection has parallel running switched off, so these tests do not overlap with
/// others while they capture the log.
/// </summary>
[Collection("Statics")]
public sealed class RoutineLifetimeTests
{
    private readonly RoutineFixture f = new();

    [Fact]
    public void Stop_ends_a_routine_and_runs_its_finally_blocks_nested_ones_included()
    {
        // Starting already runs through both bodies to the inner yield, so both finally blocks are
        // pending when the routine is stopped.
        var routine = f.Start(Guarded());

        f.Owner.StopRoutine(routine);
        f.Frames(2);

        Assert.False(routine.IsRunning);
        // The inner finally runs before the outer one, as when an exception unwinds. Neither
        // "after" mark appears, so the bodies were not resumed.
        Assert.Equal(["outer", "inner", "inner finally", "outer finally"], f.Trace.Where(t => t is not ("frame" or "drawn")));

        IEnumerator Guarded()
        {
            try
            {
                f.Trace.Add("outer");
                // Yielding an IEnumerator runs it as a nested part of the same routine, which is
                // why stopping the outer one has to reach it.
                yield return Inner();
                f.Trace.Add("outer after");
            }
            finally { f.Trace.Add("outer finally"); }
        }

        IEnumerator Inner()
        {
            try
            {
                f.Trace.Add("inner");
                yield return null;
                f.Trace.Add("inner after");
            }
            finally { f.Trace.Add("inner finally"); }
        }
    }

    [Fact]
    public void Stop_all_ends_only_the_routines_of_that_owner()
    {
        // Both hosts sit on the same node, which shows that a routine belongs to the component and
        // not to the node.
        var other = f.Node.AddComponent<RoutineFixture.Host>();
        var mine = f.Start(f.Marks("m", 5));
        var theirs = other.StartRoutine(f.Marks("t", 5));

        f.Owner.StopAllRoutines();
        f.Frame();

        Assert.False(mine.IsRunning);
        Assert.True(theirs.IsRunning);
        Assert.Contains("t2", f.Trace);
    }

    [Fact]
    public void A_routine_may_stop_itself_from_inside_its_step()
    {
        Routine? self = null;
        // Start returns at the first yield, so self is assigned before the body resumes and uses
        // it.
        self = f.Start(StopSelf());

        f.Frames(2);

        Assert.False(self.IsRunning);
        Assert.Equal(["frame", "stopping", "drawn", "frame", "drawn"], f.Trace);

        IEnumerator StopSelf()
        {
            yield return null;
            f.Trace.Add("stopping");
            f.Owner.StopRoutine(self);
            // The step still runs on to this yield after the stop, but it is not resumed from
            // here, so the last mark is never written.
            yield return null;
            f.Trace.Add("after stop");
        }
    }

    public static TheoryData<string> OwnerLosses => new() { "disabled", "node deactivated", "parent deactivated", "destroyed" };

    [Theory]
    [MemberData(nameof(OwnerLosses))]
    public void A_routine_ends_when_its_owner_stops_being_live(string loss)
    {
        var parent = f.Scene.CreateNode("Parent");
        // With a parent in between, the test also covers an owner that stops being live through a
        // node above it.
        f.Node.SetParent(parent);
        var routine = f.Start(f.Marks("r", 5));

        switch (loss)
        {
            case "disabled": f.Owner.Enabled = false; break;
            case "node deactivated": f.Node.SetActive(false); break;
            case "parent deactivated": parent.SetActive(false); break;
            case "destroyed": f.Scene.Destroy(parent); break;
        }
        // Everything is switched on again before a frame runs. The routine must still be over, so
        // the loss has to end it for good at once and not through a check in the next frame.
        f.Owner.Enabled = true;
        f.Node.SetActive(true);
        parent.SetActive(true);
        f.Frames(2);

        Assert.False(routine.IsRunning);
        // r1 was written at the start; r2 would need a resumed step.
        Assert.DoesNotContain("r2", f.Trace);
    }

    [Fact]
    public void An_exception_is_logged_with_the_routine_name_and_ends_only_that_routine()
    {
        using var log = Log.Capture();
        var failing = f.Start(Failing());
        var healthy = f.Start(f.Marks("h", 3));

        f.Frames(3);

        Assert.False(failing.IsRunning);
        // The failure comes in the first frame and h3 in the second, so the scheduler went on with
        // the other routine.
        Assert.Contains("h3", f.Trace);
        var error = Assert.Single(log.Errors);
        // The name in the log is that of the iterator method.
        Assert.Contains("Failing", error);
        Assert.Contains("ball lost", error);
    }

    [Fact]
    public void Starting_on_a_component_that_is_not_live_logs_and_returns_a_stopped_routine()
    {
        using var log = Log.Capture();
        f.Owner.Enabled = false;
        // This node was never put in a scene, so its component is not live although it is enabled.
        var detached = new Node("Template").AddComponent<RoutineFixture.Host>();

        var refused = f.Start(f.Marks("x", 1));
        var outside = detached.StartRoutine(f.Marks("y", 1));

        Assert.False(refused.IsRunning);
        Assert.False(outside.IsRunning);
        // A refused body does not run even its first step.
        Assert.Empty(f.Trace);
        Assert.Equal(2, log.Errors.Count());
    }

    private static IEnumerator Failing()
    {
        yield return null;
        throw new InvalidOperationException("ball lost");
    }

    [Fact]
    public void An_ended_routine_handed_back_is_started_again_with_the_new_body_and_a_running_one_is_not_taken()
    {
        // Hides the field of the same name, so this test uses a fixture of its own.
        var f = new RoutineFixture();
        var first = f.Start(f.Marks("a", 1));
        // The first frame resumes the body after its yield, where it ends.
        f.Frames(2);
        Assert.False(first.IsRunning);

        var again = f.Owner.StartRoutine(f.Marks("b", 2), reuse: first);
        // again is still running b, so it cannot be given away and c gets a new handle.
        var other = f.Owner.StartRoutine(f.Marks("c", 1), reuse: again);
        f.Frames(3);

        Assert.Same(first, again);
        Assert.NotSame(again, other);
        // b1 and c1 come before the next "frame" because a start, with or without a handle to
        // reuse, runs its first step at once. b2 follows in that frame, and the remaining frames
        // add no marks.
        Assert.Equal(["a1", "frame", "drawn", "frame", "drawn", "b1", "c1", "frame", "b2", "drawn", "frame", "drawn", "frame", "drawn"], f.Trace);
        Assert.False(again.IsRunning);
        // The handle takes its name from the new body.
        Assert.Equal("Marks", again.Name);
    }

    [Fact]
    public void A_routine_that_ended_during_this_walk_is_not_taken_again_until_the_walk_is_over()
    {
        var f = new RoutineFixture();
        Routine? ended = null;
        Routine? restarted = null;
        ended = f.Start(f.Marks("a", 1));
        f.Start(RestartAfterAFrame());
        // In the first frame the scheduler resumes a, which ends, and then the second routine,
        // which tries to reuse a's handle in that same walk.
        f.Frames(3);

        Assert.NotNull(restarted);
        Assert.NotSame(ended, restarted); // still in the list being walked: a new handle instead
        Assert.Contains("b1", f.Trace);

        IEnumerator RestartAfterAFrame()
        {
            yield return null;
            // The handle offered here is no longer running, yet it is refused because of when it
            // ended; b still starts, under a new handle.
            restarted = f.Owner.StartRoutine(f.Marks("b", 1), reuse: ended);
        }
    }
}
