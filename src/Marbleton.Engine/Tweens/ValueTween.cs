/*
 * Passes eased numbers between two fixed ends to a setter; with no node to lose, it runs until
 * completed or killed.
 */
namespace Marbleton.Engine.Tweens;

/// <summary>A number tweened between two given values and handed to a setter.</summary>
internal sealed class ValueTween : Tween
{
    private readonly float from;
    private readonly float to;
    private readonly float duration;
    private readonly Action<float> setter;

    public ValueTween(TweenEngine engine, float from, float to, float duration, Action<float> setter)
        : base(engine, Ease.OutQuad)
    {
        this.from = from;
        this.to = to;
        // A negative duration becomes 0, and Tween then renders the cycle at its end instead of
        // dividing by zero.
        this.duration = MathF.Max(0f, duration);
        this.setter = setter;
    }

    internal override float CycleDuration => duration;

    /// <summary>
    /// Both ends are given at construction, so there is no start to read.
    /// </summary>
    private protected override void Capture() { }

    private protected override void Apply(float progress, int cycle, bool backward) =>
        setter(TweenMath.Lerp(from, to, progress));

    public override string ToString() => "Value tween";
}
