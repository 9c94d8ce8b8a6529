using System.Numerics;
using Marbleton.Engine.Scenes;

namespace Marbleton.Engine.Tweens;

/// <summary>Moves a node to a point, in world or in local (parent) space.</summary>
internal sealed class MoveTween : NodeTween
{
    private readonly Vector3 _target;
    private readonly bool _local;
    private Vector3 _start;

    public MoveTween(TweenEngine engine, Node node, Vector3 target, float duration, bool local)
        : base(engine, node, duration)
    {
        _target = target;
        _local = local;
    }

    private protected override void Capture() => _start = _local ? Node.LocalPosition : Node.Position;

    private protected override void Apply(float progress, int cycle, bool backward)
    {
        var position = TweenMath.Lerp(_start, _target, progress);
        if (_local) Node.LocalPosition = position;
        else Node.Position = position;
    }
}
