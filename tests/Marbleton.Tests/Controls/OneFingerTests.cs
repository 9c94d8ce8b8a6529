using System.Numerics;
using Marbleton.BallAndShot;
using Marbleton.Controls;
using Marbleton.Core;
using Marbleton.Engine.Input;
using Marbleton.Runs;
using Marbleton.Tests.Core;
using static Marbleton.Core.GameController;

namespace Marbleton.Tests.Controls;

/// <summary>
/// The real game in the headless host played with the keyboard or a gamepad in the direction-and-power scheme: the
/// keys and the gamepad's A are the one finger, giving the same tap to start, press, hold and release as the pointer.
/// </summary>
[Collection("Statics")]
public sealed class OneFingerTests
{
    private const int AimFrames = 40;
    private const int HoldFrames = 31;

    public static TheoryData<string> Fingers => new() { "Space", "Enter", "Up", "A" };

    [Theory]
    [MemberData(nameof(Fingers))]
    public void A_key_or_the_gamepads_A_starts_aims_charges_and_shoots_as_the_pointer_does(string finger)
    {
        var (byPointer, pointerPower) = Shot(rig =>
            rig.Host.Pointer.Idle(1).Click(GameRig.Anywhere).Idle(AimFrames).Press(GameRig.Anywhere).Hold(HoldFrames).Release());
        var (byFinger, fingerPower) = Shot(rig => Script(rig, finger));

        Assert.Equal(pointerPower, fingerPower);
        Assert.Equal(byPointer, byFinger);
    }

    [Theory]
    [MemberData(nameof(Fingers))]
    public void The_shot_counts_for_the_device_that_gave_it(string finger)
    {
        using var rig = TapToStartRig();
        Script(rig, finger);
        rig.Frames(AimFrames + HoldFrames + 8);

        var shots = rig.Container.Resolve<ShotsByDevice>();
        Assert.Equal(typeof(BallStatePunched), rig.BallState);
        Assert.Equal(1, shots.Total);
        Assert.Equal(1, finger == "A" ? shots.Gamepad : shots.Keyboard);
    }

    [Fact]
    public void A_second_device_pressing_while_the_first_holds_adds_nothing_and_the_last_one_up_lets_go()
    {
        using var rig = TapToStartRig();
        rig.Host.Keyboard.Stroke(Key.Space).Wait(AimFrames).Press(Key.Space).Wait(10).Press(Key.Enter).Wait(5).Release(Key.Space).Wait(5);
        rig.Frames(rig.Host.Keyboard.RemainingFrames);
        Assert.Equal(PunchStates.Power, rig.Cursor.CurrentState);

        rig.Host.Keyboard.Release(Key.Enter);
        rig.Frames(1);

        Assert.Equal(typeof(BallStatePunched), rig.BallState);
        Assert.Equal(1, rig.Container.Resolve<ShotsByDevice>().Keyboard);
    }

    /// <summary>
    /// The tap that starts the game is let go in the frame the hole is set up, when nothing reads the finger; a press in
    /// the very next frame is a new press all the same, not the start tap still held.
    /// </summary>
    [Fact]
    public void A_press_right_after_the_start_tap_is_let_go_in_an_unread_frame_still_aims()
    {
        using var rig = TapToStartRig();
        rig.Host.Keyboard.Wait(1).Press(Key.Space).Release(Key.Space).Press(Key.Space).Wait(HoldFrames).Release(Key.Space);
        rig.Frames(rig.Host.Keyboard.RemainingFrames + 2);

        Assert.Equal(typeof(BallStatePunched), rig.BallState);
        Assert.Equal(1, rig.Container.Resolve<ShotsByDevice>().Keyboard);
    }

    /// <summary>Alt+Enter is the window's full screen switch: it neither starts the game nor charges a shot.</summary>
    [Fact]
    public void Enter_with_alt_held_is_not_the_finger()
    {
        using var rig = TapToStartRig();
        rig.Host.Keyboard.Press(Key.LeftAlt).Wait(1).Stroke(Key.Enter).Release(Key.LeftAlt).Wait(5);
        rig.Frames(rig.Host.Keyboard.RemainingFrames);
        Assert.Equal(GameStates.TapToStart, rig.Ctrl.State);

        rig.Host.Keyboard.Stroke(Key.Enter).Wait(AimFrames).Press(Key.LeftAlt).Wait(1).Press(Key.Enter).Wait(10);
        rig.Frames(rig.Host.Keyboard.RemainingFrames);
        Assert.Equal(GameStates.Playing, rig.Ctrl.State);
        Assert.Equal(PunchStates.Rotate, rig.Cursor.CurrentState);
        Assert.Equal(0, rig.Container.Resolve<ShotsByDevice>().Total);
    }

    /// <summary>
    /// Taps to start, waits, presses, holds and lets go with the key or the gamepad's A, after a first frame in which
    /// the gamepad is plugged in (the keys wait it out).
    /// </summary>
    private static void Script(GameRig rig, string finger)
    {
        if (finger == "A")
        {
            rig.Host.Gamepad.Connect().Press(GamepadButtons.A).Release(GamepadButtons.A).Wait(AimFrames)
                .Press(GamepadButtons.A).Wait(HoldFrames).Release(GamepadButtons.A);
            return;
        }
        var key = Enum.Parse<Key>(finger);
        rig.Host.Keyboard.Wait(1).Stroke(key).Wait(AimFrames).Press(key).Wait(HoldFrames).Release(key);
    }

    /// <summary>The ball's velocity just after the shot and the power it was given.</summary>
    private static (Vector2 Velocity, int Power) Shot(Action<GameRig> play)
    {
        using var rig = TapToStartRig();
        play(rig);
        for (var f = 0; f < AimFrames + HoldFrames + 10 && rig.BallState != typeof(BallStatePunched); f++) rig.Frame();
        Assert.Equal(typeof(BallStatePunched), rig.BallState);
        rig.Frame();
        return (rig.Ball.RigidBall.Velocity, rig.Cursor.PowerCoeff);
    }

    private static GameRig TapToStartRig()
    {
        // One course for every rig, so the shots compared are played on the same first hole.
        var rig = new GameRig(r => r.Game.useTapToStart = true, services: new GamePlatform { FirstCourse = CourseId.Endless(7) });
        rig.Frame();
        Assert.Equal(GameStates.TapToStart, rig.Ctrl.State);
        return rig;
    }
}
