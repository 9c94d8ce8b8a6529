using System.Numerics;
using Marbleton.Engine.Logging;
using nkast.Aether.Physics2D.Collision.Shapes;
using Vertices = nkast.Aether.Physics2D.Common.Vertices;

namespace Marbleton.Engine.Physics;

/// <summary>
/// An open chain of line segments through <see cref="Points"/> (node-local), solid from both sides.
/// Bodies slide smoothly across the joints between segments.
/// </summary>
public sealed class EdgeCollider2D : Collider2D
{
    private Vector2[] _points = [new(-0.5f, 0f), new(0.5f, 0f)];

    /// <summary>The chain's points in local space; reading gives a copy, setting copies the array.</summary>
    public Vector2[] Points
    {
        get => (Vector2[])_points.Clone();
        set
        {
            _points = (Vector2[])value.Clone();
            ShapeChanged();
        }
    }

    internal override void BuildShapes(Matrix3x2 toBody, List<Shape> shapes)
    {
        var chain = new Vertices(_points.Length);
        foreach (var p in _points)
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
