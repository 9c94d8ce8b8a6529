using Marbleton.Engine.Logging;
using nkast.Aether.Physics2D;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Common.Decomposition;

namespace Marbleton.Engine.Physics;

/// <summary>Turns an outline into the convex polygon shapes the solver needs (at most eight corners each).</summary>
internal static class PolygonPieces
{
    /// <summary>Points closer than the solver's linear slop (0.005 units) count as one.</summary>
    public const float MinPointDistanceSquared = 0.005f * 0.005f;

    /// <summary>Pieces smaller than this (square units) are slivers left by the decomposition and are dropped.</summary>
    private const float MinArea = 1e-5f;

    public static void Add(Vertices outline, List<Shape> shapes, Collider2D owner)
    {
        RemoveRepeats(outline);
        if (outline.Count < 3 || MathF.Abs(outline.GetSignedArea()) < MinArea)
        {
            Log.Error($"{owner.Describe()} needs at least three points enclosing an area; it takes no part in physics");
            return;
        }
        if (!outline.IsCounterClockWise()) outline.Reverse();
        if (outline.Count <= Settings.MaxPolygonVertices && outline.IsConvex())
        {
            shapes.Add(new PolygonShape(outline, 1f));
            return;
        }
        if (!outline.IsSimple())
        {
            Log.Error($"{owner.Describe()} has an outline that crosses itself; it takes no part in physics");
            return;
        }
        var pieces = Triangulate.ConvexPartition(outline, TriangulationAlgorithm.Bayazit, true, 0.001f, false);
        foreach (var piece in pieces)
            if (piece.Count >= 3 && MathF.Abs(piece.GetSignedArea()) >= MinArea)
                shapes.Add(new PolygonShape(piece, 1f));
    }

    private static void RemoveRepeats(Vertices outline)
    {
        for (var i = outline.Count - 1; i >= 0 && outline.Count > 1; i--)
        {
            var next = outline[(i + 1) % outline.Count];
            var d = outline[i] - next;
            if (d.LengthSquared() < MinPointDistanceSquared) outline.RemoveAt(i);
        }
    }
}
