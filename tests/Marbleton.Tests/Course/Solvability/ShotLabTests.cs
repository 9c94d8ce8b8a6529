/*
 * Tests the shot lab that the solvability search is built on, by shooting, launching or resting
 * the ball on shipped holes and comparing where and how it ends. Each test opens a LabScope, which
 * loads fresh templates, builds the lab and puts the process-wide state back on dispose.
 * HoleGround supplies the ground heights from which resting places and the cup's rim are worked
 * out. Shoot plays a whole shot, whereas LaunchFrom only sets the ball moving and has to be
 * followed by Run to get a result.
 */
using System.Numerics;
using Marbleton.BallAndShot;
using Marbleton.Core;
using Marbleton.Engine.Hosting;
using Marbleton.Engine.Scenes;
using Marbleton.ShotSearch;
using Marbleton.Solvability;

namespace Marbleton.Tests.Course.Solvability;

/// <summary>
/// What the solvability search relies on, on the shipped holes with the game's own settings: the physics-only run
/// ends shots as whole frames do, the ball rests on every tee until it is shot, and every cup catches a ball rolled
/// into it.
/// </summary>
[Collection("Statics")]
public sealed class ShotLabTests
{
    /// <summary>
    /// World units. Turns a ground height into the height of a resting ball's centre, and a rolling
    /// speed into a spin.
    /// </summary>
    private const float BallRadius = 0.2f;

    public static TheoryData<string> Holes => LabScope.Holes();

    [Fact]
    public void The_lab_asks_for_no_advertisement_and_logs_no_error_while_it_plays_shots()
    {
        // Capturing starts before the lab is built, so what is logged while the game loads is
        // checked too.
        using var log = Engine.Logging.Log.Capture();
        using var scope = new LabScope("Hole01");

        scope.Lab.Shoot(new Shot(BallCtrlTypes.RotateAndPower, 45f, 5f));
        scope.Lab.Shoot(new Shot(BallCtrlTypes.Pull, 20f, 2.2f));

        Assert.Empty(log.Errors);
        Assert.DoesNotContain(log.Infos, line => line.Contains("interstitial", StringComparison.OrdinalIgnoreCase));
    }

    [Theory]
    [InlineData("Hole01", BallCtrlTypes.RotateAndPower, 45f, 5f)]
    [InlineData("Hole01", BallCtrlTypes.RotateAndPower, 40f, 8f)]
    [InlineData("Hole01", BallCtrlTypes.RotateAndPower, 70f, 2f)]
    [InlineData("Hole22", BallCtrlTypes.RotateAndPower, 44f, 6f)]
    [InlineData("Hole01", BallCtrlTypes.Pull, 20f, 2.2f)]
    [InlineData("Hole22", BallCtrlTypes.Pull, 40f, 3f)]
    [InlineData("Hole20", BallCtrlTypes.Pull, 60f, 1.5f)]
    public void A_shot_run_by_physics_steps_ends_as_the_same_shot_run_by_whole_frames(string hole, BallCtrlTypes scheme,
        float angle, float strength)
    {
        using var scope = new LabScope(hole);
        var shot = new Shot(scheme, angle, strength);

        var stepped = scope.Lab.Shoot(shot);
        // Both runs share one lab, so the match also depends on Shoot leaving nothing behind that
        // changes the next shot.
        var framed = scope.Lab.Shoot(shot, wholeFrames: true);

        Assert.Equal(stepped.Outcome, framed.Outcome);
        Assert.True(Vector2.Distance(stepped.Position, framed.Position) < 0.02f, $"{stepped} against {framed}");
    }

    [Theory]
    [MemberData(nameof(Holes))]
    public void The_ball_rests_on_the_tee_through_the_countdown_and_a_shot_without_speed_leaves_it_there(string hole)
    {
        using var scope = new LabScope(hole);
        var lab = scope.Lab;
        lab.PlaceOnTee();
        var placed = lab.BallPosition;

        // Covers the longest flight plus the aiming reserve, turned into a whole number of frames.
        lab.Host.RunFrames((int)((lab.FlightSeconds + ShotLab.AimReserveSeconds) / HeadlessHost.FrameTime));

        // Compared exactly, not within a tolerance: the body is not simulated before the shot, so
        // it may not drift at all.
        Assert.Equal(placed, lab.BallPosition);
        Assert.False(lab.Ball.RigidBall.Simulated);
        Assert.Equal(HoleGround.HeightAt(lab.Hole, placed.X) + BallRadius, placed.Y, 3);

        // A launch at zero velocity hands the ball to the physics, which shows whether the tee
        // itself is level enough to hold it.
        lab.LaunchFrom(placed, Vector2.Zero);
        var result = lab.Run(2f);

        Assert.Equal(ShotOutcome.Stopped, result.Outcome);
        Assert.True(Vector2.Distance(placed, result.Position) < 0.01f, $"the ball slid from {placed} to {result.Position}");
    }

