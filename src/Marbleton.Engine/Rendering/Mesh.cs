using System.Numerics;
using Marbleton.Engine.Mathematics;

namespace Marbleton.Engine.Rendering;

/// <summary>
/// Triangles in the space of the node that draws them. <see cref="Uvs"/> and <see cref="Colors"/>, when given, have one
/// entry per vertex (the backend treats missing uvs as (0, 0) and draws white without matching colours); every three
/// entries of <see cref="Triangles"/> index one triangle. Setting an array, or <see cref="MarkChanged"/> after editing one
/// in place, grows <see cref="Version"/> so the backend rebuilds its buffers.
/// </summary>
public sealed class Mesh
{
    private Vector3[] _vertices = [];
    private Vector2[] _uvs = [];
    private int[] _triangles = [];
    private Color[]? _colors;

    public Mesh(string name = "Mesh") => Name = name;

    public string Name { get; set; }

    /// <summary>Setting the vertices also recalculates <see cref="Bounds"/>.</summary>
    public Vector3[] Vertices
    {
        get => _vertices;
        set
        {
            _vertices = value ?? [];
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
        set { _triangles = value ?? []; MarkChanged(); }
    }

    public Color[]? Colors
    {
        get => _colors;
        set { _colors = value; MarkChanged(); }
    }

    public int Version { get; private set; }

    /// <summary>The box around the vertices, in the mesh's own space; as of the last <see cref="RecalculateBounds"/>.</summary>
    public Bounds Bounds { get; private set; }

    public void RecalculateBounds()
    {
        if (_vertices.Length == 0)
        {
            Bounds = default;
            return;
        }
        var min = _vertices[0];
        var max = min;
        for (var i = 1; i < _vertices.Length; i++)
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
        Bounds = default;
        MarkChanged();
    }

    public void MarkChanged() => Version++;

    public override string ToString() => $"Mesh({Name}, {_vertices.Length} vertices, {_triangles.Length / 3} triangles)";
}
