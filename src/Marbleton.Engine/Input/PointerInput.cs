using System.Numerics;

namespace Marbleton.Engine.Input;

/// <summary>
/// The pointer as the game sees it during one frame. The frame loop calls <see cref="BeginFrame"/> once per frame,
/// first; every reader in that frame sees the same values. A change of the held state between two frames counts as
/// a press or a release even when the source did not flag it.
/// </summary>
public sealed class PointerInput
{
    /// <summary>Went down this frame.</summary>
    public bool Pressed { get; private set; }

    /// <summary>Down at the end of this frame.</summary>
    public bool Held { get; private set; }

    /// <summary>Went up this frame; true together with <see cref="Pressed"/> for a tap inside one frame.</summary>
    public bool Released { get; private set; }

    /// <summary>Screen pixels, origin bottom-left, y up.</summary>
    public Vector2 Position { get; private set; }

    public float WheelDelta { get; private set; }

    public void BeginFrame(PointerSample sample)
    {
        var wasHeld = Held;
        Pressed = sample.PressedThisFrame || (sample.Down && !wasHeld);
        Released = sample.ReleasedThisFrame || (!sample.Down && wasHeld);
        Held = sample.Down;
        Position = sample.Position;
        WheelDelta = sample.WheelDelta;
    }
}
