using System.Numerics;
using Marbleton.Engine.Physics;
using Marbleton.Engine.Scenes;

namespace Marbleton.Engine.Tests.Physics;

/// <summary>A scene with a physics world and shortcuts for the bodies the tests drop on each other.</summary>
internal sealed class PhysicsTestScene
{
    public PhysicsTestScene()
    {
        Scene = new Scene("Physics");
        World = Scene.AddSystem(new PhysicsWorld());
    }

    public Scene Scene { get; }
    public PhysicsWorld World { get; }

    public Node Node(string name, Vector2 at, Node? parent = null)
    {
        var node = Scene.CreateNode(name, parent);
        node.Position = new Vector3(at, 0f);
        return node;
    }

    /// <summary>A dynamic ball: a rigidbody and a circle collider on one node.</summary>
    public Node Ball(string name, Vector2 at, float radius = 0.25f, Node? parent = null)
    {
        var node = Node(name, at, parent);
        node.AddComponent<Rigidbody2D>();
        node.AddComponent<CircleCollider2D>().Radius = radius;
        return node;
    }

    /// <summary>A static box (or trigger) collider.</summary>
    public Node Box(string name, Vector2 at, Vector2 size, bool trigger = false, Node? parent = null)
    {
        var node = Node(name, at, parent);
        var box = node.AddComponent<BoxCollider2D>();
        box.Size = size;
        box.IsTrigger = trigger;
        return node;
    }

    public void Steps(int count)
    {
        for (var i = 0; i < count; i++) World.Step();
    }

    public static Vector2 At(Node node) => new(node.Position.X, node.Position.Y);
}
