using Marbleton.Engine.Physics;

namespace Marbleton.BallAndShot;

/// <summary>A listener of the trigger colliders the ball enters.</summary>
public delegate void BallHooksCollider(Collider2D other);
