using System.Globalization;
using System.Numerics;
using Marbleton.Engine.Audio;
using Marbleton.Engine.Content;
using Marbleton.Engine.Hosting;
using Marbleton.Engine.Input;
using Marbleton.Engine.Mathematics;
using Marbleton.Engine.Rendering;
using Marbleton.Engine.Scenes;
using Marbleton.Engine.Timing;
using Marbleton.Engine.UI;

namespace Marbleton.Watch;

/// <summary>
/// The viewer's controls over the replayed game, in a scene of their own (the replayed game never hears the window's
/// pointer or keys): a bar along the top with leave, step back, play or pause, step forward, the speeds 1×, 2× and 4×,
/// and a scrub bar over the stretch shown with a mark and a number per hole, which a click or a drag moves to; the hole
/// shown, the viewer's state and the keys above them. Keys: Space plays or pauses, Left and Right step, 1, 2 and 4 pick the speed,
/// Esc leaves. While the replay plays untouched the controls step aside after <see cref="HideAfter"/> and come back at a
/// move of the pointer or a key; paused, they stay. Each shown frame <see cref="Update"/> reads the window's input, then
/// plays the viewer.
/// </summary>
public sealed class ViewerControls
{
    private static readonly Color BarColor = Color.FromHex("#1B2233C8");
    private static readonly Color ButtonColor = Color.FromHex("#4A90E2");
    private static readonly Color LeaveColor = Color.FromHex("#E2574C");
    private static readonly Color IdleColor = Color.FromHex("#3A4560");
    private static readonly Color TrackColor = Color.FromHex("#0E1320");
    private static readonly Color PlayedColor = Color.FromHex("#7FB8FF");
    private static readonly Color TickColor = Color.FromHex("#FFFFFFB0");
    private const float BarHeight = 190f;
    private const float ControlsRow = 66f;
    private const float TextRow = 158f;

    /// <summary>While playing, the controls step aside after this long without a move of the pointer or a key, seconds.</summary>
    public const float HideAfter = 2.5f;
    private const float TrackLeft = 480f;
    private const float TrackRight = 370f;
    private const float MinLabelGap = 44f;

    private readonly ReplayViewer viewer;
    private readonly EngineServices engine;
    private readonly FrameLoop loop;
    private readonly ResourceLibrary resources;
    private readonly UIParts ui;
    private readonly UIRect track;
    private readonly UIRect played;
    private readonly UIRect knob;
    private readonly UIImage playIcon;
    private readonly UIText status;
    private readonly UIImage[] speedButtons;
    private readonly Node canvas;
    private bool dragging;
    private float idle;
    private Vector2 lastPointer;

