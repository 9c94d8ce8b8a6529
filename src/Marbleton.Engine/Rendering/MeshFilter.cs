using Marbleton.Engine.Scenes;

namespace Marbleton.Engine.Rendering;

/// <summary>
/// Holds the mesh a <see cref="MeshRenderer"/> on the same node draws. <see cref="Mesh"/> and <see cref="SharedMesh"/>
/// are the same object: a copy of a template shares the template's mesh.
/// </summary>
public sealed class MeshFilter : Component
{
    public Mesh? Mesh { get; set; }

    [System.Text.Json.Serialization.JsonIgnore]
    public Mesh? SharedMesh
    {
        get => Mesh;
        set => Mesh = value;
    }
}
