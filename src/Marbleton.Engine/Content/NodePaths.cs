using Marbleton.Engine.Scenes;

namespace Marbleton.Engine.Content;

/// <summary>Node paths as template and settings files write them: names joined by "/", "." for the root itself.</summary>
internal static class NodePaths
{
    public const string Root = ".";

    public static Node? Resolve(Node root, string path) =>
        path.Length == 0 || path == Root ? root : root.Find(path);

    /// <summary>The path of node below root, or null when node is not in root's tree.</summary>
    public static string? Relative(Node root, Node node)
    {
        if (node == root) return Root;
        var names = new List<string>();
        for (var n = node; n is not null; n = n.Parent)
        {
            if (n == root)
            {
                names.Reverse();
                return string.Join('/', names);
            }
            names.Add(n.Name);
        }
        return null;
    }

    /// <summary>The first component on node that is a wanted.</summary>
    public static Component? FirstComponent(Node node, Type wanted)
    {
        foreach (var c in node.Components)
            if (wanted.IsInstanceOfType(c)) return c;
        return null;
    }
}
