using System.Numerics;
using Marbleton.BallAndShot;
using Marbleton.Core;
using Marbleton.Course;
using Marbleton.Engine.Injection;
using Marbleton.Engine.Input;
using Marbleton.Engine.Rendering;
using Marbleton.Engine.Scenes;
using Marbleton.Engine.UI;
using Marbleton.Menus;
using Marbleton.Services;
using Marbleton.Services.Desktop;
using Marbleton.ShotSearch;
using Velkir.BallTrajectory;

namespace Marbleton.Autoplay;

/// <summary>
/// A pointer played by a bot. Off the course it taps what a player would: the screen to start, the interstitial's
/// close button (whenever the interstitial covers the game, which then stands still), resume on the pause screen (the
/// window may lose the focus) and stay on the quit prompt, the no-thanks and close buttons of the prompts, and restart
/// on the game-over screen. On a hole, once
/// the ball has rested on the tee for a moment, it plays the hole's shot from the <see cref="ShotBook"/>: in the
/// direction-and-power scheme it presses when the swinging cursor passes the shot's angle and releases when the power
/// meter shows the shot's power; in the pull scheme it presses on the ball and drags the handle to where the shot's
/// throw, less the wind of the hole, leaves it.
/// </summary>
internal sealed class AutoplayInput : IPointerSource
{
    private const int SettleFrames = 15;
    private const int ButtonLookEvery = 10;
    private const int DragFrames = 12;
    private const int HoldFrames = 4;
    private const float AngleTolerance = 0.75f;

    /// <summary>The ball rests a radius or so above the tee's marker; the previous hole's cup is much further.</summary>
    private const float TeeReach = 0.5f;

    private static readonly string[] ButtonsToPress = ["BtnRestart", "BtnNoThanks", "BtnRateUsNo", "BtnRewVideoClose", "BtnResume", "BtnQuitNo"];

    private readonly ShotBook book;
    private readonly Scene scene;
    private readonly GameController controller;
    private readonly LevelsManager levels;
    private readonly Ball ball;
    private readonly PunchCursor cursor;
    private readonly PullCtrl? pull;
    private readonly WindSpeedGenerator wind;
    private readonly List<UIButton> buttons = new();
    private static readonly Predicate<UIButton> NotPressable = b => !(b.IsActiveAndEnabled && b.Interactable);
    private readonly DesktopAds? ads;
    private readonly PauseScreen pause;
    private readonly QuitPrompt quit;
    private Vector2 position;
    private Vector2 dragFrom;
    private Vector2 dragTo;
    private bool wasDown;
    private int tapFrames;
    private int dragFrame = -1;
    private int readyFrames;
    private int frame;
    private float lastAngleOff = float.NaN;
    private Shot? aiming;

    /// <summary>The scheme the game plays with now (the settings screen may change it).</summary>
    private BallCtrlTypes Scheme => controller.Scheme;

    public AutoplayInput(ShotBook book, Scene scene, DiContainer container)
    {
        this.book = book;
        this.scene = scene;
        controller = container.Resolve<GameController>();
        levels = container.Resolve<LevelsManager>();
        ball = container.Resolve<Ball>();
        cursor = container.Resolve<PunchCursor>();
        wind = container.Resolve<WindSpeedGenerator>();
        pull = container.Resolve<GameController.SceneSettings>().PullCtrlObj;
        ads = scene.FindComponent<DesktopAds>();
        pause = container.Resolve<PauseScreen>();
        quit = container.Resolve<QuitPrompt>();
    }

    /// <summary>Shots the bot has played.</summary>
    public int ShotsPlayed { get; private set; }

    public PointerSample Read()
    {
        frame++;
        if (tapFrames > 0) return Tapping();
        if (ads is { IsShowing: true } || pause.IsShown || quit.IsShown) return WhileCovered();
        if (dragFrame >= 0) return Dragging();
        if (aiming is { } shot) return Aiming(shot);
        if (controller.State != GameController.GameStates.Playing) return OffCourse();
        if (!BallOnTee()) { readyFrames = 0; return Sample(false); }
        if (++readyFrames < SettleFrames || levels.CurrentLevel is not { } level) return Sample(false);
        if (!book.TryGet(level.Name, Scheme, out var next)) return Sample(false);
        readyFrames = 0;
        ShotsPlayed++;
        if (Scheme == BallCtrlTypes.Pull) BeginPull(next);
        else aiming = next;
        return Sample(false);
    }

    private PointerSample OffCourse()
    {
        if (controller.State == GameController.GameStates.TapToStart)
            return Tap(new Vector2(Screen.Width * 0.5f, Screen.Height * 0.5f));
        if (frame % ButtonLookEvery == 0 && ButtonToPress() is { } centre) return Tap(centre);
        return Sample(false);
    }

