using System.Numerics;

namespace Marbleton.Engine.Physics;

/// <summary>A collider shaped by a list of node-local points: the chain of an edge or the outline of a polygon.</summary>
public abstract class PointsCollider2D : Collider2D
{
    private Vector2[] points;

    private protected PointsCollider2D(Vector2[] points) => this.points = points;

    /// <summary>The points in local space; reading gives a copy, setting copies the array.</summary>
    public Vector2[] Points
    {
        get => (Vector2[])points.Clone();
        set
        {
            points = (Vector2[])value.Clone();
            ShapeChanged();
        }
    }

    /// <summary>The points themselves, for building the shapes.</summary>
    private protected ReadOnlySpan<Vector2> LocalPoints => points;
}
