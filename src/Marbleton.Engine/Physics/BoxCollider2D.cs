using System.Numerics;
using Marbleton.Engine.Content;
using Marbleton.Engine.Logging;
using nkast.Aether.Physics2D.Collision.Shapes;
using Vertices = nkast.Aether.Physics2D.Common.Vertices;

namespace Marbleton.Engine.Physics;

/// <summary>A rectangle of <see cref="Size"/> centred on the node (plus offset), turned and scaled with the node.</summary>
public sealed class BoxCollider2D : Collider2D
{
    private Vector2 _size = Vector2.One;

    [Positive]
    public Vector2 Size
    {
        get => _size;
        set
        {
            if (_size == value) return;
            _size = value;
            ShapeChanged();
        }
    }

    internal override void BuildShapes(Matrix3x2 toBody, List<Shape> shapes)
    {
        if (!(_size.X > 0f && _size.Y > 0f))
        {
            Log.Error($"{Describe()} has size {_size}; it needs a positive width and height and takes no part in physics");
            return;
        }
        var h = _size * 0.5f;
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
