namespace Marbleton.Engine.Input;

/// <summary>
/// A gamepad's buttons in the common layout (A at the bottom of the four face buttons, B to its right). The four
/// stick directions are not buttons of the pad: <see cref="GamepadInput"/> holds them while the left stick leans
/// far enough that way, so menus can step with the stick as with the d-pad.
/// </summary>
[Flags]
public enum GamepadButtons : uint
{
    None = 0,
    A = 1 << 0,
    B = 1 << 1,
    X = 1 << 2,
    Y = 1 << 3,
    Start = 1 << 4,
    Back = 1 << 5,
    DPadUp = 1 << 6,
    DPadDown = 1 << 7,
    DPadLeft = 1 << 8,
    DPadRight = 1 << 9,
    LeftShoulder = 1 << 10,
    RightShoulder = 1 << 11,
    LeftStick = 1 << 12,
    RightStick = 1 << 13,
    StickUp = 1 << 14,
    StickDown = 1 << 15,
    StickLeft = 1 << 16,
    StickRight = 1 << 17,
}
