using System.Numerics;

namespace Marbleton.Engine.MonoGame.Drawing;

/// <summary>
/// The outline of a ribbon of varying width along a polyline in the x-y plane: each point gets an offset to its left edge
/// (the right edge is minus the offset). Joints are mitred so both sides stay the given width, with the mitre capped at
/// twice the half width so sharp turns do not spike. Repeated points take the direction of their neighbours.
/// </summary>
internal static class Ribbon
{
    private const float MaxMiter = 2f;

    public static void EdgeOffsets(ReadOnlySpan<Vector2> points, ReadOnlySpan<float> halfWidths, Span<Vector2> offsets)
    {
        var n = points.Length;
        for (var i = 0; i < n; i++)
        {
            var incoming = Direction(points, i, -1);
            var outgoing = Direction(points, i, +1);
            if (incoming == Vector2.Zero) incoming = outgoing;
            if (outgoing == Vector2.Zero) outgoing = incoming;
            var n1 = Left(incoming);
            var n2 = Left(outgoing);
            var sum = n1 + n2;
            Vector2 offset;
            if (sum.LengthSquared() < 1e-8f) offset = n1 * halfWidths[i];
            else
            {
                var miter = Vector2.Normalize(sum);
                var cos = Vector2.Dot(miter, n1);
                offset = miter * (halfWidths[i] * MathF.Min(1f / MathF.Max(cos, 1e-6f), MaxMiter));
            }
            offsets[i] = offset;
        }
    }

    /// <summary>Writes the distance from the first point to each point along the line and returns the whole length.</summary>
    public static float Distances(ReadOnlySpan<Vector2> points, Span<float> along)
    {
        var total = 0f;
        for (var i = 0; i < points.Length; i++)
        {
            if (i > 0) total += Vector2.Distance(points[i - 1], points[i]);
            along[i] = total;
        }
        return total;
    }

    /// <summary>The unit direction from point i to its nearest distinct neighbour on one side (step −1 incoming, +1 outgoing).</summary>
    private static Vector2 Direction(ReadOnlySpan<Vector2> points, int i, int step)
    {
        for (var j = i + step; j >= 0 && j < points.Length; j += step)
        {
            var d = step > 0 ? points[j] - points[i] : points[i] - points[j];
            if (d.LengthSquared() > 1e-12f) return Vector2.Normalize(d);
        }
        return Vector2.Zero;
    }

    private static Vector2 Left(Vector2 direction) => new(-direction.Y, direction.X);
}
