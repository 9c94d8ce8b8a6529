/*
 * Pins down in which frame, and at which point of it, a suspended routine goes on. Each test
 * starts routines on the fixture, steps it by whole frames and compares the trace, where "frame"
 * marks the start of a frame and "drawn" the end of its drawing, so the order of entries is the
 * result under test. Routines add their own entries between these marks. Tests that need a moment
 * inside a frame drive the clock and the scheduler by hand.
 */
using System.Collections;
using Marbleton.Engine.Routines;

namespace Marbleton.Engine.Tests.Routines;

public sealed class RoutineTimingTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so clock, scheduler and trace
    /// start fresh.
    /// </summary>
    private readonly RoutineFixture f = new();

    [Fact]
    public void First_step_runs_at_start_and_null_resumes_in_each_next_frame()
    {
        var routine = f.Start(f.Marks("a", 3));

        Assert.Equal(["a1"], f.Trace);
        f.Frames(3);

        Assert.Equal(["a1", "frame", "a2", "drawn", "frame", "a3", "drawn", "frame", "drawn"], f.Trace);
        Assert.False(routine.IsRunning);
    }

    [Fact]
    public void A_routine_started_earlier_in_the_frame_or_during_run_frame_waits_for_the_next_frame()
    {
        // Stepping by hand adds no "frame" or "drawn", which is why the expected trace begins with
        // "early1" alone.
        f.Clock.BeginFrame(RoutineFixture.FrameTime); // as if started from a component's update
        f.Start(f.Marks("early", 2));
        f.Scheduler.RunFrame();
        f.Scheduler.RunEndOfFrame();
        f.Start(Spawner());

        f.Frames(2);

        Assert.Equal(["early1", "frame", "early2", "spawned1", "drawn", "frame", "spawned2", "drawn"], f.Trace);

        IEnumerator Spawner()
        {
            // The spawner resumes inside RunFrame, so "spawned1" appears at once there and
            // "spawned2" only a frame later, not in the same pass.
            yield return null;
            f.Start(f.Marks("spawned", 2));
        }
    }

    /// <summary>
    /// The sixteenths are exact in binary, so the equality case has no rounding: two frames reach
    /// 0.125 exactly, while 0.15 lies between 0.125 and 0.1875 and needs the third.
    /// </summary>
    [Theory]
    [InlineData(0.0625f, 1)]
    [InlineData(0.125f, 2)] // resumes on the frame that reaches the time exactly
    [InlineData(0.15f, 3)]
    [InlineData(0f, 1)] // no time still waits for a later frame
    public void Wait_for_seconds_resumes_on_the_first_frame_whose_game_time_reaches_it(float seconds, int frame)
    {
        // Stays 0 if the wait never ends, which no row expects.
        var resumedAt = 0L;
        f.Start(Wait());

        f.Frames(4);

        Assert.Equal(frame, resumedAt);

        IEnumerator Wait()
        {
            yield return new WaitForSeconds(seconds);
            resumedAt = f.Clock.FrameCount;
        }
    }

    [Fact]
    public void A_paused_clock_holds_waits_for_seconds_but_not_waits_for_a_frame()
    {
        var routine = f.Start(SecondsThenMark());
        var frames = f.Start(f.Marks("f", 3));
        f.Clock.Paused = true;

        f.Frames(4);

        Assert.True(routine.IsRunning);
        Assert.False(frames.IsRunning);
        f.Clock.Paused = false;
        // Two running frames give 0.125 s, enough for the 0.1 s wait; the four paused ones counted
        // for nothing.
        f.Frames(2);
        Assert.Contains("waited", f.Trace);

        IEnumerator SecondsThenMark()
        {
            yield return new WaitForSeconds(0.1f);
            f.Trace.Add("waited");
        }
    }

    [Fact]
    public void End_of_frame_resumes_after_drawing_in_the_same_frame_and_again_in_the_next()
    {
        f.Start(EndOfFrames());

        f.Frames(2);

        Assert.Equal(["frame", "next frame", "drawn", "end 1", "frame", "drawn", "end 2"], f.Trace);

        IEnumerator EndOfFrames()
        {
            yield return null;
            f.Trace.Add("next frame");
            yield return WaitForEndOfFrame.Instance;
            f.Trace.Add("end 1");
            // Asked for during the end-of-frame pass, so it must wait for the next frame's pass
            // and not be served again in this one.
            yield return WaitForEndOfFrame.Instance;
            f.Trace.Add("end 2");
        }
    }

    [Fact]
    public void A_nested_enumerator_runs_in_place_and_its_caller_goes_on_as_soon_as_it_ends()
    {
        f.Start(Parent());

        Assert.Equal(["p1", "c1"], f.Trace);
        f.Frame();
        Assert.Equal(["p1", "c1", "frame", "c2", "p2", "drawn"], f.Trace);

        IEnumerator Parent()
        {
            f.Trace.Add("p1");
            // The child's null suspends the parent too, and "p2" follows "c2" with no extra frame
            // between them.
            yield return Child();
            f.Trace.Add("p2");
        }

        IEnumerator Child()
        {
            f.Trace.Add("c1");
            yield return null;
            f.Trace.Add("c2");
        }
    }

    [Fact]
    public void Waiting_for_a_routine_resumes_right_after_it_ends()
    {
        var worker = f.Start(f.Marks("w", 2));
        f.Start(WaitFor(worker));

        f.Frames(2);

        Assert.Equal(["w1", "frame", "w2", "drawn", "frame", "after worker", "drawn"], f.Trace);
    }

    [Fact]
    public void Waiting_for_a_routine_that_already_ended_goes_on_at_once()
    {
        var done = f.Start(f.Marks("x", 0));
        f.Start(WaitFor(done));

        Assert.Equal(["after worker"], f.Trace);
    }

    [Fact]
    public void Waiting_for_a_routine_that_is_stopped_resumes_in_the_next_frame()
    {
        // Ten marks keep the worker from ending by itself within the one frame below, so only the
        // stop can release the waiter.
        var worker = f.Start(f.Marks("w", 10));
        var waiter = f.Start(WaitFor(worker));

        f.Scheduler.Stop(worker);

        Assert.DoesNotContain("after worker", f.Trace);
        f.Frame();
        Assert.Contains("after worker", f.Trace);
        Assert.False(waiter.IsRunning);
    }

    private IEnumerator WaitFor(Routine routine)
    {
        yield return routine;
        f.Trace.Add("after worker");
    }
}
