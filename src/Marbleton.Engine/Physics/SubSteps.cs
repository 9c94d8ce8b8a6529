using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Marbleton.Engine.Physics;

/// <summary>
/// How many parts a fixed step must be cut into so that a moving body cannot pass through anything. A body whose every
/// point moves less than half of its thinnest part in one step cannot: the step meets the surface first and pushes the
/// body back out on the side it came from. A faster body (a ball in flight) gets as many shorter steps as that takes.
/// This stands in for the physics library's time-of-impact pass, which allocates for every contact it looks at.
/// </summary>
internal static class SubSteps
{
    /// <summary>The most parts a step is cut into: a ball of radius 0.2 is safe up to 160 units per second.</summary>
    public const int Most = 32;

    /// <summary>The share of a body's thinnest part it may move in one (part of a) step.</summary>
    private const float SafeShare = 0.5f;

    public static int For(Body body, float gravityAcceleration, float step)
    {
        Reach(body, out var thinnest, out var farthest);
        var speed = body.LinearVelocity.Length() + gravityAcceleration * step;
        var travel = (speed + MathF.Abs(body.AngularVelocity) * farthest) * step;
        if (travel <= 0f) return 1;
        if (thinnest <= 0f) return Most;
        return (int)Math.Clamp(MathF.Ceiling(travel / (SafeShare * thinnest)), 1f, Most);
    }

    /// <summary>
    /// The half-thickness of the body's thinnest solid shape (a circle's radius, a polygon's least distance from its
    /// centre to a side; 0 for edges and chains, which have no inside) and the farthest any of its points lies from the
    /// centre of mass.
    /// </summary>
    private static void Reach(Body body, out float thinnest, out float farthest)
    {
        thinnest = float.MaxValue;
        farthest = 0f;
        var centre = body.LocalCenter;
        foreach (var fixture in body.FixtureList)
        {
            if (Collider2D.PassesThrough(fixture)) continue;
            switch (fixture.Shape)
            {
                case CircleShape circle:
                    thinnest = MathF.Min(thinnest, circle.Radius);
                    farthest = MathF.Max(farthest, Distance(circle.Position, centre) + circle.Radius);
                    break;
                case PolygonShape polygon:
                    thinnest = MathF.Min(thinnest, Inradius(polygon));
                    for (var i = 0; i < polygon.Vertices.Count; i++)
                        farthest = MathF.Max(farthest, Distance(polygon.Vertices[i], centre) + polygon.Radius);
                    break;
                default:
                    thinnest = 0f;
                    break;
            }
        }
        if (thinnest == float.MaxValue) thinnest = 0f;
    }

    private static float Inradius(PolygonShape polygon)
    {
        var centroid = polygon.MassData.Centroid;
        var least = float.MaxValue;
        for (var i = 0; i < polygon.Vertices.Count; i++)
        {
            var toSide = polygon.Vertices[i] - centroid;
            var normal = polygon.Normals[i];
            least = MathF.Min(least, toSide.X * normal.X + toSide.Y * normal.Y);
        }
        return MathF.Max(0f, least) + polygon.Radius;
    }

    private static float Distance(AVector2 a, AVector2 b)
    {
        var d = a - b;
        return MathF.Sqrt(d.X * d.X + d.Y * d.Y);
    }
}
