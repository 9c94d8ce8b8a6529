using System.Collections;
using Marbleton.Engine.Logging;
using Marbleton.Engine.Routines;
using Marbleton.Engine.Scenes;

namespace Marbleton.Engine.Tests.Routines;

[Collection("Statics")]
public sealed class RoutineLifetimeTests
{
    private readonly RoutineFixture _f = new();

    [Fact]
    public void Stop_ends_a_routine_and_runs_its_finally_blocks_nested_ones_included()
    {
        var routine = _f.Start(Guarded());

        _f.Owner.StopRoutine(routine);
        _f.Frames(2);

        Assert.False(routine.IsRunning);
        Assert.Equal(["outer", "inner", "inner finally", "outer finally"], _f.Trace.Where(t => t is not ("frame" or "drawn")));

        IEnumerator Guarded()
        {
            try
            {
                _f.Trace.Add("outer");
                yield return Inner();
                _f.Trace.Add("outer after");
            }
            finally { _f.Trace.Add("outer finally"); }
        }

        IEnumerator Inner()
        {
            try
            {
                _f.Trace.Add("inner");
                yield return null;
                _f.Trace.Add("inner after");
            }
            finally { _f.Trace.Add("inner finally"); }
        }
    }

    [Fact]
    public void Stop_all_ends_only_the_routines_of_that_owner()
    {
        var other = _f.Node.AddComponent<RoutineFixture.Host>();
        var mine = _f.Start(_f.Marks("m", 5));
        var theirs = other.StartRoutine(_f.Marks("t", 5));

        _f.Owner.StopAllRoutines();
        _f.Frame();

        Assert.False(mine.IsRunning);
        Assert.True(theirs.IsRunning);
        Assert.Contains("t2", _f.Trace);
    }

    [Fact]
    public void A_routine_may_stop_itself_from_inside_its_step()
    {
        Routine? self = null;
        self = _f.Start(StopSelf());

        _f.Frames(2);

        Assert.False(self.IsRunning);
        Assert.Equal(["frame", "stopping", "drawn", "frame", "drawn"], _f.Trace);

        IEnumerator StopSelf()
        {
            yield return null;
            _f.Trace.Add("stopping");
            _f.Owner.StopRoutine(self);
            yield return null;
            _f.Trace.Add("after stop");
        }
    }

    public static TheoryData<string> OwnerLosses => new() { "disabled", "node deactivated", "parent deactivated", "destroyed" };

    [Theory]
    [MemberData(nameof(OwnerLosses))]
    public void A_routine_ends_when_its_owner_stops_being_live(string loss)
    {
        var parent = _f.Scene.CreateNode("Parent");
        _f.Node.SetParent(parent);
        var routine = _f.Start(_f.Marks("r", 5));

        switch (loss)
        {
            case "disabled": _f.Owner.Enabled = false; break;
            case "node deactivated": _f.Node.SetActive(false); break;
            case "parent deactivated": parent.SetActive(false); break;
            case "destroyed": _f.Scene.Destroy(parent); break;
        }
        _f.Owner.Enabled = true;
        _f.Node.SetActive(true);
        parent.SetActive(true);
        _f.Frames(2);

        Assert.False(routine.IsRunning);
        Assert.DoesNotContain("r2", _f.Trace);
    }

    [Fact]
    public void An_exception_is_logged_with_the_routine_name_and_ends_only_that_routine()
    {
        using var log = Log.Capture();
        var failing = _f.Start(Failing());
        var healthy = _f.Start(_f.Marks("h", 3));

        _f.Frames(3);

        Assert.False(failing.IsRunning);
        Assert.Contains("h3", _f.Trace);
        var error = Assert.Single(log.Errors);
        Assert.Contains("Failing", error);
        Assert.Contains("ball lost", error);
    }

    [Fact]
    public void Starting_on_a_component_that_is_not_live_logs_and_returns_a_stopped_routine()
    {
        using var log = Log.Capture();
        _f.Owner.Enabled = false;
        var detached = new Node("Template").AddComponent<RoutineFixture.Host>();

        var refused = _f.Start(_f.Marks("x", 1));
        var outside = detached.StartRoutine(_f.Marks("y", 1));

        Assert.False(refused.IsRunning);
        Assert.False(outside.IsRunning);
        Assert.Empty(_f.Trace);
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
        var f = new RoutineFixture();
        var first = f.Start(f.Marks("a", 1));
        f.Frames(2);
        Assert.False(first.IsRunning);

        var again = f.Owner.StartRoutine(f.Marks("b", 2), reuse: first);
        var other = f.Owner.StartRoutine(f.Marks("c", 1), reuse: again);
        f.Frames(3);

        Assert.Same(first, again);
        Assert.NotSame(again, other);
        Assert.Equal(["a1", "frame", "drawn", "frame", "drawn", "b1", "c1", "frame", "b2", "drawn", "frame", "drawn", "frame", "drawn"], f.Trace);
        Assert.False(again.IsRunning);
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
        f.Frames(3);

        Assert.NotNull(restarted);
        Assert.NotSame(ended, restarted); // still in the list being walked: a new handle instead
        Assert.Contains("b1", f.Trace);

        IEnumerator RestartAfterAFrame()
        {
            yield return null;
            restarted = f.Owner.StartRoutine(f.Marks("b", 1), reuse: ended);
        }
    }
}
