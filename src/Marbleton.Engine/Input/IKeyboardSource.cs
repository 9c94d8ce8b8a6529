namespace Marbleton.Engine.Input;

/// <summary>A keyboard, read once per frame by the frame loop, right after the pointer.</summary>
public interface IKeyboardSource
{
    KeyboardSample Read();
}
