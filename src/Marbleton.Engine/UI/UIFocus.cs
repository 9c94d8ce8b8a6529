using System.Numerics;
using Marbleton.Engine.Input;
using Marbleton.Engine.Scenes;

namespace Marbleton.Engine.UI;

/// <summary>
/// The keyboard's and the gamepad's way through the screens: a focus on one button among every live, interactable
/// button that a press at its centre would reach (so the buttons of a screen covered by another one drop out), found
/// anew from the live canvases, so buttons join it by being shown. The frame loop calls <see cref="Process(KeyboardInput,
/// GamepadInput, InputDevice)"/> once per frame after the pointer's dispatch:
/// Esc or B presses the top screen's <see cref="UIButton.Cancel"/> button (or, with none, sets
/// <see cref="CancelUnhandled"/> for the game); while <see cref="Navigable"/> says the keys are the menus', the arrows,
/// the d-pad and the stick move the focus to the nearest button that way (Tab and Shift+Tab in reading order; left and
/// right step a focused <see cref="IUIStepControl"/>, such as a slider, instead), and Enter (not Alt+Enter, the
/// window's) or A press the focused button. The focus starts on a button the player left when a screen came over it, else on the
/// screen's <see cref="UIButton.FocusFirst"/> button, else on the top-left one. While the keyboard or the gamepad is in
/// use a copy of <see cref="RingTemplate"/> (with a <see cref="UIFocusRing"/>) marks the focused button; the first move
/// after the pointer only shows it. A focused button that is hidden or covered is remembered, and the focus goes back
/// to it when it can be reached again (back from a screen opened from it). Keys and buttons used here are flagged (<see cref="TookKeyboard"/>,
/// <see cref="TookGamepad"/>) so the game leaves them alone in that frame.
/// </summary>
public sealed class UIFocus : ISceneSystem
{
    private const int MaxCovered = 8;
    private const float MinStep = 1f;
    private const float SidewaysWeight = 2f;

    /// <summary>How far to the side a button may lie, per unit that way, to count as lying that way (about 63°).</summary>
    private const float MaxSideways = 2f;

    private readonly UIDrawList drawList;
    private readonly UIPointerDispatcher pointer;
    private readonly List<UIButton> candidates = new();
    private readonly List<UIButton> covered = new();
    private UIButton? focused;
    private UIButton? held;
    private readonly Comparison<UIButton> readingOrder;
    private UIFocusRing? ring;
    private Vector2? screen;
    private InputDevice lastDevice = InputDevice.Pointer;

    public UIFocus(UIDrawList drawList, UIPointerDispatcher pointer)
    {
        this.drawList = drawList;
        this.pointer = pointer;
        readingOrder = CompareReading;
    }

    /// <summary>Whether the arrows and Enter belong to the menus now; the game says no while they play a shot.</summary>
    public Func<bool> Navigable { get; set; } = static () => true;

    /// <summary>The template of the mark around the focused button; without one the focus works unmarked.</summary>
    public Node? RingTemplate { get; set; }

    public UIButton? Focused => focused;

    /// <summary>The mark is shown around <see cref="Focused"/>.</summary>
    public bool RingShown { get; private set; }

    /// <summary>A key was used by the focus this frame.</summary>
    public bool TookKeyboard { get; private set; }

    /// <summary>A gamepad button or the stick was used by the focus this frame.</summary>
    public bool TookGamepad { get; private set; }

    /// <summary>Esc or B went down this frame and no cancel button took it.</summary>
    public bool CancelUnhandled { get; private set; }

    /// <summary>One frame of keys and buttons on the current screen.</summary>
    public void Process(KeyboardInput keys, GamepadInput pad, InputDevice device) => Process(keys, pad, device, Canvas.CurrentScreenSize);

    /// <summary>One frame of keys and buttons on a screen of the given size.</summary>
    public void Process(KeyboardInput keys, GamepadInput pad, InputDevice device, Vector2 screenSize)
    {
        screen = screenSize;
        try
        {
            ProcessOn(keys, pad, device);
        }
        finally
        {
            screen = null;
            lastDevice = device;
        }
    }

