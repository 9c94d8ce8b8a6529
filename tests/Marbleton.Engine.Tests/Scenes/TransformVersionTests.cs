/*
 * Checks that a node's transform version tells whether its world transform may have moved. One
 * theory builds a chain of grandparent, parent, node and child, reads the node's version, makes a
 * single change and compares. Changes at the node or above it must move the version; a change
 * below it, or none, must not.
 */
using System.Numerics;
using Marbleton.Engine.Scenes;

namespace Marbleton.Engine.Tests.Scenes;

/// <summary>A node's transform version moves when its world transform may have changed, and only then.</summary>
public sealed class TransformVersionTests
{
    /// <summary>
    /// None is the control case, and ChildPosition guards against changes that spread upward
    /// instead of down.
    /// </summary>
    public enum Change { None, OwnPosition, ParentPosition, GrandparentScale, ParentRotation, NewParent, ChildPosition }

    [Theory]
    [InlineData(Change.None, false)]
    [InlineData(Change.ChildPosition, false)]
    [InlineData(Change.OwnPosition, true)]
    [InlineData(Change.ParentPosition, true)]
    [InlineData(Change.GrandparentScale, true)]
    [InlineData(Change.ParentRotation, true)]
    [InlineData(Change.NewParent, true)]
    public void The_version_moves_exactly_when_the_node_or_a_node_above_it_changes(Change change, bool moves)
    {
        var grandparent = new Node("Grandparent");
        var parent = new Node("Parent");
        parent.SetParent(grandparent);
        var node = new Node("Node");
        node.SetParent(parent);
        var child = new Node("Child");
        child.SetParent(node);
        // Stands outside the chain with an offset of its own, so moving under it really changes
        // the node's world position.
        var elsewhere = new Node("Elsewhere") { LocalPosition = new Vector3(3f, 0f, 0f) };
        // Read only after the tree is complete, because giving the node a parent moves the version
        // by itself.
        var before = node.TransformVersion;

        switch (change)
        {
            case Change.OwnPosition: node.LocalPosition = Vector3.One; break;
            case Change.ParentPosition: parent.LocalPosition = Vector3.One; break;
            // Two levels up, so a version that looked only at the direct parent would miss it.
            case Change.GrandparentScale: grandparent.LocalScale = new Vector3(2f); break;
            case Change.ParentRotation: parent.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 1f); break;
            case Change.NewParent: node.SetParent(elsewhere); break;
            case Change.ChildPosition: child.LocalPosition = Vector3.One; break;
        }

        // Only a difference counts; by how much the version moves is left open.
        Assert.Equal(moves, node.TransformVersion != before);
        Assert.Equal(node.TransformVersion, node.TransformVersion); // reading it changes nothing
    }
}
