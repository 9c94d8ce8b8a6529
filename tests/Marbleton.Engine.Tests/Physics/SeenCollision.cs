/*
 * Holds six values copied out of a Collision2D at construction, so a test can check them later
 * without keeping the Collision2D itself.
 */
using System.Numerics;
using Marbleton.Engine.Physics;

namespace Marbleton.Engine.Tests.Physics;

/// <summary>The values a collision callback saw.</summary>
internal sealed record SeenCollision(Collider2D Collider, Collider2D OtherCollider, Rigidbody2D? Rigidbody, Vector2 RelativeVelocity, Vector2 Point, Vector2 Normal)
{
    public SeenCollision(Collision2D c) : this(c.Collider, c.OtherCollider, c.Rigidbody, c.RelativeVelocity, c.Point, c.Normal) { }
}
