using Marbleton.Engine.Input;

namespace Marbleton.Replays;

/// <summary>Hands the frame loop the recorded pointer, keyboard and gamepad samples of the frame being replayed.</summary>
public sealed class ReplayInput : IPointerSource, IKeyboardSource, IGamepadSource
{
    public ReplayFrame Next { get; set; }

    public PointerSample Read() => Next.Pointer;

    KeyboardSample IKeyboardSource.Read() => Next.Keys;

    GamepadSample IGamepadSource.Read() => Next.Pad;
}
