/*
 * Covers how key events become per-frame state. KeyEventQueue gathers presses and releases between
 * frames, its Read gives a sample, and KeyboardInput.BeginFrame turns that into edges, held keys
 * and repeat steps. The tests cover taps shorter than a frame, sources without events, modifiers,
 * and repeat timing at several frame rates.
 */
using Marbleton.Engine.Input;

namespace Marbleton.Engine.Tests.Input;

public class KeyboardInputTests
{
    [Fact]
    public void A_key_tapped_between_two_frames_is_pressed_and_released_in_one_and_repeats_of_the_system_add_nothing()
    {
        var queue = new KeyEventQueue();
        var input = new KeyboardInput();
        queue.Press(Key.Space);
        queue.Press(Key.Space); // the system's auto-repeat
        queue.Release(Key.Space);
        queue.Release(Key.Enter); // never went down

        input.BeginFrame(queue.Read(), 1 / 60f);

        Assert.True(input.WentDown(Key.Space));
        Assert.True(input.WentUp(Key.Space));
        Assert.False(input.IsDown(Key.Space));
        Assert.Equal(1, input.Steps(Key.Space));
        Assert.False(input.WentUp(Key.Enter));

        // Nothing was queued since, so this empty frame shows that edges last for one frame only.
        input.BeginFrame(queue.Read(), 1 / 60f);

        Assert.False(input.WentDown(Key.Space) || input.WentUp(Key.Space) || input.AnyWentDown);
    }

    [Fact]
    public void A_key_tapped_twice_before_a_frame_gives_its_second_tap_to_the_next_frame_with_what_came_after_it()
    {
        var queue = new KeyEventQueue();
        var input = new KeyboardInput();
        queue.Press(Key.Tab);
        queue.Release(Key.Tab);
        queue.Press(Key.Tab);
        queue.Release(Key.Tab);
        queue.Press(Key.Enter);
        var taps = new List<(bool Tab, bool Enter)>();
        // One frame can show one tap of a key. The first Tab tap fills frame one; the second waits
        // for frame two and Enter waits with it, so their order is kept. Enter is still held in
        // frame three, which is no new press.
        for (var i = 0; i < 3; i++)
        {
            input.BeginFrame(queue.Read(), 1 / 60f);
            taps.Add((input.WentDown(Key.Tab) && input.WentUp(Key.Tab), input.WentDown(Key.Enter)));
        }

        Assert.Equal([(true, false), (true, true), (false, false)], taps);
    }

    [Fact]
    public void A_source_that_only_knows_what_is_down_still_gives_presses_and_releases()
    {
        var input = new KeyboardInput();
        // Only the set of held keys is given, with no pressed or released keys, so the edges must
        // come from comparing with the previous frame.
        var down = new KeyboardSample(KeySet.Of(Key.Left, Key.LeftShift), KeySet.Empty, KeySet.Empty);

        input.BeginFrame(down, 0.016f);
        Assert.True(input.WentDown(Key.Left) && input.IsDown(Key.Left) && input.Shift);

        // The default sample has no key down, which counts as a release of both.
        input.BeginFrame(default, 0.016f);
        Assert.True(input.WentUp(Key.Left) && !input.IsDown(Key.Left) && !input.Shift);
    }

    [Fact]
    public void A_chord_typed_within_one_frame_keeps_its_modifier()
    {
        var queue = new KeyEventQueue();
        var input = new KeyboardInput();
        queue.Press(Key.LeftShift);
        queue.Press(Key.Tab);
        queue.Release(Key.Tab);
        queue.Release(Key.LeftShift);

        input.BeginFrame(queue.Read(), 1 / 60f);

        // Shift is already up at the end of this frame, but it still counts for the whole of it,
        // or the chord would read as a plain Tab.
        Assert.True(input.Shift && input.WentDown(Key.Tab));
        input.BeginFrame(queue.Read(), 1 / 60f);
        Assert.False(input.Shift);
    }

    [Theory]
    [InlineData(24)]
    [InlineData(60)]
    [InlineData(144)]
    [InlineData(300)]
    public void A_held_key_steps_once_then_repeats_the_same_at_any_frame_rate(int framesPerSecond)
    {
        var keyboard = new ScriptedKeyboard().Press(Key.Right);
        var input = new KeyboardInput();
        // Lies between the repeats at 1.00 s and 1.05 s, so small rounding errors do not change
        // the count.
        const float held = 1.01f;
        // Rounding up makes the wait slightly longer: at 24 frames per second it is 25 frames, or
        // about 1.042 s, still short of the repeat at 1.05 s.
        var frames = (int)MathF.Ceiling(held * framesPerSecond);
        keyboard.Wait(frames);
        var steps = 0;
        // One turn more than the wait, because the press has a frame of its own.
        for (var i = 0; i <= frames; i++)
        {
            input.BeginFrame(keyboard.Read(), 1f / framesPerSecond);
            steps += input.Steps(Key.Right);
        }

        // One on the press, then one at 0.35 s and every 0.05 s after: 0.35, 0.40, ... 1.00.
        var repeats = (int)((held - KeyboardInput.RepeatDelay) / KeyboardInput.RepeatInterval) + 1;
        // With the delay of 0.35 and the interval of 0.05, 0.66 / 0.05 is 13.2, cut to 13, plus
        // one gives 14 repeats and 15 steps in all.
        Assert.Equal(1 + repeats, steps);
    }
}
