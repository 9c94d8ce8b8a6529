using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using Vertices = nkast.Aether.Physics2D.Common.Vertices;

namespace Marbleton.Engine.Physics;

/// <summary>
/// A closed polygon through <see cref="Points"/> (node-local, either winding). A concave outline, such as a piece of
/// ground, is split into convex parts; the outline must not cross itself.
/// </summary>
public sealed class PolygonCollider2D : Collider2D
{
    private Vector2[] _points = [new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0.5f, 0.5f), new(-0.5f, 0.5f)];

    /// <summary>The outline's corners in local space; reading gives a copy, setting copies the array.</summary>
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
        var outline = new Vertices(_points.Length);
        foreach (var p in _points) outline.Add(LocalToBody(p, toBody).ToAether());
        PolygonPieces.Add(outline, shapes, this);
    }
}
