using System.Numerics;
using Marbleton.Engine.Scenes;
using Marbleton.Engine.Tweens;

namespace Marbleton.Bench;

/// <summary>A node that bobs up and down for ever on a looping tween sequence.</summary>
internal sealed class BobbingNode : Component
{
    protected override void Start()
    {
        var home = Node.LocalPosition;
        Scene!.System<TweenEngine>().Sequence()
            .Append(Node.TweenLocalMove(home + new Vector3(0, 0.2f, 0), 0.5f))
            .Append(Node.TweenLocalMove(home, 0.5f))
            .SetLoops(-1, LoopType.Restart);
    }
}
