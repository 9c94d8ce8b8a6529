namespace Marbleton.Engine.Physics;

/// <summary>
/// Called on every live component of a collider's node (and of its rigidbody's node) after the physics step in which
/// a trigger and a collider start to overlap (other is the collider on the far side).
/// </summary>
public interface ITriggerEnterHandler
{
    void OnTriggerEnter2D(Collider2D other);
}
