using System.Numerics;
using Marbleton.Engine.Scenes;

namespace Marbleton.Engine.Tweens;

/// <summary>Scales a node's local scale to a target.</summary>
internal sealed class ScaleTween : NodeTween
{
    private readonly Vector3 _target;
    private Vector3 _start;

    public ScaleTween(TweenEngine engine, Node node, Vector3 target, float duration) : base(engine, node, duration) =>
        _target = target;

    private protected override void Capture() => _start = Node.LocalScale;

    private protected override void Apply(float progress, int cycle, bool backward) =>
        Node.LocalScale = TweenMath.Lerp(_start, _target, progress);
}
