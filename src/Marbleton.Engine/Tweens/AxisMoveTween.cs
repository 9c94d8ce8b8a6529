using Marbleton.Engine.Scenes;

namespace Marbleton.Engine.Tweens;

/// <summary>Moves a node's world x or y alone; the other coordinates stay free for other tweens or code.</summary>
internal sealed class AxisMoveTween : NodeTween
{
    private readonly float target;
    private readonly bool y;
    private float start;

    public AxisMoveTween(TweenEngine engine, Node node, float target, float duration, bool y)
        : base(engine, node, duration)
    {
        this.target = target;
        this.y = y;
    }

    private protected override void Capture() => start = y ? Node.Position.Y : Node.Position.X;

    private protected override void Apply(float progress, int cycle, bool backward)
    {
        var position = Node.Position;
        var value = TweenMath.Lerp(start, target, progress);
        if (y) position.Y = value;
        else position.X = value;
        Node.Position = position;
    }
}
