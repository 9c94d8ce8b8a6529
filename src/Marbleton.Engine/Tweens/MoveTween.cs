/*
 * Moves a node's position from where it stands when the tween first plays, after any delay, to a
 * fixed target.
 */
using System.Numerics;
using Marbleton.Engine.Scenes;

namespace Marbleton.Engine.Tweens;

/// <summary>Moves a node to a point, in world or in local (parent) space.</summary>
internal sealed class MoveTween : NodeTween
{
    private readonly Vector3 target;
    private readonly bool local;
    private Vector3 start;

    public MoveTween(TweenEngine engine, Node node, Vector3 target, float duration, bool local)
        : base(engine, node, duration)
    {
        this.target = target;
        this.local = local;
    }

    /// <summary>
    /// Tween calls this once, so loops replay from the same start, and local must pick the same
    /// space here as in Apply.
    /// </summary>
    private protected override void Capture() => start = local ? Node.LocalPosition : Node.Position;

    private protected override void Apply(float progress, int cycle, bool backward)
    {
        // Progress is not clamped: at 1.1, a move from 0 to 10 shows 11.
        var position = TweenMath.Lerp(start, target, progress);
        if (local) Node.LocalPosition = position;
        else Node.Position = position;
    }
}
