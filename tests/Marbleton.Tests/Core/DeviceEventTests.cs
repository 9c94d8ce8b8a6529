/*
 * Drives the game through a PointerEventQueue and compares the outcome with the host's scripted
 * pointer. PullFromTheTee plays the reference pull in its own rig, which is disposed before the
 * test builds the next one, and returns the screen points and the resulting throw. Events are
 * queued first and consumed when a frame runs, so the number queued between frames decides how
 * tightly they are packed.
 */
using System.Numerics;
using Marbleton.BallAndShot;
using Marbleton.Engine.Input;
using Marbleton.Engine.Rendering;
using Marbleton.Menus;
using Velkir.BallTrajectory;
using static Marbleton.Core.GameController;

namespace Marbleton.Tests.Core;

/// <summary>
/// The real game fed by pointer events as a window delivers them (a press, moves, a release, each with its position,
/// arriving at any moment between two frames), through the same queue the window's pointer uses.
/// </summary>
[Collection("Statics")]
public sealed class DeviceEventTests
{
    private const int DragSteps = 8;

    /// <summary>
    /// With 1, each event gets a frame of its own; with 10, the press, the eight moves and the
    /// release all arrive within a single frame.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(DragSteps + 2)]
    public void A_pull_arriving_as_events_throws_as_the_same_pull_played_frame_by_frame(int eventsPerFrame)
    {
        var (press, handle) = PullFromTheTee(out var expected);
        var events = new PointerEventQueue();
        using var rig = PullRig(events);

        var pull = new List<PointerEvent> { new(PointerEventKind.Press, press) };
        // The cast keeps the division from being a whole-number one: step 4 lies halfway and step
        // 8 exactly on the handle.
        for (var i = 1; i <= DragSteps; i++) pull.Add(new PointerEvent(PointerEventKind.Move, Vector2.Lerp(press, handle, (float)i / DragSteps)));
        pull.Add(new PointerEvent(PointerEventKind.Release, handle));
        for (var i = 0; i < pull.Count; i++)
        {
            events.Add(pull[i]);
            // At ten events a frame, this runs only after the last one, when i is 9.
            if ((i + 1) % eventsPerFrame == 0) rig.Frame();
        }
        rig.Frames(4);

        Assert.Equal(typeof(BallStatePunched), rig.BallState);
        Assert.Equal(expected, rig.Pull.Velocity);
    }

    [Fact]
    public void Clicks_shorter_than_a_frame_start_the_game_and_press_the_close_button()
    {
        var events = new PointerEventQueue();
        using var rig = new GameRig(r => r.Game.useTapToStart = true, pointer: events);
        rig.Frames(2);
        Assert.Equal(GameStates.TapToStart, rig.Ctrl.State);

        // Press and release are both queued before a frame runs, so reading only the pointer's
        // latest state would miss the click.
        Click(events, GameRig.Anywhere);
        rig.Frames(2);
        Assert.Equal(GameStates.Playing, rig.Ctrl.State);

        Click(events, rig.ButtonCentre("BtnClose"));
        rig.Frames(2);
        Assert.Equal(GameStates.GameOver, rig.Ctrl.State);
        Assert.Equal(MenuStates.GameOver, rig.Menu.State);
    }

    private static void Click(PointerEventQueue events, Vector2 at)
    {
        events.Press(at);
        events.Release(at);
    }

    /// <summary>Where a pull from the tee presses and lets go, and its throw as the scripted pointer plays it.</summary>
    private static (Vector2 Press, Vector2 Handle) PullFromTheTee(out Vector3 throwVelocity)
    {
        using var rig = PullRig(null);
        var camera = Camera.Main!;
        var ball = rig.Ball.Position;
        var press = Flat(camera.WorldToScreenPoint(ball));
        // The handle is set in world units, 1.6 left of the ball and 0.7 below it, then turned
        // into pixels as a pointer reports them.
        var handle = Flat(camera.WorldToScreenPoint(ball - new Vector3(1.6f, 0.7f, 0f)));
        rig.Host.Pointer.Press(press).Drag(handle, DragSteps).Release();
        rig.Frames(DragSteps + 4);
        Assert.Equal(typeof(BallStatePunched), rig.BallState);
        // Read while the rig is still alive; it is disposed on return.
        throwVelocity = rig.Pull.Velocity;
        return (press, handle);
    }

    /// <summary>
    /// Null leaves the rig on the host's scripted pointer. The two frames bring the pull to Idle,
    /// from where a press can begin it.
    /// </summary>
    private static GameRig PullRig(IPointerSource? pointer)
    {
        var rig = new GameRig(r =>
        {
            r.Game.ballCtrlType = Marbleton.Core.BallCtrlTypes.Pull;
            r.UseTestHole();
        }, pointer: pointer);
        rig.Frames(2);
        Assert.Equal(PullState.Idle, rig.Pull.PullState);
        return rig;
    }

    private static Vector2 Flat(Vector3 p) => new(p.X, p.Y);
}
