using Marbleton.Course;
using Marbleton.Engine.Logging;

namespace Marbleton.BallAndShot;

/// <summary>
/// The ball rests on the current hole's tee, out of the simulation, until the shot. Start places it; Update and
/// Stop do nothing.
/// </summary>
public sealed class BallStateStart : BallState
{
    private const float LiftByRadius = 0.5f;

    private readonly LevelsManager levels;

    public BallStateStart(Ball ball, LevelsManager levels) : base(ball) => this.levels = levels;

    public override void Start()
    {
        var body = ball.RigidBall;
        body.Simulated = false;
        body.Velocity = System.Numerics.Vector2.Zero;
        // A ball lost while spinning would carry its spin into the next shot.
        body.AngularVelocity = 0f;
        ball.Trails.emit = false;
        ball.Trails.Clear();
        ball.SetActive(true);
        if (levels.CurrentLevel is { } level)
        {
            var tee = level.BallPos;
            ball.TransBall.SetPos2D(tee.X, tee.Y + ball.Radius * LiftByRadius);
        }
        else
        {
            Log.Error("The ball has no tee: LevelsManager.CurrentLevel is null");
        }
        ball.SceneSettings.BallOverlap.Position = ball.Position;
        ball.AuSource.Volume = 1f;
    }

    public override void Update() { }
}
