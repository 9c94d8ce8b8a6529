using System.Numerics;

namespace Marbleton.Engine.MonoGame.Drawing;

/// <summary>
/// The part of a unit square (0..1 on both axes, y up) that a partly filled image shows. Points in the square map to the
/// image's rect and to its sprite's texture area the same way, so one polygon gives both positions and texture coordinates.
/// </summary>
internal static class FillGeometry
{
    /// <summary>Centre, first edge point, up to four corners and the last edge point.</summary>
    public const int MaxRadialPoints = 7;

    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>
    /// The box filled by a linear fill of amount (0..1) growing along one axis from one side.
    /// </summary>
    /// <param name="vertical">Fill along y (else x).</param>
    /// <param name="fromEnd">Grow from the top or right side (else from the bottom or left).</param>
    public static (Vector2 Min, Vector2 Max) Linear(float amount, bool vertical, bool fromEnd)
    {
        var a = Math.Clamp(amount, 0f, 1f);
        var lo = fromEnd ? 1f - a : 0f;
        var hi = fromEnd ? 1f : a;
        return vertical ? (new Vector2(0f, lo), new Vector2(1f, hi)) : (new Vector2(lo, 0f), new Vector2(hi, 1f));
    }

    /// <summary>
    /// A fan around the centre covering amount (0..1) of a full turn, starting at the edge in the direction of start
    /// (an axis direction such as (0, -1) for the bottom) and turning clockwise or counter-clockwise. Writes the polygon
    /// into points (centre first) and returns how many were written: 0 for nothing filled, else 3 to <see cref="MaxRadialPoints"/>.
    /// Triangles are (0, i, i + 1) for i from 1.
    /// </summary>
    public static int Radial360(float amount, Vector2 start, bool clockwise, Span<Vector2> points)
    {
        var a = Math.Clamp(amount, 0f, 1f);
        if (a <= 0f) return 0;
        var sweep = a * MathF.Tau;
        var sign = clockwise ? -1f : 1f;
        var count = 0;
        points[count++] = Centre;
        points[count++] = EdgePoint(start, 0f);
        // Corners of the square lie at 45°, 135°, 225° and 315° from any side's middle.
        for (var corner = 0; corner < 4; corner++)
        {
            var angle = (corner * 2 + 1) * MathF.PI / 4f;
            if (angle < sweep) points[count++] = EdgePoint(start, sign * angle);
        }
        points[count++] = EdgePoint(start, sign * sweep);
        return count;
    }

    private static Vector2 EdgePoint(Vector2 start, float angle)
    {
        var (sin, cos) = MathF.SinCos(angle);
        var direction = new Vector2(start.X * cos - start.Y * sin, start.X * sin + start.Y * cos);
        var reach = MathF.Max(MathF.Abs(direction.X), MathF.Abs(direction.Y));
        var p = Centre + direction * (0.5f / reach);
        return new Vector2(Math.Clamp(p.X, 0f, 1f), Math.Clamp(p.Y, 0f, 1f));
    }
}
