namespace Marbleton.Engine.Physics;

/// <summary>
/// Called on every live component of a collider's node (and of its rigidbody's node) after the physics step in which
/// two solid colliders stop touching, or one of them leaves the simulation.
/// </summary>
public interface ICollisionExitHandler
{
    void OnCollisionExit2D(Collision2D collision);
}
