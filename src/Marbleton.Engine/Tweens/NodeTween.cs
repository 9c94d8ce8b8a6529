using Marbleton.Engine.Scenes;

namespace Marbleton.Engine.Tweens;

/// <summary>A tween of one of a node's transform values; it is dropped once the node leaves the scene it was in.</summary>
internal abstract class NodeTween : Tween
{
    private readonly Scene scene;
    private readonly float duration;

    protected NodeTween(TweenEngine engine, Node node, float duration) : base(engine, Ease.OutQuad)
    {
        Node = node;
        scene = node.Scene!; // the caller has made sure the node is in a scene
        this.duration = MathF.Max(0f, duration);
    }

    protected Node Node { get; }

    internal override float CycleDuration => duration;

    internal override bool TargetLost => Node.Scene != scene;

    public override string ToString() => $"{GetType().Name} on {Node.Path}";
}
