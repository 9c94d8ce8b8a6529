using System.Numerics;
using Marbleton.Engine.Scenes;

namespace Marbleton.Engine.Tweens;

/// <summary>
/// Turns a node's local Euler angles to a target, each axis interpolated as a plain number. The start angle is
/// read from the node's rotation, which only knows angles modulo 360, so it is taken as the turn that lies
/// nearest the target's angle: a tween to 24 degrees from -24 (read back as 336) swings 48 degrees, not 312.
/// Each whole 360 in the target adds a full turn, so 0 to 360 spins once.
/// </summary>
internal sealed class LocalRotateTween : NodeTween
{
    private readonly Vector3 target;
    private Vector3 start;

    public LocalRotateTween(TweenEngine engine, Node node, Vector3 eulerTarget, float duration)
        : base(engine, node, duration) => target = eulerTarget;

    private protected override void Capture()
    {
        var current = Node.LocalEulerAngles;
        start = new Vector3(StartToward(current.X, target.X), StartToward(current.Y, target.Y), StartToward(current.Z, target.Z));
    }

    private protected override void Apply(float progress, int cycle, bool backward) =>
        Node.LocalEulerAngles = TweenMath.Lerp(start, target, progress);

    private static float StartToward(float current, float target)
    {
        var angle = target - MathF.Truncate(target / 360f) * 360f; // the target without its whole turns
        var gap = angle - current;
        gap -= MathF.Round(gap / 360f) * 360f;
        return angle - gap;
    }
}