    private void ProcessOn(KeyboardInput keys, GamepadInput pad, InputDevice device)
    {
        TookKeyboard = TookGamepad = CancelUnhandled = false;
        LetGoOfHeld(keys, pad);
        var cancelKey = keys.WentDown(Key.Escape);
        var cancelPad = pad.WentDown(GamepadButtons.B);
        if (cancelKey || cancelPad)
        {
            if (Cancel()) Took(cancelKey, cancelPad);
            else CancelUnhandled = true;
        }
        if (!Navigable())
        {
            ShowRing(false);
            return;
        }
        Refresh();
        // The first move after the pointer only shows where the focus is; after a key or a button it moves at once.
        var wasShown = RingShown || lastDevice != InputDevice.Pointer;
        Step(keys.Steps(Key.Up), pad.Steps(GamepadButtons.DPadUp) + pad.Steps(GamepadButtons.StickUp), Vector2.UnitY, wasShown);
        Step(keys.Steps(Key.Down), pad.Steps(GamepadButtons.DPadDown) + pad.Steps(GamepadButtons.StickDown), -Vector2.UnitY, wasShown);
        Step(keys.Steps(Key.Left), pad.Steps(GamepadButtons.DPadLeft) + pad.Steps(GamepadButtons.StickLeft), -Vector2.UnitX, wasShown);
        Step(keys.Steps(Key.Right), pad.Steps(GamepadButtons.DPadRight) + pad.Steps(GamepadButtons.StickRight), Vector2.UnitX, wasShown);
        StepTab(keys.Steps(Key.Tab), backwards: keys.Shift, wasShown);
        var submitKey = keys.EnterWentDown;
        var submitPad = pad.WentDown(GamepadButtons.A);
        if ((submitKey || submitPad) && Submit()) Took(submitKey, submitPad);
        ShowRing(device != InputDevice.Pointer && focused is not null);
    }

    /// <summary>Moves the focus to the button, when it is one the focus can reach; true when it did.</summary>
    public bool Focus(UIButton button)
    {
        if (!IsCandidate(button)) return false;
        focused = button;
        return true;
    }

    /// <summary>
    /// Moves the focus to the nearest button the way of the direction (its centre within about 63° of it), where the
    /// distance to the side counts twice and is measured between the two buttons' edges, so that the next row of a list
    /// is not skipped for a button further on whose centre lies more in line; of two as near, the one more in line.
    /// False when there is none.
    /// </summary>
    public bool Move(Vector2 direction)
    {
        if (focused is null || RectOf(focused) is not { } from) return false;
        CollectCandidates();
        var centre = from.Center;
        var across = new Vector2(MathF.Abs(direction.Y), MathF.Abs(direction.X));
        var halfWidth = Vector2.Dot(from.Size, across) / 2f;
        UIButton? best = null;
        var bestScore = (float.MaxValue, float.MaxValue);
        foreach (var button in candidates)
        {
            if (button == focused || RectOf(button) is not { } rect) continue;
            var offset = rect.Center - centre;
            var along = Vector2.Dot(offset, direction);
            var sideways = MathF.Abs(Vector2.Dot(offset, across));
            if (along < MinStep || sideways > MaxSideways * along) continue;
            var gap = MathF.Max(0f, sideways - halfWidth - Vector2.Dot(rect.Size, across) / 2f);
            var score = (along + SidewaysWeight * gap, sideways);
            if (score.CompareTo(bestScore) >= 0) continue;
            best = button;
            bestScore = score;
        }
        if (best is null) return false;
        focused = best;
        return true;
    }

    /// <summary>Presses the focused button, as a click would; false when there is none.</summary>
    public bool Submit()
    {
        if (focused is not { } button) return false;
        held?.SetPressed(false);
        held = button;
        button.SetPressed(true);
        button.Click();
        return true;
    }

    /// <summary>Presses the top screen's cancel button; false when no screen shown has one.</summary>
    public bool Cancel()
    {
        CollectCandidates();
        for (var i = candidates.Count - 1; i >= 0; i--)
        {
            if (!candidates[i].Cancel) continue;
            candidates[i].Click();
            return true;
        }
        return false;
    }

    public void ComponentEnabled(Component component) { }

    /// <summary>A focused button that goes is remembered, so the focus comes back to it when it is shown again.</summary>
    public void ComponentDisabled(Component component)
    {
        if (component == focused)
        {
            Remember(focused);
            focused = null;
        }
        if (component == held) held = null;
    }

    /// <summary>Drops a focus that can no longer be reached and finds one when there is none.</summary>
    private void Refresh()
    {
        if (this.focused is { } focused && !IsCandidate(focused))
        {
            Remember(focused);
            this.focused = null;
        }
        this.focused ??= PickStart();
    }

    private void Remember(UIButton button)
    {
        covered.RemoveAll(static b => b.Node.Scene is null);
        covered.Remove(button);
        if (covered.Count == MaxCovered) covered.RemoveAt(0);
        covered.Add(button);
    }

