namespace Marbleton.Engine.Input;

/// <summary>The kinds of device that give the game its input.</summary>
public enum InputDevice
{
    /// <summary>The mouse or a touch screen.</summary>
    Pointer,
    Keyboard,
    Gamepad,
}
