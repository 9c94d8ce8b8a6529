using Marbleton.Engine.Input;
using Marbleton.Engine.Timing;
using Marbleton.Engine.UI;

namespace Marbleton.Controls;

/// <summary>
/// The one finger of the game, given by any device: the pointer (a press that does not land on a screen in front of
/// the course), Space, Enter (not Alt+Enter, the window's full screen switch) or the Up arrow, or the gamepad's A. It
/// goes down, is held and is let go as one finger: a second device pressing while the first holds adds nothing, and it
/// is let go when the last one lets go. Keys and buttons that the menus' focus used in a frame are not the finger's.
/// While the game's time is held (a pause, an advertisement) it neither goes down nor up; a finger let go meanwhile is
/// let go on the first frame that runs again. Read it any number of times in a frame: it is worked out once per frame,
/// on first read.
/// </summary>
public sealed class Finger
{
    private static readonly Key[] Keys = [Key.Space, Key.Enter, Key.KeypadEnter, Key.Up];
    private static readonly Key[] PressKeys = [Key.Space, Key.Up];

    private readonly GameClock clock;
    private readonly PointerInput pointer;
    private readonly UIPointerDispatcher uiPointer;
    private readonly KeyboardInput keyboard;
    private readonly GamepadInput gamepad;
    private readonly UIFocus focus;
    private long frame = -1;
    private bool pointerOn;
    private bool keysOn;
    private bool padOn;
    private bool held;
    private bool wentDown;
    private bool released;
    private InputDevice device = InputDevice.Pointer;

    public Finger(GameClock clock, PointerInput pointer, UIPointerDispatcher uiPointer, KeyboardInput keyboard, GamepadInput gamepad,
        UIFocus focus)
    {
        this.clock = clock;
        this.pointer = pointer;
        this.uiPointer = uiPointer;
        this.keyboard = keyboard;
        this.gamepad = gamepad;
        this.focus = focus;
    }

    /// <summary>Went down this frame.</summary>
    public bool WentDown
    {
        get
        {
            Update();
            return wentDown;
        }
    }

    /// <summary>Was let go this frame (also in the frame it went down, for a tap inside one frame).</summary>
    public bool Released
    {
        get
        {
            Update();
            return released;
        }
    }

    /// <summary>Down at the end of this frame.</summary>
    public bool Held
    {
        get
        {
            Update();
            return held;
        }
    }

    /// <summary>The device of the latest press that went down.</summary>
    public InputDevice Device
    {
        get
        {
            Update();
            return device;
        }
    }

    private void Update()
    {
        if (clock.FrameCount == frame) return;
        // Frames in which nothing read the finger left `held` as it was: a release in them went unseen.
        var missedFrames = frame >= 0 && clock.FrameCount != frame + 1;
        frame = clock.FrameCount;
        wentDown = released = false;
        var gated = clock.IsHeld;
        var pointerPress = pointer.Pressed && !uiPointer.PressedOnUIThisFrame && !gated;
        var keyWentDown = keyboard.EnterWentDown || AnyKey(PressKeys, static (k, key) => k.WentDown(key));
        var keyPress = keyWentDown && !focus.TookKeyboard && !gated;
        var padPress = gamepad.WentDown(GamepadButtons.A) && !focus.TookGamepad && !gated;
        if (pointer.Pressed) pointerOn = pointerPress;
        if (keyPress) keysOn = true;
        if (padPress) padOn = true;
        var keyDown = AnyKey(Keys, static (k, key) => k.IsDown(key));
        pointerOn &= pointer.Held || pointerPress;
        keysOn &= keyDown || keyPress;
        var padDown = gamepad.IsDown(GamepadButtons.A);
        padOn &= padDown || padPress;
        var downNow = (pointerOn && pointer.Held) || (keysOn && keyDown) || (padOn && padDown);
        if (gated) return;
        var pressed = pointerPress || keyPress || padPress;
        var heldElsewhere = (!pointerPress && pointerOn && pointer.Held) || (!keyPress && keysOn && keyDown) || (!padPress && padOn && padDown);
        // A device that went down this frame was up before it, so after unread frames only another device still down
        // can make its press part of the same finger.
        if (pressed && (!held || (missedFrames && !heldElsewhere)))
        {
            wentDown = true;
            device = pointerPress ? InputDevice.Pointer : keyPress ? InputDevice.Keyboard : InputDevice.Gamepad;
        }
        released = (held || pressed) && !downNow;
        held = downNow;
    }

    private bool AnyKey(Key[] keys, Func<KeyboardInput, Key, bool> test)
    {
        foreach (var key in keys)
            if (test(keyboard, key)) return true;
        return false;
    }
}