    public ViewerControls(ResourceLibrary resources, ReplayViewer viewer, IPointerSource pointer, IKeyboardSource? keyboard)
    {
        this.resources = resources;
        ui = new UIParts(resources);
        this.viewer = viewer;
        var clock = new GameClock();
        engine = new EngineServices(resources, clock, new SilentAudioDevice(clock), "Viewer");
        engine.UIFocus.Navigable = static () => false; // the keys are the viewer's own
        loop = new FrameLoop(engine, pointer) { Keyboard = keyboard };

        canvas = engine.Scene.CreateNode("ViewerCanvas");
        canvas.AddComponent<Canvas>().SortOrder = 100;
        // Along the top: the ball, the cup and the ground the replay is watched for lie at the bottom of every view.
        var bar = UIParts.Rect(canvas, "Bar", new Vector2(0, 1), new Vector2(1, 1), new Vector2(0, BarHeight), new Vector2(0, -BarHeight / 2)).Node;
        ui.Image(bar, "UI/Panel", BarColor, sliced: true);
        var row = new Vector2(0, ControlsRow);
        Button(bar, "Leave", Vector2.Zero, row + new Vector2(75, 0), 96, LeaveColor, "UI/IconBack", viewer.Leave);
        Button(bar, "StepBack", Vector2.Zero, row + new Vector2(190, 0), 84, ButtonColor, "UI/IconPlay", viewer.StepBack, turned: true);
        playIcon = Button(bar, "PlayPause", Vector2.Zero, row + new Vector2(295, 0), 104, ButtonColor, "UI/IconPause", viewer.TogglePause);
        Button(bar, "StepForward", Vector2.Zero, row + new Vector2(400, 0), 84, ButtonColor, "UI/IconPlay", viewer.StepForward, stepBar: true);
        speedButtons = new UIImage[ReplayViewer.Speeds.Length];
        for (var i = 0; i < speedButtons.Length; i++)
        {
            var speed = ReplayViewer.Speeds[i];
            speedButtons[i] = SpeedButton(bar, speed, row + new Vector2(-290 + i * 100, 0), () => viewer.SetSpeed(speed));
        }
        track = UIParts.Rect(bar, "Track", Vector2.Zero, new Vector2(1, 0), new Vector2(-(TrackLeft + TrackRight), 24),
            row + new Vector2((TrackLeft - TrackRight) / 2, -8));
        ui.Image(track.Node, "UI/Panel", TrackColor, sliced: true, raycast: true);
        played = UIParts.Rect(track.Node, "Played", new Vector2(0, 0), new Vector2(0, 1), new Vector2(0, 0), Vector2.Zero, pivot: new Vector2(0, 0.5f));
        ui.Image(played.Node, null, PlayedColor);

        status = UIParts.Text(bar, "Status", Vector2.Zero, new Vector2(36, TextRow), new Vector2(560, 40), 32, TextAnchor.MiddleLeft, new Vector2(0, 0.5f));
        var keys = UIParts.Text(bar, "Keys", new Vector2(1, 0), new Vector2(-36, TextRow), new Vector2(560, 40), 24, TextAnchor.MiddleRight, new Vector2(1, 0.5f));
        // Words, not arrows: the running-text face has no arrow glyphs.
        keys.Text = "Space pause  \u00b7  Left Right step  \u00b7  1 2 4 speed  \u00b7  Esc leave";
        keys.Color = TickColor;
        PlaceHoles(track.Node);
        knob = UIParts.Rect(track.Node, "Knob", new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(42, 42), Vector2.Zero);
        ui.Image(knob.Node, "UI/ButtonRound", Color.White);
    }

    /// <summary>The controls' scene, drawn over the replayed game.</summary>
    public Scene Scene => engine.Scene;

    /// <summary>One shown frame: the window's pointer and keys, then the viewer plays, then the controls show where it is.</summary>
    public void Update(float realDelta)
    {
        loop.Update(realDelta);
        ReadKeys(engine.Keyboard);
        Scrub(engine.Pointer);
        viewer.Update(realDelta);
        Show();
        StepAsideWhenIdle(realDelta);
    }

    /// <summary>Whether the controls are shown (they step aside while the replay plays untouched).</summary>
    public bool IsShown => canvas.ActiveSelf;

    private void StepAsideWhenIdle(float realDelta)
    {
        var pointer = engine.Pointer;
        var touched = pointer.Position != lastPointer || pointer.Held || pointer.Released || engine.Keyboard.AnyWentDown;
        lastPointer = pointer.Position;
        idle = touched || viewer.IsPaused || viewer.IsSeeking ? 0f : idle + realDelta;
        var shown = idle < HideAfter;
        if (canvas.ActiveSelf != shown) canvas.SetActive(shown);
    }

    /// <summary>The routines that wait for a drawn frame (none of the controls' own yet); after drawing.</summary>
    public void FrameDrawn() => loop.Draw();

    private void ReadKeys(KeyboardInput keys)
    {
        if (keys.WentDown(Key.Escape)) viewer.Leave();
        if (keys.WentDown(Key.Space)) viewer.TogglePause();
        for (var i = keys.Steps(Key.Right); i > 0; i--) viewer.StepForward();
        for (var i = keys.Steps(Key.Left); i > 0; i--) viewer.StepBack();
        if (keys.WentDown(Key.D1)) viewer.SetSpeed(1);
        if (keys.WentDown(Key.D2)) viewer.SetSpeed(2);
        if (keys.WentDown(Key.D4)) viewer.SetSpeed(4);
    }

    /// <summary>A press on the scrub bar goes to its place, and the place follows the pointer until it is let go.</summary>
    private void Scrub(PointerInput pointer)
    {
        if (pointer.Pressed && track.Contains(pointer.Position)) dragging = true;
        if (!dragging) return;
        var rect = track.ScreenRect;
        viewer.SeekTo(viewer.Holes.FrameAt((pointer.Position.X - rect.X) / rect.Width));
        if (!pointer.Held) dragging = false;
    }

