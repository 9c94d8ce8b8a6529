namespace Marbleton.Engine.Tweens;

/// <summary>One item on a sequence's timeline: a tween, a pause or a callback, starting at <see cref="At"/>.</summary>
internal sealed class SequenceEntry
{
    public SequenceEntry(float at, Tween? tween, Action? callback, float pause)
    {
        At = at;
        Tween = tween;
        Callback = callback;
        this.pause = pause;
    }

    private readonly float pause;

    public float At { get; }
    public Tween? Tween { get; }
    public Action? Callback { get; }
    public float Length => Tween?.TotalDuration ?? pause;
    public float End => At + Length;

    /// <summary>The local time last shown in the current cycle; NaN before the cycle reached this entry.</summary>
    public float Shown = float.NaN;
}
