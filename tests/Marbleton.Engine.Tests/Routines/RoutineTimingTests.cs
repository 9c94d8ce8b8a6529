using System.Collections;
using Marbleton.Engine.Routines;

namespace Marbleton.Engine.Tests.Routines;

public sealed class RoutineTimingTests
{
    private readonly RoutineFixture _f = new();

    [Fact]
    public void First_step_runs_at_start_and_null_resumes_in_each_next_frame()
    {
        var routine = _f.Start(_f.Marks("a", 3));

        Assert.Equal(["a1"], _f.Trace);
        _f.Frames(3);

        Assert.Equal(["a1", "frame", "a2", "drawn", "frame", "a3", "drawn", "frame", "drawn"], _f.Trace);
        Assert.False(routine.IsRunning);
    }

    [Fact]
    public void A_routine_started_earlier_in_the_frame_or_during_run_frame_waits_for_the_next_frame()
    {
        _f.Clock.BeginFrame(RoutineFixture.FrameTime); // as if started from a component's update
        _f.Start(_f.Marks("early", 2));
        _f.Scheduler.RunFrame();
        _f.Scheduler.RunEndOfFrame();
        _f.Start(Spawner());

        _f.Frames(2);

        Assert.Equal(["early1", "frame", "early2", "spawned1", "drawn", "frame", "spawned2", "drawn"], _f.Trace);

        IEnumerator Spawner()
        {
            yield return null;
            _f.Start(_f.Marks("spawned", 2));
        }
    }

    [Theory]
    [InlineData(0.0625f, 1)]
    [InlineData(0.125f, 2)] // resumes on the frame that reaches the time exactly
    [InlineData(0.15f, 3)]
    [InlineData(0f, 1)] // no time still waits for a later frame
    public void Wait_for_seconds_resumes_on_the_first_frame_whose_game_time_reaches_it(float seconds, int frame)
    {
        var resumedAt = 0L;
        _f.Start(Wait());

        _f.Frames(4);

        Assert.Equal(frame, resumedAt);

        IEnumerator Wait()
        {
            yield return new WaitForSeconds(seconds);
            resumedAt = _f.Clock.FrameCount;
        }
    }

    [Fact]
    public void A_paused_clock_holds_waits_for_seconds_but_not_waits_for_a_frame()
    {
        var routine = _f.Start(SecondsThenMark());
        var frames = _f.Start(_f.Marks("f", 3));
        _f.Clock.Paused = true;

        _f.Frames(4);

        Assert.True(routine.IsRunning);
        Assert.False(frames.IsRunning);
        _f.Clock.Paused = false;
        _f.Frames(2);
        Assert.Contains("waited", _f.Trace);

        IEnumerator SecondsThenMark()
        {
            yield return new WaitForSeconds(0.1f);
            _f.Trace.Add("waited");
        }
    }

    [Fact]
    public void End_of_frame_resumes_after_drawing_in_the_same_frame_and_again_in_the_next()
    {
        _f.Start(EndOfFrames());

        _f.Frames(2);

        Assert.Equal(["frame", "next frame", "drawn", "end 1", "frame", "drawn", "end 2"], _f.Trace);

        IEnumerator EndOfFrames()
        {
            yield return null;
            _f.Trace.Add("next frame");
            yield return WaitForEndOfFrame.Instance;
            _f.Trace.Add("end 1");
            yield return WaitForEndOfFrame.Instance;
            _f.Trace.Add("end 2");
        }
    }

    [Fact]
    public void A_nested_enumerator_runs_in_place_and_its_caller_goes_on_as_soon_as_it_ends()
    {
        _f.Start(Parent());

        Assert.Equal(["p1", "c1"], _f.Trace);
        _f.Frame();
        Assert.Equal(["p1", "c1", "frame", "c2", "p2", "drawn"], _f.Trace);

        IEnumerator Parent()
        {
            _f.Trace.Add("p1");
            yield return Child();
            _f.Trace.Add("p2");
        }

        IEnumerator Child()
        {
            _f.Trace.Add("c1");
            yield return null;
            _f.Trace.Add("c2");
        }
    }

    [Fact]
    public void Waiting_for_a_routine_resumes_right_after_it_ends()
    {
        var worker = _f.Start(_f.Marks("w", 2));
        _f.Start(WaitFor(worker));

        _f.Frames(2);

        Assert.Equal(["w1", "frame", "w2", "drawn", "frame", "after worker", "drawn"], _f.Trace);
    }

    [Fact]
    public void Waiting_for_a_routine_that_already_ended_goes_on_at_once()
    {
        var done = _f.Start(_f.Marks("x", 0));
        _f.Start(WaitFor(done));

        Assert.Equal(["after worker"], _f.Trace);
    }

    [Fact]
    public void Waiting_for_a_routine_that_is_stopped_resumes_in_the_next_frame()
    {
        var worker = _f.Start(_f.Marks("w", 10));
        var waiter = _f.Start(WaitFor(worker));

        _f.Scheduler.Stop(worker);

        Assert.DoesNotContain("after worker", _f.Trace);
        _f.Frame();
        Assert.Contains("after worker", _f.Trace);
        Assert.False(waiter.IsRunning);
    }

    private IEnumerator WaitFor(Routine routine)
    {
        yield return routine;
        _f.Trace.Add("after worker");
    }
}
