using System.Numerics;

namespace Marbleton.Engine.Physics;

/// <summary>
/// One side's view of a collision, handed to <see cref="ICollisionEnterHandler"/> and <see cref="ICollisionExitHandler"/>.
/// <see cref="Collider"/> is the other object's collider; <see cref="OtherCollider"/> is the receiver's own.
/// Point, normal and relative velocity are taken when the contact begins (an exit repeats them).
/// The physics world reuses one instance for every report, so contacts cost no allocation: use it only during the
/// callback, and copy the values you need to keep, not the object.
/// </summary>
public sealed class Collision2D
{
    internal Collision2D() { }

    /// <summary>The collider of the other object (its <c>Node</c> names what was hit).</summary>
    public Collider2D Collider { get; private set; } = null!;

    /// <summary>The receiving side's own collider.</summary>
    public Collider2D OtherCollider { get; private set; } = null!;

    /// <summary>The other object's rigidbody; null when it is a static collider.</summary>
    public Rigidbody2D? Rigidbody { get; private set; }

    /// <summary>The other body's velocity minus the own body's velocity, in units per second.</summary>
    public Vector2 RelativeVelocity { get; private set; }

    /// <summary>Where the surfaces touch, in world space (the middle when they touch along a face).</summary>
    public Vector2 Point { get; private set; }

    /// <summary>Unit normal at the contact, pointing from the other collider towards the own one.</summary>
    public Vector2 Normal { get; private set; }

    /// <summary>Fills the record for the next report.</summary>
    internal void Set(Collider2D collider, Collider2D otherCollider, Vector2 relativeVelocity, Vector2 point, Vector2 normal)
    {
        Collider = collider;
        OtherCollider = otherCollider;
        Rigidbody = collider.AttachedRigidbody;
        RelativeVelocity = relativeVelocity;
        Point = point;
        Normal = normal;
    }
}
