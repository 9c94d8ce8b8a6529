/*
 * Covers PointerInput, which turns samples into pressed, held and released for each frame,
 * together with the ScriptedPointer that supplies them. Play reads a script frame by frame and
 * returns what was seen, so most tests compare a script with a list. One test builds samples by
 * hand to leave out flags, and the last checks steps the script refuses.
 */
using System.Numerics;
using Marbleton.Engine.Input;

namespace Marbleton.Engine.Tests.Input;

public class PointerInputTests
{
    /// <summary>
    /// The frame count may exceed the script; the frames after its end show the state the pointer
    /// was left in.
    /// </summary>
    private static List<(bool Pressed, bool Held, bool Released, Vector2 Position)> Play(ScriptedPointer pointer, int frames)
    {
        var input = new PointerInput();
        var seen = new List<(bool, bool, bool, Vector2)>();
        for (var i = 0; i < frames; i++)
        {
            input.BeginFrame(pointer.Read());
            seen.Add((input.Pressed, input.Held, input.Released, input.Position));
        }
        return seen;
    }

    [Fact]
    public void A_press_drag_release_script_reads_frame_by_frame()
    {
        var a = new Vector2(100, 50);
        var b = new Vector2(140, 10);
        // Takes six frames: one idle, one press, one hold, two of drag and one release. The
        // seventh frame played shows the pointer resting at b. Halfway through the drag it is at
        // (120, 30).
        var pointer = new ScriptedPointer().Idle(1).Press(a).Hold(1).Drag(b, 2).Release();

        Assert.Equal(
        [
            (false, false, false, Vector2.Zero),
            (true, true, false, a),
            (false, true, false, a),
            (false, true, false, new Vector2(120, 30)),
            (false, true, false, b),
            (false, false, true, b),
            (false, false, false, b),
        ], Play(pointer, 7));
        Assert.Equal(0, pointer.RemainingFrames);
    }

    [Fact]
    public void A_tap_inside_one_frame_reports_both_press_and_release()
    {
        var at = new Vector2(5, 6);
        // Held is false even in the frame of the tap, since it tells the state at the end of the
        // frame.
        Assert.Equal([(true, false, true, at), (false, false, false, at)], Play(new ScriptedPointer().TapAndRelease(at), 2));
    }

    [Fact]
    public void A_click_presses_in_one_frame_and_releases_in_the_next()
    {
        var at = new Vector2(1, 2);
        Assert.Equal([(true, true, false, at), (false, false, true, at)], Play(new ScriptedPointer().Click(at), 2));
    }

    [Fact]
    public void A_drag_from_up_presses_in_its_first_frame_and_a_script_left_held_stays_held()
    {
        // The drag lasts two frames and nothing releases it, so frames three and four are past the
        // end of the script and still held.
        var seen = Play(new ScriptedPointer().Drag(new Vector2(10, 0), 2), 4);
        Assert.Equal([true, false, false, false], seen.Select(s => s.Pressed));
        Assert.All(seen, s => Assert.True(s.Held));
    }

    [Theory]
    [InlineData(false, true, true, false)]  // the held state went down without a flag
    [InlineData(true, false, false, true)]  // the held state went up without a flag
    [InlineData(true, true, false, false)]
    public void A_change_of_the_held_state_counts_as_a_press_or_release(bool heldBefore, bool downNow, bool pressed, bool released)
    {
        var input = new PointerInput();
        // Sets up the previous held state. A pointer that starts down gets its press flag here, so
        // the next frame has no press left to report.
        input.BeginFrame(new PointerSample(heldBefore, heldBefore, false, Vector2.Zero));
        // Both flags are false, so a press or release can only come from the difference in the
        // held state; true followed by true gives neither.
        input.BeginFrame(new PointerSample(downNow, false, false, Vector2.One, 2.5f));
        Assert.Equal((pressed, downNow, released, 2.5f), (input.Pressed, input.Held, input.Released, input.WheelDelta));
    }

    [Fact]
    public void Script_steps_that_a_device_cannot_do_are_refused()
    {
        // The refusals come while the script is being built, before any Read. Release and Hold
        // need a pointer that is down; Press and Idle need one that is up.
        Assert.Throws<InvalidOperationException>(() => new ScriptedPointer().Release());
        Assert.Throws<InvalidOperationException>(() => new ScriptedPointer().Hold(2));
        Assert.Throws<InvalidOperationException>(() => new ScriptedPointer().Press(Vector2.Zero).Press(Vector2.One));
        Assert.Throws<InvalidOperationException>(() => new ScriptedPointer().Press(Vector2.Zero).Idle(1));
    }
}
