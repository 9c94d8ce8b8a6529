using System.Numerics;
using Marbleton.Engine.Mathematics;

namespace Marbleton.Engine.Rendering;

/// <summary>
/// Triangles in the space of the node that draws them. <see cref="Uvs"/> and <see cref="Colors"/>, when given, have one
/// entry per vertex (the backend treats missing uvs as (0, 0) and draws white without matching colours); every three
/// entries of <see cref="Triangles"/> index one triangle. Setting an array, or <see cref="MarkChanged"/> after editing one
/// in place, grows <see cref="Version"/> so the backend rebuilds its buffers.
/// A mesh rebuilt every frame may keep longer arrays as buffers and draw only their first entries:
/// <see cref="SetCounts"/> says how many vertices and triangle indices are in use (setting an array uses it whole).
/// </summary>
public sealed class Mesh
{
    private Vector3[] vertices = [];
    private Vector2[] uvs = [];
    private int[] triangles = [];
    private Color[]? colors;
    private int vertexCount;
    private int indexCount;

    public Mesh(string name = "Mesh") => Name = name;

    public string Name { get; set; }

    /// <summary>Setting the vertices also recalculates <see cref="Bounds"/>.</summary>
    public Vector3[] Vertices
    {
        get => vertices;
        set
        {
            vertices = value ?? [];
            vertexCount = vertices.Length;
            RecalculateBounds();
            MarkChanged();
        }
    }

    public Vector2[] Uvs
    {
        get => uvs;
        set { uvs = value ?? []; MarkChanged(); }
    }

    public int[] Triangles
    {
        get => triangles;
        set
        {
            triangles = value ?? [];
            indexCount = triangles.Length;
            MarkChanged();
        }
    }

    public Color[]? Colors
    {
        get => colors;
        set { colors = value; MarkChanged(); }
    }

    /// <summary>How many of the first <see cref="Vertices"/> (and their uvs and colours) are drawn.</summary>
    public int VertexCount => vertexCount;

    /// <summary>How many of the first <see cref="Triangles"/> entries are drawn.</summary>
    public int IndexCount => indexCount;

    public int Version { get; private set; }

    /// <summary>
    /// Draws only the first vertexCount vertices and indexCount triangle indices of the arrays (each clamped to its
    /// array), and recalculates <see cref="Bounds"/> over those vertices.
    /// </summary>
    public void SetCounts(int vertexCount, int indexCount)
    {
        this.vertexCount = Math.Clamp(vertexCount, 0, vertices.Length);
        this.indexCount = Math.Clamp(indexCount, 0, triangles.Length);
        RecalculateBounds();
        MarkChanged();
    }

    /// <summary>The box around the vertices, in the mesh's own space; as of the last <see cref="RecalculateBounds"/>.</summary>
    public Bounds Bounds { get; private set; }

    public void RecalculateBounds()
    {
        if (vertexCount == 0)
        {
            Bounds = default;
            return;
        }
        var min = vertices[0];
        var max = min;
        for (var i = 1; i < vertexCount; i++)
        {
            min = Vector3.Min(min, vertices[i]);
            max = Vector3.Max(max, vertices[i]);
        }
        Bounds = Bounds.FromMinMax(min, max);
    }

    /// <summary>Drops every vertex, uv, colour and triangle.</summary>
    public void Clear()
    {
        vertices = [];
        uvs = [];
        triangles = [];
        colors = null;
        vertexCount = 0;
        indexCount = 0;
        Bounds = default;
        MarkChanged();
    }

    public void MarkChanged() => Version++;

    public override string ToString() => $"Mesh({Name}, {vertexCount} vertices, {indexCount / 3} triangles)";
}
