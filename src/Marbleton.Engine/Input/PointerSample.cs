using System.Numerics;

namespace Marbleton.Engine.Input;

/// <summary>
/// The primary pointer (the mouse's left button or the first touch) over one frame.
/// <paramref name="Down"/> is the state at the end of the frame; a press and a release inside one frame set both
/// flags with <paramref name="Down"/> false. <paramref name="Position"/> is in screen pixels, origin bottom-left, y up.
/// </summary>
public readonly record struct PointerSample(bool Down, bool PressedThisFrame, bool ReleasedThisFrame, Vector2 Position, float WheelDelta = 0f);