    [Theory]
    [MemberData(nameof(Holes))]
    public void A_ball_rolled_into_the_cup_at_putting_speeds_is_caught(string hole)
    {
        using var scope = new LabScope(hole);
        var lab = scope.Lab;
        var rim = RimLeftOfCup(lab);

        foreach (var speed in new[] { 1f, 2f, 3f })
        {
            // Starts 0.3 units before the rim and 0.01 above its resting height, so the ball does
            // not begin inside the ground.
            var start = new Vector2(rim.X - 0.3f, HoleGround.HeightAt(lab.Hole, rim.X - 0.3f) + BallRadius + 0.01f);
            lab.LaunchFrom(start, new Vector2(speed, 0f));
            // The spin of rolling without slipping, in degrees per second, negative because a ball
            // rolling right turns clockwise. At 1 unit/s it is 1 / 0.2 = 5 rad/s, about 286
            // degrees/s.
            lab.Ball.RigidBall.AngularVelocity = -speed / BallRadius * 180f / MathF.PI;

            var result = lab.Run(4f);

            Assert.True(result.IsHoled, $"rolled in at {speed} units/s from {start}: {result}");
        }
    }

    [Fact]
    public void A_hole_whose_cup_cannot_be_reached_is_reported_unsolvable_in_both_schemes()
    {
        // The callback runs on this scope's templates before the lab is built, so the hole is
        // created with its cup's trigger already off.
        using var scope = new LabScope("Hole01", resources =>
            resources.Load<Node>($"{HoleCatalogue.Folder}/Hole01")!.Find("Cup/LevelCompleteCollider")!.SetActive(false));
        var lab = scope.Lab;

        var hole = new HoleDifficulty(lab.HoleName, lab.ThemeName, GridDensity.Quick,
            HoleSearch.Tally(lab, ShotGrid.Rotate(lab, GridDensity.Quick)),
            HoleSearch.Tally(lab, ShotGrid.Pull(lab, GridDensity.Quick)));

        Assert.Equal(0, hole.Rotate.Holed);
        Assert.Equal(0, hole.Pull.Holed);
        Assert.Equal(new[] { "Hole01 (rotate, Normal)", "Hole01 (pull, Normal)" }, SolvabilityReport.Unsolvable([hole]));
        Assert.Contains("No shot holes out: Hole01 (rotate, Normal), Hole01 (pull, Normal)", SolvabilityReport.Format([hole]));
    }

    /// <summary>
    /// The rows fit a handle that sits distance × sin(angle) below the ball, with 1.45 units of
    /// room: 3 at 20° drops 1.03 and stays in view, 3 at 46° drops 2.16 and does not.
    /// </summary>
    [Theory]
    [InlineData(0f, 3f, true)]
    [InlineData(20f, 3f, true)]
    [InlineData(46f, 3f, false)]
    [InlineData(90f, 1f, true)]
    [InlineData(90f, 2.5f, false)]
    public void A_pull_is_in_the_grid_only_while_its_handle_stays_on_the_screen(float angle, float distance, bool playable)
    {
        // The tutorial's ball rests about 1.45 units above the bottom of the view and 4 units from its left edge.
        using var scope = new LabScope("Hole01");

        Assert.Equal(playable, scope.Lab.CanPull(angle, distance));
        // The playable rows must use angles and distances that are steps of the full grid, since
        // Contains looks for an equal shot.
        Assert.Equal(playable, ShotGrid.Pull(scope.Lab, GridDensity.Full).Contains(new Shot(BallCtrlTypes.Pull, angle, distance)));
    }

    /// <summary>The top of the cup's left wall: walking left from the cup's middle until the ground rises above the cup.</summary>
    private static Vector2 RimLeftOfCup(ShotLab lab)
    {
        // Steps left by 0.05 for at most two units and returns the first point more than 0.3 above
        // the ground at the cup's middle. The threshold keeps small unevenness in the cup's floor
        // from being taken for the wall.
        var cup = HoleGround.Cup(lab.Hole);
        var bottom = HoleGround.HeightAt(lab.Hole, cup.X);
        for (var x = cup.X; x > cup.X - 2f; x -= 0.05f)
        {
            var y = HoleGround.HeightAt(lab.Hole, x);
            if (y > bottom + 0.3f) return new Vector2(x, y);
        }
        throw new InvalidOperationException($"{lab.HoleName}: no cup wall within two units of the cup");
    }
}
