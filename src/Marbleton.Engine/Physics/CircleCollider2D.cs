/*
 * Builds one Aether circle from a node-local radius; the setter only marks the shape dirty, and
 * scale enters when BuildShapes runs.
 */
using System.Numerics;
using Marbleton.Engine.Content;
using Marbleton.Engine.Logging;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace Marbleton.Engine.Physics;

/// <summary>A circle of <see cref="Radius"/> around the node (plus offset); the larger axis of the node's scale scales it.</summary>
public sealed class CircleCollider2D : Collider2D
{
    private float radius = 0.5f;

    [Positive]
    public float Radius
    {
        get => radius;
        set
        {
            if (radius == value) return;
            radius = value;
            ShapeChanged();
        }
    }

    internal override void BuildShapes(Matrix3x2 toBody, List<Shape> shapes)
    {
        // Bodies carry no scale, so the radius absorbs it: 0.5 under scale (2, 3) becomes 1.5.
        var radius = this.radius * NodePose.MaxAxisScale(toBody);
        // Checked after scaling, so a zero scale is refused along with a zero, negative or NaN
        // radius.
        if (!(radius > 0f))
        {
            Log.Error($"{Describe()} has radius {this.radius} at scale; it needs a positive radius and takes no part in physics");
            return;
        }
        shapes.Add(new CircleShape(radius, 1f) { Position = LocalToBody(Vector2.Zero, toBody).ToAether() });
    }
}