    /// <summary>A shot under way is given up (the course cannot hear it); the interstitial is closed once it can be.</summary>
    private PointerSample WhileCovered()
    {
        aiming = null;
        dragFrame = -1;
        readyFrames = 0;
        if (wasDown) return Sample(false);
        return frame % ButtonLookEvery == 0 && ButtonToPress() is { } centre ? Tap(centre) : Sample(false);
    }

    /// <summary>The ball rests on the current hole's tee, out of the simulation, ready for a shot.</summary>
    private bool BallOnTee()
    {
        if (ball.RigidBall.Simulated || levels.CurrentLevel is not { } level) return false;
        var tee = level.BallPos;
        if (Vector2.Distance(new Vector2(ball.Position.X, ball.Position.Y), new Vector2(tee.X, tee.Y)) > TeeReach) return false;
        return Scheme == BallCtrlTypes.Pull
            ? pull is { Enabled: true, PullState: PullState.Idle }
            : cursor.CurrentState == PunchStates.Rotate;
    }

    private PointerSample Aiming(Shot shot)
    {
        if (cursor.CurrentState == PunchStates.Power)
        {
            if (cursor.PowerCoeff != (int)shot.Strength) return Sample(true);
            aiming = null;
            return Sample(false);
        }
        if (cursor.CurrentState != PunchStates.Rotate) { aiming = null; return Sample(false); }
        var off = DeltaAngle(cursor.PunchDirHolder.EulerAngles.Z, shot.Angle);
        var crossed = !float.IsNaN(lastAngleOff) && MathF.Sign(off) != MathF.Sign(lastAngleOff);
        lastAngleOff = off;
        if (MathF.Abs(off) > AngleTolerance && !crossed) return Sample(false);
        lastAngleOff = float.NaN;
        position = new Vector2(Screen.Width * 0.5f, Screen.Height * 0.5f);
        return Sample(true);
    }

    private void BeginPull(Shot shot)
    {
        if (pull is null || Camera.Main is not { } camera) return;
        var anchor = new Vector2(pull.PosPullingStart.X, pull.PosPullingStart.Y);
        var radians = shot.Angle * MathF.PI / 180f;
        var direction = new Vector2(MathF.Cos(radians), MathF.Sin(radians));
        // The lab throws with speed k·d² along the direction; the live throw adds the wind to both axes.
        var k = pull.coofDotHelper * pull.throwSpeed;
        var wanted = direction * (k * shot.Strength * shot.Strength) - new Vector2(wind.AddToVelocity);
        var length = wanted.Length();
        var back = length < 1e-5f ? Vector2.Zero : wanted / length * MathF.Sqrt(length / k);
        dragFrom = ToScreen(camera, anchor);
        dragTo = ToScreen(camera, anchor - back);
        dragFrame = 0;
    }

    private PointerSample Dragging()
    {
        var frame = dragFrame++;
        if (frame > DragFrames + HoldFrames)
        {
            dragFrame = -1;
            return Sample(false);
        }
        position = Vector2.Lerp(dragFrom, dragTo, MathF.Min(1f, (float)frame / DragFrames));
        return Sample(true);
    }

    private static Vector2 ToScreen(Camera camera, Vector2 world)
    {
        var p = camera.WorldToScreenPoint(new Vector3(world, 0f));
        return new Vector2(p.X, p.Y);
    }

    /// <summary>The centre of the interstitial's close button or of a prompt's way out, when one is live.</summary>
    private Vector2? ButtonToPress()
    {
        if (scene.TryGetSystem<UIDrawList>() is not { } drawList) return null;
        var size = new Vector2(Screen.Width, Screen.Height);
        var canvases = drawList.Canvases;
        buttons.Clear();
        for (var c = 0; c < canvases.Count; c++) canvases[c].Node.GetComponentsInChildren(buttons);
        buttons.RemoveAll(NotPressable);
        foreach (var button in buttons)
        {
            var isAdClose = ads?.CloseButton is { } close && button.Node == close;
            if (isAdClose || Array.IndexOf(ButtonsToPress, button.Node.Name) >= 0)
                return button.Node.GetComponent<UIRect>()?.GetScreenRect(size).Center;
        }
        return null;
    }

    private PointerSample Tap(Vector2 at)
    {
        position = at;
        tapFrames = 2;
        return Tapping();
    }

    private PointerSample Tapping() => Sample(--tapFrames > 0);

    private static float DeltaAngle(float from, float to)
    {
        var d = (to - from) % 360f;
        if (d > 180f) d -= 360f;
        if (d < -180f) d += 360f;
        return d;
    }

    private PointerSample Sample(bool down)
    {
        var pressed = down && !wasDown;
        var released = !down && wasDown;
        wasDown = down;
        return new PointerSample(down, pressed, released, position);
    }
}
