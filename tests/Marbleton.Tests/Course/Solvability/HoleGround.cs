using System.Numerics;
using Marbleton.Course;
using Marbleton.Engine.Physics;

namespace Marbleton.Tests.Course.Solvability;

/// <summary>The top of a hole's ground (its "GrassUp" edge, in world units) and the place of its cup.</summary>
internal static class HoleGround
{
    private const string SurfacePath = "FieldPartsHolder/Ground/GrassUp";

    /// <summary>The highest point of the ground's top edge at x.</summary>
    public static float HeightAt(Level hole, float x)
    {
        var edge = hole.LevelTrans.Find(SurfacePath) ?? throw new InvalidOperationException($"{hole.Name} has no {SurfacePath}");
        var points = edge.GetComponent<EdgeCollider2D>()!.Points;
        var best = float.MinValue;
        for (var i = 1; i < points.Length; i++)
        {
            var a = edge.TransformPoint(new Vector3(points[i - 1], 0f));
            var b = edge.TransformPoint(new Vector3(points[i], 0f));
            if (x < MathF.Min(a.X, b.X) || x > MathF.Max(a.X, b.X)) continue;
            var y = a.X == b.X ? MathF.Max(a.Y, b.Y) : a.Y + (b.Y - a.Y) * (x - a.X) / (b.X - a.X);
            best = MathF.Max(best, y);
        }
        return best;
    }

    public static Vector3 Cup(Level hole) =>
        hole.LevelTrans.Find("Cup")?.Position ?? throw new InvalidOperationException($"{hole.Name} has no Cup");
}
