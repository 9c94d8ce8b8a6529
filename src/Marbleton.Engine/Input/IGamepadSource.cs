namespace Marbleton.Engine.Input;

/// <summary>A gamepad, read once per frame by the frame loop, after the pointer and the keyboard.</summary>
public interface IGamepadSource
{
    GamepadSample Read();
}
