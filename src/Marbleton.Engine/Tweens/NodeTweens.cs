using System.Numerics;
using Marbleton.Engine.Scenes;

namespace Marbleton.Engine.Tweens;

/// <summary>
/// Tweens of a node's transform, played by the <see cref="TweenEngine"/> of the node's scene from its next update.
/// Default ease: out-quadratic. Tweening a node that is not in a scene is a programming error and throws.
/// </summary>
public static class NodeTweens
{
    /// <summary>Moves the node's world position to a point.</summary>
    public static Tween TweenMove(this Node node, Vector3 worldTarget, float duration)
    {
        var engine = EngineOf(node);
        return engine.Register(new MoveTween(engine, node, worldTarget, duration, local: false));
    }

    /// <summary>Moves the node's world x alone.</summary>
    public static Tween TweenMoveX(this Node node, float worldX, float duration)
    {
        var engine = EngineOf(node);
        return engine.Register(new AxisMoveTween(engine, node, worldX, duration, y: false));
    }

    /// <summary>Moves the node's world y alone.</summary>
    public static Tween TweenMoveY(this Node node, float worldY, float duration)
    {
        var engine = EngineOf(node);
        return engine.Register(new AxisMoveTween(engine, node, worldY, duration, y: true));
    }

    public static Tween TweenLocalMove(this Node node, Vector3 localTarget, float duration)
    {
        var engine = EngineOf(node);
        return engine.Register(new MoveTween(engine, node, localTarget, duration, local: true));
    }

    /// <summary>Scales the node's local scale to a target.</summary>
    public static Tween TweenScale(this Node node, Vector3 target, float duration)
    {
        var engine = EngineOf(node);
        return engine.Register(new ScaleTween(engine, node, target, duration));
    }

    public static Tween TweenScale(this Node node, float uniformTarget, float duration) =>
        node.TweenScale(new Vector3(uniformTarget), duration);

    /// <summary>
    /// Turns the node's local Euler angles (degrees) to a target. Each axis starts from the node's angle taken
    /// nearest the target's, and every whole 360 in the target adds a full turn (0 to 360 spins once).
    /// </summary>
    public static Tween TweenLocalRotate(this Node node, Vector3 eulerTarget, float duration)
    {
        var engine = EngineOf(node);
        return engine.Register(new LocalRotateTween(engine, node, eulerTarget, duration));
    }

    private static TweenEngine EngineOf(Node node)
    {
        var scene = node.Scene
            ?? throw new InvalidOperationException($"Cannot tween node '{node.Path}': it is not in a scene. Add it to a scene before tweening it.");
        return scene.System<TweenEngine>();
    }
}
