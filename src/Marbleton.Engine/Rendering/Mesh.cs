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
    private Vector3[] _vertices = [];
    private Vector2[] _uvs = [];
    private int[] _triangles = [];
    private Color[]? _colors;
    private int _vertexCount;
    private int _indexCount;

    public Mesh(string name = "Mesh") => Name = name;

    public string Name { get; set; }

    /// <summary>Setting the vertices also recalculates <see cref="Bounds"/>.</summary>
    public Vector3[] Vertices
    {
        get => _vertices;
        set
        {
            _vertices = value ?? [];
            _vertexCount = _vertices.Length;
            RecalculateBounds();
            MarkChanged();
        }
    }

    public Vector2[] Uvs
    {
        get => _uvs;
        set { _uvs = value ?? []; MarkChanged(); }
    }

    public int[] Triangles
    {
        get => _triangles;
        set
        {
            _triangles = value ?? [];
            _indexCount = _triangles.Length;
            MarkChanged();
        }
    }

    public Color[]? Colors
    {
        get => _colors;
        set { _colors = value; MarkChanged(); }
    }

    /// <summary>How many of the first <see cref="Vertices"/> (and their uvs and colours) are drawn.</summary>
    public int VertexCount => _vertexCount;

    /// <summary>How many of the first <see cref="Triangles"/> entries are drawn.</summary>
    public int IndexCount => _indexCount;

    public int Version { get; private set; }

    /// <summary>
    /// Draws only the first vertexCount vertices and indexCount triangle indices of the arrays (each clamped to its
    /// array), and recalculates <see cref="Bounds"/> over those vertices.
    /// </summary>
    public void SetCounts(int vertexCount, int indexCount)
    {
        _vertexCount = Math.Clamp(vertexCount, 0, _vertices.Length);
        _indexCount = Math.Clamp(indexCount, 0, _triangles.Length);
        RecalculateBounds();
        MarkChanged();
    }

    /// <summary>The box around the vertices, in the mesh's own space; as of the last <see cref="RecalculateBounds"/>.</summary>
    public Bounds Bounds { get; private set; }

    public void RecalculateBounds()
    {
        if (_vertexCount == 0)
        {
            Bounds = default;
            return;
        }
        var min = _vertices[0];
        var max = min;
        for (var i = 1; i < _vertexCount; i++)
        {
            min = Vector3.Min(min, _vertices[i]);
            max = Vector3.Max(max, _vertices[i]);
        }
        Bounds = Bounds.FromMinMax(min, max);
    }

    /// <summary>Drops every vertex, uv, colour and triangle.</summary>
    public void Clear()
    {
        _vertices = [];
        _uvs = [];
        _triangles = [];
        _colors = null;
        _vertexCount = 0;
        _indexCount = 0;
        Bounds = default;
        MarkChanged();
    }

    public void MarkChanged() => Version++;

    public override string ToString() => $"Mesh({Name}, {_vertexCount} vertices, {_indexCount / 3} triangles)";
}
