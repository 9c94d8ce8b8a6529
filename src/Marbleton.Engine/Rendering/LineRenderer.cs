using System.Numerics;
using Marbleton.Engine.Logging;
using Marbleton.Engine.Mathematics;

namespace Marbleton.Engine.Rendering;

/// <summary>
/// A ribbon through a list of points, facing the camera. At a fraction t of its length (0 at the first point, 1 at the
/// last) it is <see cref="WidthAt"/>(t) wide and tinted <see cref="ColorAt"/>(t) times the material's main colour; the
/// material's main texture runs along it as <see cref="TextureMode"/> says, v across it from 0 to 1, shifted by
/// <see cref="Material.TextureOffset"/> (scrolling the offset moves a dash pattern along the line).
/// </summary>
public sealed class LineRenderer : Renderer
{
    private Vector3[] positions = [];

    /// <summary>Points are world positions when true, else positions in the node's space.</summary>
    public bool UseWorldSpace { get; set; } = true;

    public Color StartColor { get; set; } = Color.White;
    public Color EndColor { get; set; } = Color.White;
    public float StartWidth { get; set; } = 0.1f;
    public float EndWidth { get; set; } = 0.1f;
    public LineTextureMode TextureMode { get; set; } = LineTextureMode.Stretch;

    /// <summary>The points, exactly <see cref="PositionCount"/> of them; the array is the line's own, setting one copies it.</summary>
    public Vector3[] Positions
    {
        get => positions;
        set => SetPositions(value);
    }

    /// <summary>How many points the line has; growing it adds points at the origin, shrinking it drops the last ones.</summary>
    public int PositionCount
    {
        get => positions.Length;
        set
        {
            var count = Math.Max(0, value);
            if (count != positions.Length) Array.Resize(ref positions, count);
        }
    }

    public Vector3 GetPosition(int index)
    {
        if ((uint)index < (uint)positions.Length) return positions[index];
        Log.Error($"Line {Node?.Path}: no position {index}, it has {positions.Length}");
        return Vector3.Zero;
    }

    public void SetPosition(int index, Vector3 position)
    {
        if ((uint)index < (uint)positions.Length) positions[index] = position;
        else Log.Error($"Line {Node?.Path}: no position {index}, it has {positions.Length}; set PositionCount first");
    }

    /// <summary>The line gets these points (copied) and their number.</summary>
    public void SetPositions(ReadOnlySpan<Vector3> positions)
    {
        PositionCount = positions.Length;
        positions.CopyTo(this.positions);
    }

    public void SetPositions(Vector3[]? positions) => SetPositions(new ReadOnlySpan<Vector3>(positions));

    /// <summary>A point in world space, whatever <see cref="UseWorldSpace"/> is.</summary>
    public Vector3 GetWorldPosition(int index)
    {
        var p = GetPosition(index);
        return UseWorldSpace ? p : Vector3.Transform(p, Node.WorldMatrix);
    }

    public float WidthAt(float t) => StartWidth + (EndWidth - StartWidth) * Math.Clamp(t, 0f, 1f);

    public Color ColorAt(float t) => Color.Lerp(StartColor, EndColor, t);

    public override Bounds Bounds
    {
        get
        {
            if (positions.Length == 0) return base.Bounds;
            var box = new Bounds(GetWorldPosition(0), Vector3.Zero);
            for (var i = 1; i < positions.Length; i++) box = box.Encapsulate(GetWorldPosition(i));
            var pad = new Vector3(MathF.Max(StartWidth, EndWidth), MathF.Max(StartWidth, EndWidth), 0f);
            return box with { Size = box.Size + pad };
        }
    }

    protected override void OnCloned()
    {
        base.OnCloned();
        positions = (Vector3[])positions.Clone();
    }
}
