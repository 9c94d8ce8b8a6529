using System.Numerics;

namespace Marbleton.Engine.MonoGame.Drawing;

/// <summary>The texture coordinate a mesh vertex is drawn with, before the material's scale and offset.</summary>
internal static class MeshUv
{
    /// <summary>
    /// The mesh's own uv, or with worldUvsPerUnit above 0 (<see cref="Rendering.Material.WorldUvsPerUnit"/>) the vertex's
    /// world position (x, y) times it.
    /// </summary>
    public static Vector2 Of(Vector3 vertex, Vector2 meshUv, in Matrix4x4 world, float worldUvsPerUnit)
    {
        if (worldUvsPerUnit <= 0f) return meshUv;
        var at = Vector3.Transform(vertex, world);
        return new Vector2(at.X, at.Y) * worldUvsPerUnit;
    }
}
