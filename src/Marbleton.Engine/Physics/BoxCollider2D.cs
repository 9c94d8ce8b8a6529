/*
 * Maps a node-local rectangle to four body-space corners for Aether; setting the size only marks
 * the shape dirty, and the corners are computed when the registry next rebuilds the collider.
 */
using System.Numerics;
using Marbleton.Engine.Content;
using Marbleton.Engine.Logging;
using nkast.Aether.Physics2D.Collision.Shapes;
using Vertices = nkast.Aether.Physics2D.Common.Vertices;

namespace Marbleton.Engine.Physics;

/// <summary>A rectangle of <see cref="Size"/> centred on the node (plus offset), turned and scaled with the node.</summary>
public sealed class BoxCollider2D : Collider2D
{
    private Vector2 size = Vector2.One;

    [Positive]
    public Vector2 Size
    {
        get => size;
        set
        {
            if (size == value) return;
            size = value;
            ShapeChanged();
        }
    }

    internal override void BuildShapes(Matrix3x2 toBody, List<Shape> shapes)
    {
        // Written as a negation so that NaN is refused too, since comparisons with NaN are false.
        // Returning with no shapes added makes the registry create no fixtures.
        if (!(size.X > 0f && size.Y > 0f))
        {
            Log.Error($"{Describe()} has size {size}; it needs a positive width and height and takes no part in physics");
            return;
        }
        // Half extents around the centre: size (2, 1) gives corners at x ±1, y ±0.5 before offset
        // and matrix.
        var h = size * 0.5f;
        var corners = new Vertices(4)
        {
            LocalToBody(new Vector2(-h.X, -h.Y), toBody).ToAether(),
            LocalToBody(new Vector2(h.X, -h.Y), toBody).ToAether(),
            LocalToBody(new Vector2(h.X, h.Y), toBody).ToAether(),
            LocalToBody(new Vector2(-h.X, h.Y), toBody).ToAether(),
        };
        PolygonPieces.Add(corners, shapes, this);
    }
}