    private void Show()
    {
        var fraction = viewer.Holes.Fraction(viewer.Frame);
        var width = track.Size.X;
        played.SizeDelta = new Vector2(width * fraction, 0);
        knob.AnchoredPosition = new Vector2(width * fraction, 0);
        playIcon.Sprite = resources.Load<Sprite>(viewer.IsPaused ? "UI/IconPlay" : "UI/IconPause");
        for (var i = 0; i < speedButtons.Length; i++)
            speedButtons[i].Color = ReplayViewer.Speeds[i] == viewer.Speed ? ButtonColor : IdleColor;
        status.Text = StatusText();
    }

    private string StatusText()
    {
        if (viewer.Problem is not null) return "Stopped: the replay cannot go on";
        var holes = viewer.Holes.Holes;
        var hole = viewer.Holes.At(viewer.Frame);
        var where = hole is { } h
            ? $"Hole {h.Number.ToString(CultureInfo.InvariantCulture)} of {holes.Max(x => x.Number).ToString(CultureInfo.InvariantCulture)}"
            : "Replay";
        if (viewer.IsSeeking) return where + "  \u00b7  seeking\u2026";
        if (viewer.IsAtEnd) return where + "  \u00b7  the end";
        return viewer.IsPaused ? where + "  \u00b7  paused" : where;
    }

    /// <summary>A mark where each hole begins and its number above, leaving out numbers that would touch.</summary>
    private void PlaceHoles(Node parent)
    {
        var lastLabel = float.NegativeInfinity;
        var reference = 1920f - TrackLeft - TrackRight;
        foreach (var hole in viewer.Holes.Holes)
        {
            var at = viewer.Holes.Fraction(hole.Frame);
            var tick = UIParts.Rect(parent, "Hole", new Vector2(at, 0), new Vector2(at, 1), new Vector2(4, 10), Vector2.Zero);
            ui.Image(tick.Node, null, TickColor);
            if (at * reference - lastLabel < MinLabelGap) continue;
            lastLabel = at * reference;
            var label = UIParts.Text(parent, "HoleNumber", new Vector2(at, 1), new Vector2(0, 24), new Vector2(80, 30), 24, TextAnchor.MiddleCenter);
            label.Text = hole.Number.ToString(CultureInfo.InvariantCulture);
        }
    }

    private UIImage Button(Node parent, string name, Vector2 anchor, Vector2 position, float size, Color color, string icon, Action click,
        bool turned = false, bool stepBar = false)
    {
        var rect = UIParts.Rect(parent, name, anchor, anchor, new Vector2(size, size), position);
        ui.Image(rect.Node, "UI/ButtonRound", color, raycast: true);
        UIParts.Clickable(rect.Node, click);
        var glyph = UIParts.Rect(rect.Node, "Icon", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(size * 0.45f, size * 0.45f),
            new Vector2(stepBar ? -size * 0.06f : turned ? size * 0.06f : 0, 3));
        if (turned) glyph.Node.LocalEulerAngles = new Vector3(0, 0, 180);
        var image = ui.Image(glyph.Node, icon, Color.White);
        image.PreserveAspect = true;
        if (turned || stepBar)
        {
            var side = turned ? -1f : 1f;
            var barMark = UIParts.Rect(rect.Node, "Bar", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(size * 0.08f, size * 0.4f),
                new Vector2(side * size * 0.2f, 3));
            ui.Image(barMark.Node, null, Color.White);
        }
        return image;
    }

    private UIImage SpeedButton(Node parent, int speed, Vector2 position, Action click)
    {
        var rect = UIParts.Rect(parent, $"Speed{speed}", new Vector2(1, 0), new Vector2(1, 0), new Vector2(88, 70), position);
        var image = ui.Image(rect.Node, "UI/Button", IdleColor, sliced: true, raycast: true);
        UIParts.Clickable(rect.Node, click);
        UIParts.Text(rect.Node, "Label", new Vector2(0.5f, 0.5f), new Vector2(0, 2), new Vector2(88, 70), 34, TextAnchor.MiddleCenter).Text =
            speed.ToString(CultureInfo.InvariantCulture) + "\u00d7";
        return image;
    }
}
