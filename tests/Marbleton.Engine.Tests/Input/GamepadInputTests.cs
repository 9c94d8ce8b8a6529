/*
 * Feeds scripted pads to GamepadInput one frame at a time and checks what it derives from them:
 * connection changes, button edges, and directions from the left stick. Play drives both tests;
 * one compares its record of every frame, the other looks at the state after the last.
 */
using System.Numerics;
using Marbleton.Engine.Input;

namespace Marbleton.Engine.Tests.Input;

public class GamepadInputTests
{
    /// <summary>
    /// Without a list only the returned state counts, and it describes the last frame played, so
    /// the frame count decides which edges are visible.
    /// </summary>
    private static GamepadInput Play(ScriptedGamepad pad, int frames, List<(bool Changed, bool Connected, bool ADown, bool AUp)>? seen = null)
    {
        var input = new GamepadInput();
        for (var i = 0; i < frames; i++)
        {
            input.BeginFrame(pad.Read(), 1 / 60f);
            seen?.Add((input.ConnectionChanged, input.Connected, input.WentDown(GamepadButtons.A), input.WentUp(GamepadButtons.A)));
        }
        return input;
    }

    [Fact]
    public void Plugging_in_or_out_is_a_change_but_the_first_frame_only_finds_how_things_are()
    {
        // Gives six frames, one for each step. The first already finds the pad connected and
        // reports no change, while the reconnection in the sixth does.
        var pad = new ScriptedGamepad().Connect().Wait(1).Press(GamepadButtons.A).Disconnect().Wait(1).Connect();
        var seen = new List<(bool, bool, bool, bool)>();

        Play(pad, 6, seen);

        Assert.Equal(
        [
            (false, true, false, false),
            (false, true, false, false),
            (false, true, true, false),
            (true, false, false, true), // unplugged with A held: A goes up with it
            (false, false, false, false),
            (true, true, false, false),
        ], seen);
    }

    /// <summary>
    /// The larger part decides and its sign gives the direction: (-0.3, -0.6) is Down. At (0.3,
    /// 0.3) the stick is not leant far enough mostly one way, so no direction is held.
    /// </summary>
    [Theory]
    [InlineData(0.8f, 0.1f, GamepadButtons.StickRight)]
    [InlineData(-0.3f, -0.6f, GamepadButtons.StickDown)]
    [InlineData(0.3f, 0.3f, GamepadButtons.None)]
    public void A_stick_leant_far_enough_mostly_one_way_holds_that_direction(float x, float y, GamepadButtons direction)
    {
        // Connecting takes the first frame and the lean the second, so the direction goes down in
        // the frame being examined.
        var input = Play(new ScriptedGamepad().Connect().Lean(new Vector2(x, y)), 2);

        Assert.Equal(direction != GamepadButtons.None, input.AnyWentDown);
        foreach (var each in new[] { GamepadButtons.StickUp, GamepadButtons.StickDown, GamepadButtons.StickLeft, GamepadButtons.StickRight })
            Assert.Equal(each == direction, input.IsDown(each));
        // The position stays as given, even where no direction is held.
        Assert.Equal(new Vector2(x, y), input.LeftStick);
    }
}
