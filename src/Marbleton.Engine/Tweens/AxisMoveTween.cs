using Marbleton.Engine.Scenes;

namespace Marbleton.Engine.Tweens;

/// <summary>Moves a node's world x or y alone; the other coordinates stay free for other tweens or code.</summary>
internal sealed class AxisMoveTween : NodeTween
{
    private readonly float _target;
    private readonly bool _y;
    private float _start;

    public AxisMoveTween(TweenEngine engine, Node node, float target, float duration, bool y)
        : base(engine, node, duration)
    {
        _target = target;
        _y = y;
    }

    private protected override void Capture() => _start = _y ? Node.Position.Y : Node.Position.X;

    private protected override void Apply(float progress, int cycle, bool backward)
    {
        var position = Node.Position;
        var value = TweenMath.Lerp(_start, _target, progress);
        if (_y) position.Y = value;
        else position.X = value;
        Node.Position = position;
    }
}
