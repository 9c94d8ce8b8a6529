using Marbleton.Engine.Physics;

namespace Marbleton.BallAndShot;

/// <summary>
/// One phase of the ball. The ball calls <see cref="Start"/> when the state becomes current, <see cref="Update"/>
/// every frame while it is, the contact handlers when the ball's collider touches something, and <see cref="Stop"/>
/// when the next state replaces it. Each switch makes a new object, so nothing carries over between phases.
/// </summary>
public abstract class BallState
{
    protected readonly Ball ball;

    protected BallState(Ball ball) => this.ball = ball;

    public abstract void Update();

    public virtual void Start() { }

    public virtual void Stop() { }

    public virtual void OnTriggerEnter2D(Collider2D other) { }

    public virtual void OnCollisionEnter2D(Collision2D other) { }

    public virtual void OnCollisionExit2D(Collision2D other) { }
}
