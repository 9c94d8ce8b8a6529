namespace Marbleton.Engine.Input;

/// <summary>
/// The steps a held key or button gives, as a typing key repeats: one on the frame it goes down, then, once it has been
/// held for <see cref="KeyboardInput.RepeatDelay"/>, one every <see cref="KeyboardInput.RepeatInterval"/>, counted on
/// the real time the frames took, so the steps of a hold do not depend on the frame rate.
/// </summary>
internal struct RepeatTimer
{
    private float held;

    /// <summary>Advances one frame; the number of steps due in it.</summary>
    public int Advance(bool pressed, bool down, float realDelta)
    {
        if (pressed)
        {
            held = 0f;
            return 1;
        }
        if (!down)
        {
            held = 0f;
            return 0;
        }
        var before = held;
        held += realDelta;
        return DueBy(held) - DueBy(before);
    }

    private static int DueBy(float held) =>
        held < KeyboardInput.RepeatDelay ? 0 : (int)((held - KeyboardInput.RepeatDelay) / KeyboardInput.RepeatInterval) + 1;
}
