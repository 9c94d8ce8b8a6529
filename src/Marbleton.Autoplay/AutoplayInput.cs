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

    private readonly ShotBook _book;
    private readonly Scene _scene;
    private readonly GameController _controller;
    private readonly LevelsManager _levels;
    private readonly Ball _ball;
    private readonly PunchCursor _cursor;
    private readonly PullCtrl? _pull;
    private readonly WindSpeedGenerator _wind;
    private readonly List<UIButton> _buttons = new();
    private readonly DesktopAds? _ads;
    private readonly PauseScreen _pause;
    private readonly QuitPrompt _quit;
    private Vector2 _position;
    private Vector2 _dragFrom;
    private Vector2 _dragTo;
    private bool _wasDown;
    private int _tapFrames;
    private int _dragFrame = -1;
    private int _readyFrames;
    private int _frame;
    private float _lastAngleOff = float.NaN;
    private Shot? _aiming;

    /// <summary>The scheme the game plays with now (the settings screen may change it).</summary>
    private BallCtrlTypes Scheme => _controller.Scheme;

    public AutoplayInput(ShotBook book, Scene scene, DiContainer container)
    {
        _book = book;
        _scene = scene;
        _controller = container.Resolve<GameController>();
        _levels = container.Resolve<LevelsManager>();
        _ball = container.Resolve<Ball>();
        _cursor = container.Resolve<PunchCursor>();
        _wind = container.Resolve<WindSpeedGenerator>();
        _pull = container.Resolve<GameController.SceneSettings>().PullCtrlObj;
        _ads = scene.FindComponent<DesktopAds>();
        _pause = container.Resolve<PauseScreen>();
        _quit = container.Resolve<QuitPrompt>();
    }

    /// <summary>Shots the bot has played.</summary>
    public int ShotsPlayed { get; private set; }

    public PointerSample Read()
    {
        _frame++;
        if (_tapFrames > 0) return Tapping();
        if (_ads is { IsShowing: true } || _pause.IsShown || _quit.IsShown) return WhileCovered();
        if (_dragFrame >= 0) return Dragging();
        if (_aiming is { } shot) return Aiming(shot);
        if (_controller.State != GameController.GameStates.Playing) return OffCourse();
        if (!BallOnTee()) { _readyFrames = 0; return Sample(false); }
        if (++_readyFrames < SettleFrames || _levels.CurrentLevel is not { } level) return Sample(false);
        if (!_book.TryGet(level.Name, Scheme, out var next)) return Sample(false);
        _readyFrames = 0;
        ShotsPlayed++;
        if (Scheme == BallCtrlTypes.Pull) BeginPull(next);
        else _aiming = next;
        return Sample(false);
    }

    private PointerSample OffCourse()
    {
        if (_controller.State == GameController.GameStates.TapToStart)
            return Tap(new Vector2(Screen.Width * 0.5f, Screen.Height * 0.5f));
        if (_frame % ButtonLookEvery == 0 && ButtonToPress() is { } centre) return Tap(centre);
        return Sample(false);
    }

    /// <summary>A shot under way is given up (the course cannot hear it); the interstitial is closed once it can be.</summary>
    private PointerSample WhileCovered()
    {
        _aiming = null;
        _dragFrame = -1;
        _readyFrames = 0;
        if (_wasDown) return Sample(false);
        return _frame % ButtonLookEvery == 0 && ButtonToPress() is { } centre ? Tap(centre) : Sample(false);
    }

    /// <summary>The ball rests on the current hole's tee, out of the simulation, ready for a shot.</summary>
    private bool BallOnTee()
    {
        if (_ball.RigidBall.Simulated || _levels.CurrentLevel is not { } level) return false;
        var tee = level.BallPos;
        if (Vector2.Distance(new Vector2(_ball.Position.X, _ball.Position.Y), new Vector2(tee.X, tee.Y)) > TeeReach) return false;
        return Scheme == BallCtrlTypes.Pull
            ? _pull is { Enabled: true, PullState: PullState.Idle }
            : _cursor.CurrentState == PunchStates.Rotate;
    }

    private PointerSample Aiming(Shot shot)
    {
        if (_cursor.CurrentState == PunchStates.Power)
        {
            if (_cursor.PowerCoeff != (int)shot.Strength) return Sample(true);
            _aiming = null;
            return Sample(false);
        }
        if (_cursor.CurrentState != PunchStates.Rotate) { _aiming = null; return Sample(false); }
        var off = DeltaAngle(_cursor.PunchDirHolder.EulerAngles.Z, shot.Angle);
        var crossed = !float.IsNaN(_lastAngleOff) && MathF.Sign(off) != MathF.Sign(_lastAngleOff);
        _lastAngleOff = off;
        if (MathF.Abs(off) > AngleTolerance && !crossed) return Sample(false);
        _lastAngleOff = float.NaN;
        _position = new Vector2(Screen.Width * 0.5f, Screen.Height * 0.5f);
        return Sample(true);
    }

    private void BeginPull(Shot shot)
    {
        if (_pull is null || Camera.Main is not { } camera) return;
        var anchor = new Vector2(_pull.PosPullingStart.X, _pull.PosPullingStart.Y);
        var radians = shot.Angle * MathF.PI / 180f;
        var direction = new Vector2(MathF.Cos(radians), MathF.Sin(radians));
        // The lab throws with speed k·d² along the direction; the live throw adds the wind to both axes.
        var k = _pull.coofDotHelper * _pull.throwSpeed;
        var wanted = direction * (k * shot.Strength * shot.Strength) - new Vector2(_wind.AddToVelocity);
        var length = wanted.Length();
        var back = length < 1e-5f ? Vector2.Zero : wanted / length * MathF.Sqrt(length / k);
        _dragFrom = ToScreen(camera, anchor);
        _dragTo = ToScreen(camera, anchor - back);
        _dragFrame = 0;
    }

    private PointerSample Dragging()
    {
        var frame = _dragFrame++;
        if (frame > DragFrames + HoldFrames)
        {
            _dragFrame = -1;
            return Sample(false);
        }
        _position = Vector2.Lerp(_dragFrom, _dragTo, MathF.Min(1f, (float)frame / DragFrames));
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
        if (_scene.TryGetSystem<UIDrawList>() is not { } drawList) return null;
        var size = new Vector2(Screen.Width, Screen.Height);
        var canvases = drawList.Canvases;
        _buttons.Clear();
        for (var c = 0; c < canvases.Count; c++)
        {
            foreach (var button in canvases[c].Node.GetComponentsInChildren<UIButton>())
                if (button.IsActiveAndEnabled && button.Interactable) _buttons.Add(button);
        }
        foreach (var button in _buttons)
        {
            var isAdClose = _ads?.CloseButton is { } close && button.Node == close;
            if (isAdClose || Array.IndexOf(ButtonsToPress, button.Node.Name) >= 0)
                return button.Node.GetComponent<UIRect>()?.GetScreenRect(size).Center;
        }
        return null;
    }

    private PointerSample Tap(Vector2 at)
    {
        _position = at;
        _tapFrames = 2;
        return Tapping();
    }

    private PointerSample Tapping() => Sample(--_tapFrames > 0);

    private static float DeltaAngle(float from, float to)
    {
        var d = (to - from) % 360f;
        if (d > 180f) d -= 360f;
        if (d < -180f) d += 360f;
        return d;
    }

    private PointerSample Sample(bool down)
    {
        var pressed = down && !_wasDown;
        var released = !down && _wasDown;
        _wasDown = down;
        return new PointerSample(down, pressed, released, _position);
    }
}
