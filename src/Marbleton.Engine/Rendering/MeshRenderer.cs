namespace Marbleton.Engine.Rendering;

/// <summary>
/// Draws the mesh of the <see cref="MeshFilter"/> on its node through the node's world matrix, with its material's main
/// texture (white when none), tinted by the main colour, each vertex also by the mesh's colour when it has colours.
/// </summary>
public sealed class MeshRenderer : Renderer
{
    private MeshFilter? filter;

    /// <summary>The node's mesh filter, looked up once and kept while it stays on this node.</summary>
    public MeshFilter? Filter
    {
        get
        {
            if (filter is null || filter.Node != Node) filter = Node?.GetComponent<MeshFilter>();
            return filter;
        }
    }

    public Mesh? Mesh => Filter?.Mesh;

    public override Bounds Bounds => Mesh is { } mesh ? mesh.Bounds.Transform(Node.WorldMatrix) : base.Bounds;
}
