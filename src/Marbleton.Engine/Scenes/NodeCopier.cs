namespace Marbleton.Engine.Scenes;

/// <summary>Deep copies of node trees: names, active flags, local transforms, components and children.</summary>
public static class NodeCopier
{
    public static Node Copy(Node source)
    {
        var copy = new Node(source.Name)
        {
            LocalPosition = source.LocalPosition,
            LocalRotation = source.LocalRotation,
            LocalScale = source.LocalScale,
        };
        if (!source.ActiveSelf) copy.SetActive(false);
        foreach (var c in source.Components) copy.AddComponent(c.Clone());
        foreach (var child in source.Children) Copy(child).SetParent(copy);
        return copy;
    }
}
