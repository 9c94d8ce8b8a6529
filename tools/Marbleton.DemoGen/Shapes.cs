/*
 * Pure geometry helpers: the shape tests count points on the outline as inside, and SmoothStep
 * turns a distance or position into a soft 0..1 ramp.
 */
namespace Marbleton.DemoGen;

/// <summary>Inside tests for the shapes the pictures are made of (pixel coordinates, y down).</summary>
internal static class Shapes
{
    public static bool Circle(float x, float y, float cx, float cy, float r) =>
        (x - cx) * (x - cx) + (y - cy) * (y - cy) <= r * r;

    public static bool RoundedRect(float x, float y, float left, float top, float right, float bottom, float radius)
    {
        // How far the point lies past the nearest corner's centre on each axis, zero between the
        // centres. With radius 2, the box's own corner gives (2, 2), and 8 > 4 puts it outside.
        var qx = Math.Max(Math.Max(left + radius - x, x - (right - radius)), 0);
        var qy = Math.Max(Math.Max(top + radius - y, y - (bottom - radius)), 0);
        return x >= left && x <= right && y >= top && y <= bottom && qx * qx + qy * qy <= radius * radius;
    }

    /// <summary>Inside the triangle a-b-c (either winding).</summary>
    public static bool Triangle(float x, float y, (float X, float Y) a, (float X, float Y) b, (float X, float Y) c)
    {
        var d1 = Side(x, y, a, b);
        var d2 = Side(x, y, b, c);
        var d3 = Side(x, y, c, a);
        var hasNeg = d1 < 0 || d2 < 0 || d3 < 0;
        var hasPos = d1 > 0 || d2 > 0 || d3 > 0;
        // Mixed signs mean the point is outside; a zero, on an edge, counts for neither side.
        return !(hasNeg && hasPos);
    }

    private static float Side(float x, float y, (float X, float Y) a, (float X, float Y) b) =>
        (x - b.X) * (a.Y - b.Y) - (a.X - b.X) * (y - b.Y);

    /// <summary>
    /// The edges must differ, as their difference is the divisor; edge0 above edge1 gives a falling
    /// ramp.
    /// </summary>
    public static float SmoothStep(float edge0, float edge1, float x)
    {
        var t = Math.Clamp((x - edge0) / (edge1 - edge0), 0, 1);
        return t * t * (3 - 2 * t);
    }
}
