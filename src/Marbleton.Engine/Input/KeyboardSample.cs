namespace Marbleton.Engine.Input;

/// <summary>
/// The keyboard over one frame: the keys down at its end, and those that went down or up during it. A key pressed and
/// released inside one frame is in both <paramref name="Pressed"/> and <paramref name="Released"/> and not in
/// <paramref name="Down"/>. A source that only knows the state per frame may leave the two event sets empty:
/// <see cref="KeyboardInput"/> reads a change of state between frames as a press or a release.
/// </summary>
public readonly record struct KeyboardSample(KeySet Down, KeySet Pressed, KeySet Released)
{
    public bool IsEmpty => Down.IsEmpty && Pressed.IsEmpty && Released.IsEmpty;
}
