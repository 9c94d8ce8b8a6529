/*
 * Scales a node from its local scale at first play to a fixed target, through the capture and
 * render steps of Tween.
 */
using System.Numerics;
using Marbleton.Engine.Scenes;

namespace Marbleton.Engine.Tweens;

/// <summary>Scales a node's local scale to a target.</summary>
internal sealed class ScaleTween : NodeTween
{
    private readonly Vector3 target;
    private Vector3 start;

    public ScaleTween(TweenEngine engine, Node node, Vector3 target, float duration) : base(engine, node, duration) =>
        this.target = target;

    /// <summary>
    /// Read late, so a tween appended to a sequence starts from the scale earlier ones left.
    /// </summary>
    private protected override void Capture() => start = Node.LocalScale;

    private protected override void Apply(float progress, int cycle, bool backward) =>
        Node.LocalScale = TweenMath.Lerp(start, target, progress);
}
