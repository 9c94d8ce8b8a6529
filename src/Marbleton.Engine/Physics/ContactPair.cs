using System.Numerics;

namespace Marbleton.Engine.Physics;

/// <summary>
/// The contact state of two colliders. A collider can touch another with several fixtures (a split polygon,
/// a chain's segments), so touching is a count; callbacks fire when the count crosses zero.
/// A is the collider with the lower id; point, normal (A towards B) and relative velocity (B minus A) are taken
/// when the touch begins.
/// </summary>
internal struct ContactPair
{
    public Collider2D A;
    public Collider2D B;
    public int Touches;
    public bool Trigger;
    public bool Reported;
    public bool ReportedTrigger;
    public bool Changed;
    public Vector2 Point;
    public Vector2 Normal;
    public Vector2 RelativeVelocity;
}
