namespace Marbleton.Engine.Tweens;

/// <summary>A number tweened between two given values and handed to a setter.</summary>
internal sealed class ValueTween : Tween
{
    private readonly float _from;
    private readonly float _to;
    private readonly float _duration;
    private readonly Action<float> _setter;

    public ValueTween(TweenEngine engine, float from, float to, float duration, Action<float> setter)
        : base(engine, Ease.OutQuad)
    {
        _from = from;
        _to = to;
        _duration = MathF.Max(0f, duration);
        _setter = setter;
    }

    internal override float CycleDuration => _duration;

    private protected override void Capture() { }

    private protected override void Apply(float progress, int cycle, bool backward) =>
        _setter(TweenMath.Lerp(_from, _to, progress));

    public override string ToString() => "Value tween";
}
