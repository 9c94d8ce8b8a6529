namespace Marbleton.BallAndShot;

/// <summary>Idle: the ball stays exactly as the previous state left it.</summary>
public sealed class BallStateNone : BallState
{
    public BallStateNone(Ball ball) : base(ball) { }

    public override void Update() { }
}
