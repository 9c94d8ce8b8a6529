using Marbleton.Engine.Hosting;
using Marbleton.Engine.Scenes;

namespace Marbleton.Soak.Tests;

/// <summary>What is alive in the game at one moment: scene nodes and components, physics bodies (and any no component owns), tweens and routines.</summary>
internal readonly record struct SceneCensus(int Nodes, int Components, int Bodies, int OwnerlessBodies, int Tweens, int Routines)
{
    public static SceneCensus Take(EngineServices engine)
    {
        var nodes = 0;
        var components = 0;
        foreach (var root in engine.Scene.Roots) Count(root, ref nodes, ref components);
        return new SceneCensus(nodes, components, engine.Physics.BodyCount, engine.Physics.OwnerlessBodyCount, engine.Tweens.ActiveCount, engine.Routines.RunningCount);
    }

    private static void Count(Node node, ref int nodes, ref int components)
    {
        nodes++;
        components += node.Components.Count;
        foreach (var child in node.Children) Count(child, ref nodes, ref components);
    }

    public override string ToString() => $"{Nodes} nodes/{Components} components/{Bodies} bodies ({OwnerlessBodies} ownerless)/{Tweens} tweens/{Routines} routines";
}
