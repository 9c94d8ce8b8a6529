namespace Marbleton.Engine.Physics;

/// <summary>
/// Called on every live component of a collider's node (and of its rigidbody's node) after the physics step in which
/// two solid colliders start to touch.
/// </summary>
public interface ICollisionEnterHandler
{
    void OnCollisionEnter2D(Collision2D collision);
}
