using System.Numerics;

namespace Marbleton.Engine.Input;

/// <summary>
/// The first gamepad over one frame: whether one is connected, the buttons down at the end of the frame and those that
/// went down or up during it (a source that polls may leave those two empty), and the left stick's deflection, each
/// axis from −1 to 1 with y up.
/// </summary>
public readonly record struct GamepadSample(bool Connected, GamepadButtons Down, GamepadButtons Pressed, GamepadButtons Released,
    Vector2 LeftStick)
{
    public static GamepadSample Disconnected => default;
}
