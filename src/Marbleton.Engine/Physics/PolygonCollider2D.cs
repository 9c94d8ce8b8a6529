using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using Vertices = nkast.Aether.Physics2D.Common.Vertices;

namespace Marbleton.Engine.Physics;

/// <summary>
/// A closed polygon through <see cref="Points"/> (node-local, either winding). A concave outline, such as a piece of
/// ground, is split into convex parts; the outline must not cross itself.
/// </summary>
public sealed class PolygonCollider2D : PointsCollider2D
{
    public PolygonCollider2D() : base([new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0.5f, 0.5f), new(-0.5f, 0.5f)]) { }

    internal override void BuildShapes(Matrix3x2 toBody, List<Shape> shapes)
    {
        var points = LocalPoints;
        var outline = new Vertices(points.Length);
        foreach (var p in points) outline.Add(LocalToBody(p, toBody).ToAether());
        PolygonPieces.Add(outline, shapes, this);
    }
}
