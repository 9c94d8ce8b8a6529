using System.Numerics;
using Marbleton.Engine.Scenes;
using Marbleton.Engine.Tweens;

namespace Marbleton.Desktop.Demo;

/// <summary>
/// Moves its node by <see cref="Offset"/> and back again for ever: a sequence of two local-move tweens that restarts
/// each time it ends. Started in Start; killed when the component stops being live.
/// </summary>
public sealed class PingPongMove : Component
{
    private Sequence? sequence;

    public Vector3 Offset { get; set; } = new(0f, 0.25f, 0f);

    /// <summary>Seconds for one way.</summary>
    public float Duration { get; set; } = 1f;

    protected override void Start()
    {
        var tweens = Scene!.System<TweenEngine>();
        var home = Node.LocalPosition;
        sequence = tweens.Sequence()
            .Append(Node.TweenLocalMove(home + Offset, Duration).SetEase(Ease.InOutSine))
            .Append(Node.TweenLocalMove(home, Duration).SetEase(Ease.InOutSine))
            .SetLoops(-1, LoopType.Restart);
    }

    protected override void OnDisable()
    {
        sequence?.Kill();
        sequence = null;
    }
}
