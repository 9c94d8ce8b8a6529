using Marbleton.Engine.Physics;

namespace Marbleton.BallAndShot;

/// <summary>A listener of the collisions the ball begins or ends.</summary>
public delegate void BallHooksCollision(Collision2D coll);
