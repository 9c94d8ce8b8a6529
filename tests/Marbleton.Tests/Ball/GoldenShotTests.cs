using Marbleton.Core;
using Marbleton.Engine.Hosting;
using Marbleton.ShotSearch;
using Marbleton.Tests.Course.Solvability;

namespace Marbleton.Tests.BallAndShot;

/// <summary>
/// Scripted shots on the tutorial hole with the game's own settings, run by whole frames, that must pass a known point
/// (relative to the ball on the tee) after a second and hole out on a known frame. A change to the physics, the ball, the flight, the aim cursor, the
/// pull control or their designer values moves them: then the solvability report must be looked at again and these
/// numbers renewed on purpose.
/// </summary>
[Collection("Statics")]
public sealed class GoldenShotTests
{
    private const int FramesToCheckpoint = 60;

    [Theory]
    [InlineData(BallCtrlTypes.RotateAndPower, 45f, 5f, 5.81f, 1.47f, 37)]
    [InlineData(BallCtrlTypes.Pull, 20f, 1.8f, 6.54f, 0.01f, 29)]
    public void A_scripted_shot_on_the_tutorial_hole_passes_its_checkpoint_and_holes_out_on_its_frame(
        BallCtrlTypes scheme, float angle, float strength, float dx, float dy, int framesAfterCheckpoint)
    {
        using var scope = new LabScope("Hole01");
        var lab = scope.Lab;

        lab.Launch(new Shot(scheme, angle, strength));
        lab.Host.RunFrames(FramesToCheckpoint);

        var travelled = lab.BallPosition - lab.TeeBallPosition;
        Assert.Equal(dx, travelled.X, 2);
        Assert.Equal(dy, travelled.Y, 2);

        var end = lab.Run(lab.FlightSeconds, wholeFrames: true);

        Assert.Equal(ShotOutcome.Holed, end.Outcome);
        Assert.Equal(framesAfterCheckpoint, (int)MathF.Round(end.Seconds / HeadlessHost.FrameTime));
    }
}