    private UIButton? PickStart()
    {
        CollectCandidates();
        if (candidates.Count == 0) return null;
        for (var i = covered.Count - 1; i >= 0; i--)
        {
            if (!candidates.Contains(covered[i])) continue;
            var back = covered[i];
            covered.RemoveAt(i);
            return back;
        }
        foreach (var button in candidates)
            if (button.FocusFirst) return button;
        candidates.Sort(readingOrder);
        return candidates[0];
    }

    private void Step(int keySteps, int padSteps, Vector2 direction, bool wasShown)
    {
        if (keySteps + padSteps == 0 || focused is null) return;
        Took(keySteps > 0, padSteps > 0);
        if (!wasShown) return;
        var steps = keySteps + padSteps;
        if (direction.Y == 0f && focused.Node.GetComponent<IUIStepControl>() is { } control)
        {
            control.Step(direction.X > 0f ? steps : -steps);
            return;
        }
        for (var i = 0; i < steps; i++)
            if (!Move(direction)) break;
    }

    private void StepTab(int steps, bool backwards, bool wasShown)
    {
        if (steps == 0 || focused is null) return;
        Took(true, false);
        if (!wasShown) return;
        CollectCandidates();
        candidates.Sort(readingOrder);
        var at = candidates.IndexOf(focused);
        var count = candidates.Count;
        at = ((at + (backwards ? -steps : steps)) % count + count) % count;
        focused = candidates[at];
    }

    private void Took(bool keyboard, bool gamepad)
    {
        TookKeyboard |= keyboard;
        TookGamepad |= gamepad;
    }

    private void LetGoOfHeld(KeyboardInput keys, GamepadInput pad)
    {
        if (held is null) return;
        if (keys.IsDown(Key.Enter) || keys.IsDown(Key.KeypadEnter) || pad.IsDown(GamepadButtons.A)) return;
        held.SetPressed(false);
        held = null;
    }

    private void ShowRing(bool show)
    {
        RingShown = show;
        if (!show)
        {
            if (this.ring is { Node.ActiveSelf: true }) this.ring.Node.SetActive(false);
            return;
        }
        if (RingFor(focused!) is { } ring) ring.Follow(focused!);
    }

    /// <summary>The mark, made from the template the first time and again if it went with a destroyed button.</summary>
    private UIFocusRing? RingFor(UIButton button)
    {
        if (ring is { Node.Scene: not null }) return ring;
        if (RingTemplate is null || button.Scene is not { } scene) return null;
        var copy = scene.Instantiate(RingTemplate, button.Node);
        ring = copy.GetComponent<UIFocusRing>() ?? copy.AddComponent<UIFocusRing>();
        return ring;
    }

    private bool IsCandidate(UIButton button) =>
        button is { IsActiveAndEnabled: true, Interactable: true } && RectOf(button) is { } rect &&
        pointer.ButtonAt(rect.Center, ScreenSize) == button;

    private Vector2 ScreenSize => screen ?? Canvas.CurrentScreenSize;

    private Rect? RectOf(UIButton button)
    {
        if (button.Node.GetComponent<UIRect>() is not { } rect) return null;
        var box = rect.GetScreenRect(ScreenSize);
        return box.Width > 0 && box.Height > 0 ? box : null;
    }

    /// <summary>Every button the focus can reach, canvases in draw order, each canvas's buttons in hierarchy order.</summary>
    private void CollectCandidates()
    {
        candidates.Clear();
        var canvases = drawList.Canvases;
        for (var i = 0; i < canvases.Count; i++) CollectFrom(canvases[i].Node, root: true);
    }

    private void CollectFrom(Node node, bool root)
    {
        if (!node.ActiveInHierarchy || (!root && UIDrawList.StartsNestedCanvas(node))) return;
        if (node.GetComponent<UIButton>() is { } button && IsCandidate(button)) candidates.Add(button);
        for (var i = 0; i < node.ChildCount; i++) CollectFrom(node.GetChild(i), root: false);
    }

    /// <summary>Top to bottom by the top edge, then left to right.</summary>
    private int CompareReading(UIButton a, UIButton b)
    {
        var ra = RectOf(a)!.Value;
        var rb = RectOf(b)!.Value;
        var byTop = rb.Max.Y.CompareTo(ra.Max.Y);
        return byTop != 0 ? byTop : ra.Min.X.CompareTo(rb.Min.X);
    }
}
