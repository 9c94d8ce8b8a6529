using Marbleton.Engine.Physics;
using Marbleton.Engine.Scenes;

namespace Marbleton.BallAndShot;

/// <summary>
/// Sits on the ball's node and hands the ball's contacts on to whoever listens to its static callbacks (the
/// <see cref="Ball"/> service, which is not a component and so cannot hear the physics itself). The physics calls
/// it after each fixed step in which the ball's collider enters a trigger, or begins or ends a collision.
/// </summary>
public sealed class BallHooks : Component, ITriggerEnterHandler, ICollisionEnterHandler, ICollisionExitHandler
{
    public static BallHooksCollider TriggerEnter2D = delegate { };
    public static BallHooksCollision CollisionEnter2D = delegate { };
    public static BallHooksCollision CollisionExit2D = delegate { };

    public void OnTriggerEnter2D(Collider2D other) => TriggerEnter2D(other);

    public void OnCollisionEnter2D(Collision2D collision) => CollisionEnter2D(collision);

    public void OnCollisionExit2D(Collision2D collision) => CollisionExit2D(collision);
}
