namespace Marbleton.Engine.Physics;

/// <summary>
/// Called on every live component of a collider's node (and of its rigidbody's node) after the physics step in which
/// a trigger and a collider stop overlapping, or one of them leaves the simulation.
/// </summary>
public interface ITriggerExitHandler
{
    void OnTriggerExit2D(Collider2D other);
}
