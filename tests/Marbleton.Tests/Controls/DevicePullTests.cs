using System.Numerics;
using Marbleton.BallAndShot;
using Marbleton.Controls;
using Marbleton.Core;
using Marbleton.Engine.Input;
using Marbleton.Engine.Rendering;
using Marbleton.Tests.Core;
using Velkir.BallTrajectory;

namespace Marbleton.Tests.Controls;

/// <summary>
/// The pull shot of the real game in the headless host given by the keyboard and the gamepad: Space or A holds the
/// pull, the arrows and the d-pad turn and stretch it, the stick leans the handle; each throw is the one a drag of the
/// pointer to the same handle would give.
/// </summary>
[Collection("Statics")]
public sealed class DevicePullTests
{
    private const float Tolerance = 1e-4f;

    [Fact]
    public void Arrows_turn_and_stretch_the_pull_in_steps_finer_with_shift_and_the_release_throws_as_a_drag_there_would()
    {
        using var rig = PullRig();
        var pull = rig.Pull;
        rig.Host.Keyboard.Press(Key.Space);
        for (var i = 0; i < 4; i++) rig.Host.Keyboard.Stroke(Key.Right);
        rig.Host.Keyboard.Press(Key.LeftShift).Stroke(Key.Left).Release(Key.LeftShift).Stroke(Key.Up).Stroke(Key.Up).Stroke(Key.Down);
        rig.Frames(rig.Host.Keyboard.RemainingFrames);

        // 40° less four steps of 1.5°, plus a fine one of 0.25°; 0.55 of the longest pull plus one step of 0.025.
        var angle = (pull.keyStartAngle - 4 * pull.keyAngleStep + pull.keyFineAngleStep) * MathF.PI / 180f;
        var strength = pull.keyStartStrength + pull.keyStrengthStep;
        var expected = Flat(pull.PosPullingStart) - new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * strength * pull.maxDistance;
        Assert.Equal(PullState.UserPulling, pull.PullState);
        AssertClose(expected, Flat(pull.PosDotHelper));
        Assert.True(pull.trajectoryLineRen!.Enabled);

        rig.Host.Keyboard.Release(Key.Space);
        rig.Frames(2);

        Assert.Equal(typeof(BallStatePunched), rig.BallState);
        AssertClose(ThrowOfDragTo(expected), pull.Velocity);
        Assert.Equal(1, rig.Container.Resolve<ShotsByDevice>().Keyboard);
    }

    [Fact]
    public void A_held_arrow_repeats_and_the_aim_is_kept_for_the_next_pull()
    {
        using var rig = PullRig();
        var pull = rig.Pull;
        rig.Host.Keyboard.Press(Key.Space).Press(Key.Right).Wait(62).Release(Key.Right);
        rig.Frames(rig.Host.Keyboard.RemainingFrames);
        var held = Flat(pull.PosDotHelper) - Flat(pull.PosPullingStart);

        var turned = pull.keyStartAngle - MathF.Atan2(-held.Y, -held.X) * 180f / MathF.PI;
        // One step for the press and one every 0.05 s from 0.35 s on, over a second held (and a little).
        Assert.Equal(15 * pull.keyAngleStep, turned, 2);

        rig.Host.Keyboard.Release(Key.Space);
        rig.Frames(1);
        rig.Levels.RestartLevel(rig.Levels.CurrentLevel!, true);
        rig.Ctrl.RestartLevel(true);
        rig.Frames(3);
        rig.Host.Keyboard.Press(Key.Space);
        rig.Frames(2);
        AssertClose(held, Flat(pull.PosDotHelper) - Flat(pull.PosPullingStart));
    }

    [Fact]
    public void The_keys_keep_the_handle_on_the_screen_as_a_pointer_is_kept()
    {
        using var rig = PullRig();
        rig.Host.Keyboard.Press(Key.Space);
        for (var i = 0; i < 30; i++) rig.Host.Keyboard.Stroke(Key.Up); // as strong as it goes, aimed up: the handle goes down
        for (var i = 0; i < 40; i++) rig.Host.Keyboard.Stroke(Key.Left);
        rig.Frames(rig.Host.Keyboard.RemainingFrames);

        var bottom = Camera.Main!.ScreenToWorldPoint(Vector3.Zero).Y;
        Assert.Equal(bottom, rig.Pull.PosDotHelper.Y, 3);
    }

    [Fact]
    public void The_stick_leans_the_handle_and_springing_back_throws_the_lean_it_had_just_before()
    {
        using var rig = PullRig(gamepad: true);
        var pull = rig.Pull;
        var lean = new Vector2(-0.6f, -0.3f);
        // Let go, the stick passes through a third of its lean in the one frame before it rests.
        rig.Host.Gamepad.Lean(lean, 3).Wait(10).Lean(lean / 3f).Lean(Vector2.Zero);
        rig.Frames(rig.Host.Gamepad.RemainingFrames - 2);
        var handle = Flat(pull.PosPullingStart) + lean * pull.maxDistance;
        AssertClose(handle, Flat(pull.PosDotHelper));

        rig.Frames(3);

        Assert.Equal(typeof(BallStatePunched), rig.BallState);
        AssertClose(ThrowOfDragTo(handle), pull.Velocity);
        Assert.Equal(1, rig.Container.Resolve<ShotsByDevice>().Gamepad);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Held_with_A_the_stick_leans_the_pull_and_letting_go_of_A_or_of_the_stick_throws(bool letGoOfA)
    {
        using var rig = PullRig(gamepad: true);
        var lean = new Vector2(-0.5f, -0.4f);
        rig.Host.Gamepad.Press(GamepadButtons.A).Lean(lean, 4).Wait(5);
        if (letGoOfA) rig.Host.Gamepad.Release(GamepadButtons.A);
        else rig.Host.Gamepad.Lean(Vector2.Zero);
        rig.Frames(rig.Host.Gamepad.RemainingFrames + 1);

        Assert.Equal(typeof(BallStatePunched), rig.BallState);
        AssertClose(ThrowOfDragTo(Flat(rig.Pull.PosPullingStart) + lean * rig.Pull.maxDistance), rig.Pull.Velocity);
    }

    /// <summary>The throw of a pointer pulled from the ball to the handle, in a rig of its own.</summary>
    private static Vector3 ThrowOfDragTo(Vector2 handle)
    {
        using var rig = PullRig();
        var from = rig.Pull.PosPullingStart;
        rig.PullShot(from, from - new Vector3(handle, from.Z));
        rig.Frames(20);
        Assert.Equal(typeof(BallStatePunched), rig.BallState);
        return rig.Pull.Velocity;
    }

    /// <param name="gamepad">A gamepad is plugged in from the start (one plugged in during a hole pauses it).</param>
    private static GameRig PullRig(bool gamepad = false)
    {
        var rig = new GameRig(r =>
        {
            r.Game.ballCtrlType = BallCtrlTypes.Pull;
            r.UseTestHole();
        });
        if (gamepad) rig.Host.Gamepad.Connect();
        rig.Frames(2);
        Assert.Equal(PullState.Idle, rig.Pull.PullState);
        return rig;
    }

    private static void AssertClose(Vector2 expected, Vector2 actual)
    {
        Assert.True(Vector2.Distance(expected, actual) < Tolerance, $"expected {expected}, got {actual}");
    }

    /// <summary>Throws agree to a thousandth: a drag places its handle through screen pixels, the keys in world units.</summary>
    private static void AssertClose(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
    }

    private static Vector2 Flat(Vector3 p) => new(p.X, p.Y);
}
