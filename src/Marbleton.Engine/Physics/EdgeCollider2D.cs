using System.Numerics;
using Marbleton.Engine.Logging;
using nkast.Aether.Physics2D.Collision.Shapes;
using Vertices = nkast.Aether.Physics2D.Common.Vertices;

namespace Marbleton.Engine.Physics;

/// <summary>
/// An open chain of line segments through <see cref="Points"/> (node-local), solid from both sides.
/// Bodies slide smoothly across the joints between segments.
/// </summary>
public sealed class EdgeCollider2D : PointsCollider2D
{
    public EdgeCollider2D() : base([new(-0.5f, 0f), new(0.5f, 0f)]) { }

    internal override void BuildShapes(Matrix3x2 toBody, List<Shape> shapes)
    {
        var points = LocalPoints;
        var chain = new Vertices(points.Length);
        foreach (var p in points)
        {
            var q = LocalToBody(p, toBody).ToAether();
            // The solver needs distinct neighbours; a repeated point would make a zero-length segment.
            if (chain.Count > 0 && Vector2.DistanceSquared(chain[^1].ToNumerics(), q.ToNumerics()) < PolygonPieces.MinPointDistanceSquared) continue;
            chain.Add(q);
        }
        if (chain.Count < 2)
        {
            Log.Error($"{Describe()} needs at least two distinct points; it takes no part in physics");
            return;
        }
        shapes.Add(new ChainShape(chain, false));
    }
}
