using System.Numerics;

namespace Marbleton.Engine.Input;

/// <summary>
/// The device the player used last: the pointer when it pressed, released, moved or turned the wheel, the keyboard
/// when a key went down, the gamepad when a button went down or the stick leant into a
/// direction. The frame loop updates it once per frame after reading every
/// device; the window hides the mouse cursor while it is not the pointer, and the UI shows its keyboard focus while
/// it is not.
/// </summary>
public sealed class ActiveInput
{
    private Vector2 lastPosition;
    private bool positionKnown;

    public InputDevice Device { get; private set; } = InputDevice.Pointer;

    /// <summary>The device changed this frame.</summary>
    public bool Changed { get; private set; }

    public void Update(PointerInput pointer, KeyboardInput keyboard, GamepadInput gamepad)
    {
        var device = Device;
        var moved = positionKnown && pointer.Position != lastPosition;
        lastPosition = pointer.Position;
        positionKnown = true;
        if (pointer.Pressed || pointer.Released || moved || pointer.WheelDelta != 0f) device = InputDevice.Pointer;
        if (keyboard.AnyWentDown) device = InputDevice.Keyboard;
        if (gamepad.AnyWentDown) device = InputDevice.Gamepad;
        Changed = device != Device;
        Device = device;
    }
}
