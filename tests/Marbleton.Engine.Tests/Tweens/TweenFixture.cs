using Marbleton.Engine.Scenes;
using Marbleton.Engine.Tweens;

namespace Marbleton.Engine.Tests.Tweens;

/// <summary>A scene with a tween engine and one node at the origin, updated with a fixed step.</summary>
internal sealed class TweenFixture
{
    public const float Step = 0.125f; // exact in binary, so tween times add up exactly

    public readonly Scene Scene = new();
    public readonly TweenEngine Engine;
    public readonly Node Node;

    public TweenFixture()
    {
        Engine = Scene.AddSystem(new TweenEngine());
        Node = Scene.CreateNode("Target");
    }

    public void Run(float seconds)
    {
        for (var t = 0f; t < seconds; t += Step) Engine.Update(Step);
    }
}
