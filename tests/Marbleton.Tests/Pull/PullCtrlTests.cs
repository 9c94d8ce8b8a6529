/*
 * Checks the pull control from pointer frame to throw: where a press starts a pull, how far the
 * handle follows, how fast a release throws and how the preview line is laid. A test builds a
 * PullRig, sends it gestures as world points, one scene update per pointer frame, and then reads
 * the handle, the line and the recorded throws. PullCtrl reports through static events, so a rig
 * has to be disposed before the next one is built, and the class sits in the "Statics" collection,
 * whose tests xUnit does not run in parallel.
 */
using System.Numerics;
using Marbleton.Engine.Logging;
using Marbleton.Engine.Physics;
using Marbleton.Engine.Scenes;
using Velkir.BallTrajectory;

namespace Marbleton.Tests.Pull;

[Collection("Statics")]
public sealed class PullCtrlTests
{
    private const float Tolerance = 1e-3f;

    /// <summary>
    /// The touch circle has radius 1 around the origin here. The last point is about 1.13 away from
    /// the centre (0.8 × √2), yet its x and y are both within 1, so a test against the bounding box
    /// would wrongly accept it.
    /// </summary>
    [Theory]
    [InlineData(3f, 0f)] // empty space right of the touch area
    [InlineData(0f, -2.5f)] // on the ground's collider
    [InlineData(0.8f, -0.8f)] // just outside the circle, inside its bounding box
    public void A_press_off_the_touch_area_starts_no_pull(float x, float y)
    {
        using var rig = new PullRig();

        // The idle frame after the release gives a late throw the chance to show up.
        rig.Press(new Vector2(x, y)).Drag(new Vector2(-2f, -1f), 3).Release().Idle();

        Assert.Equal(0, rig.PullsBegun);
        Assert.Empty(rig.Throws);
        Assert.Equal(PullState.Idle, rig.Ctrl.PullState);
        Assert.False(rig.Handle.ActiveSelf);
        Assert.False(rig.Line.Enabled);
    }

    /// <summary>
    /// All three drags are 3 long, twice the default limit of 1.5, so the handle must stop halfway
    /// along them.
    /// </summary>
    [Theory]
    [InlineData(-3f, 0f)]
    [InlineData(0f, -3f)]
    [InlineData(-2.1213203f, -2.1213203f)]
    public void A_long_drag_keeps_the_handle_at_max_distance_and_throws_at_full_speed(float dx, float dy)
    {
        using var rig = new PullRig();
        // The anchor sits deeper than the handle: distances are taken in the x-y plane.
        rig.Ctrl.SetPosPullStartPoint(new Vector3(2f, 1f, 0.3f));
        var anchor = rig.AnchorXY;
        var pull = new Vector2(dx, dy);
        var direction = Vector2.Normalize(pull);

        // The press is off the anchor on purpose: the expected direction runs from the anchor to
        // the pointer, so a pull measured from the pressed point would miss it.
        rig.Press(anchor + new Vector2(0.2f, 0.1f)).Drag(anchor + pull, 2);

        Assert.Equal(1, rig.PullsBegun);
        Assert.True(rig.Handle.ActiveSelf);
        AssertClose(anchor + direction * 1.5f, rig.HandleXY);
        Assert.Equal(0.3f - 0.6f, rig.Handle.Position.Z, Tolerance);

        rig.Release();

        var thrown = Assert.Single(rig.Throws);
        // Speed grows with the square of the pull: 1.5 × 10 × d² gives 33.75 at the limit of 1.5,
        // where the uncut drag of 3 would give 135.
        Assert.Equal(33.75f, thrown.Length(), Tolerance);
        AssertClose(-direction * 33.75f, thrown);
        Assert.Equal(new Vector3(thrown, 0f), rig.Ctrl.Velocity);
        Assert.Equal(PullState.Idle, rig.Ctrl.PullState);
        Assert.False(rig.Handle.ActiveSelf);
        Assert.False(rig.Line.Enabled);
    }

    /// <summary>
    /// The names are turned into pointer frames by the test's switch. A name without a case there
    /// would send no second pull and fail on the count of two.
    /// </summary>
    public static TheoryData<string> GesturesWithoutDrag => new() { "press-release", "press-hold-release", "tap" };

    [Theory]
    [MemberData(nameof(GesturesWithoutDrag))]
    public void A_release_without_a_drag_throws_nothing_even_right_after_a_strong_pull(string gesture)
    {
        using var rig = new PullRig();
        rig.PullTo(new Vector2(-3f, 0f));
        var anchor = rig.AnchorXY;

        // The pull control does not know about the flight: the second pull is taken like the first.
        switch (gesture)
        {
            case "press-release": rig.Press(anchor).Release(); break;
            case "press-hold-release": rig.Press(anchor).Drag(anchor, 3).Release(); break;
            case "tap": rig.Tap(anchor).Idle(); break;
        }

        // A pull without a drag still begins and still raises the throw event, but with a zero
        // vector. Velocity left over from the first pull would show in the second entry.
        Assert.Equal(2, rig.PullsBegun);
        Assert.Equal(2, rig.Throws.Count);
        AssertClose(new Vector2(33.75f, 0f), rig.Throws[0]);
        AssertClose(Vector2.Zero, rig.Throws[1]);
    }

    [Fact]
    public void The_preview_has_one_point_per_five_fixed_steps_from_the_touch_area()
    {
        using var rig = new PullRig(c =>
        {
            // With the limit off, the points lie on the true flight path, so they can be compared
            // with the closed formula below.
            c.useTrajecLim = false;
            c.dotPosZ = -0.5f;
        });
        var anchor = rig.AnchorXY;

        rig.Press(anchor).Drag(anchor + new Vector2(-1f, -0.5f), 3);

        Assert.True(rig.Line.Enabled);
        Assert.Equal(13, rig.Line.PositionCount);
        var d = new Vector2(-1f, -0.5f).Length();
        // The pull is about 1.118 long, below the limit, and (1, 0.5) has that same length, so the
        // speed is 15 × 1.25 = 18.75, pointing away from the pull.
        var velocity = 1.5f * 10f * d * new Vector2(1f, 0.5f);
        AssertClose(velocity, rig.Ctrl.TrajCtrl!.SegVelocity);
        Assert.Equal(new Vector3(anchor, -0.5f), rig.Line.GetPosition(0));
        var t = 60 * 0.02f; // the last point: 12 intervals of five fixed steps
        var last = anchor + velocity * t + 0.5f * new Vector2(0f, -9.81f) * t * t;
        AssertClose(last, Flat(rig.Line.GetPosition(12)));
        Assert.Equal(-0.5f, rig.Line.GetPosition(12).Z);

        // Four frames have run, but the dashes have scrolled by three steps of 0.01: the press
        // frame does not count, the three drag frames do.
        Assert.Equal(3 * 0.01f, rig.Line.Material.GetFloat(TrajectoryCtrl.OFFSET), 1e-6f);
        Assert.Equal(0f, rig.SharedMaterial!.GetFloat(TrajectoryCtrl.OFFSET));
    }

    /// <summary>
    /// The pull of √2 throws at 30, so after 1.2 seconds the path is about 25.5 across and 18.4 up,
    /// a chord of about 31.4. That is past the limits 0 and 10 but short of 50.
    /// </summary>
    [Theory]
    [InlineData(false, 0f, false)]
    [InlineData(true, 0f, true)] // the default: always unit steps
    [InlineData(true, 10f, true)] // the path's chord (about 31) reaches the limit
    [InlineData(true, 50f, false)]
    public void The_length_limit_turns_a_long_preview_into_unit_steps_along_the_path(bool useLimit, float maxLineDist, bool limited)
    {
        using var rig = new PullRig(c =>
        {
            c.useTrajecLim = useLimit;
            c.maxLineDist = maxLineDist;
        });
        var anchor = rig.AnchorXY;

        rig.Press(anchor).Drag(anchor + new Vector2(-1f, -1f), 2);

        var points = rig.Line.Positions;
        var velocity = rig.Ctrl.TrajCtrl!.SegVelocity;
        Assert.Equal(13, points.Length);
        if (limited)
        {
            for (var i = 1; i < points.Length; i++) Assert.Equal(1f, Vector3.Distance(points[i - 1], points[i]), Tolerance);
            // The first unit step points along the displacement after 0.1 seconds, where 0.005 is
            // ½ × 0.1². Its length is dropped and its direction kept.
            AssertClose(anchor + Vector2.Normalize(velocity * 0.1f + new Vector2(0f, -9.81f) * 0.005f), Flat(points[1]));
        }
        else
        {
            for (var i = 1; i < points.Length; i++)
            {
                var t = 0.1f * i;
                AssertClose(anchor + velocity * t + 0.5f * new Vector2(0f, -9.81f) * t * t, Flat(points[i]));
            }
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_preview_into_the_ground_ends_where_it_meets_the_ground_whatever_else_it_crosses(bool unitSteps)
    {
        using var rig = new PullRig(c => c.useTrajecLim = unitSteps);
        // A solid wall that is not ground, across the path: the preview runs on through it.
        var wall = new Node("Wall") { Position = new Vector3(0.3f, -1f, 0f) };
        // The wall covers x from 0.25 to 0.35 and y from -1.5 to -0.5. The true path passes x =
        // 0.3 at a height of about -0.65, so it does cross it.
        wall.AddComponent<BoxCollider2D>().Size = new Vector2(0.1f, 1f);
        rig.Scene.Add(wall);
        var anchor = rig.AnchorXY;

        // Pulling up and to the left throws down and to the right, towards the ground.
        rig.Press(anchor).Drag(anchor + new Vector2(-0.3f, 0.6f), 2);

        var points = rig.Line.Positions;
        var groundTop = PullRig.GroundCentre.Y + 0.5f;
        // Fewer than the full 13 points, because the line is cut at the ground; the last point is
        // moved onto its top edge at y = -2.
        Assert.InRange(points.Length, 2, 12);
        Assert.Equal(groundTop, points[^1].Y, 3);
        for (var i = 0; i < points.Length - 1; i++) Assert.True(points[i].Y > groundTop, $"point {i} at {points[i]}");
        Assert.True(points[^1].X > 0.4f, $"ends at {points[^1]}, short of the ground past the wall");
    }

    [Fact]
    public void A_zero_pull_without_gravity_keeps_every_preview_point_on_the_touch_area()
    {
        using var rig = new PullRig();
        rig.Physics.Gravity = Vector2.Zero;
        var anchor = rig.AnchorXY;

        // Unit steps are the default, and here the path has no direction to step along.
        // Normalizing a zero vector gives NaN, which would fail the comparison.
        rig.Press(anchor).Drag(anchor);

        foreach (var p in rig.Line.Positions) Assert.Equal(new Vector3(anchor, 0f), p);
    }

    [Fact]
    public void Missing_scene_parts_are_logged_once_and_no_pull_is_read()
    {
        // The capture starts before the rig is built, so errors from its set-up count too.
        using var log = Log.Capture();
        using var rig = new PullRig(withTouchArea: false);

        // Two pulls are eight frames, so an error logged per frame or per pull would break the
        // single-error check.
        rig.PullTo(new Vector2(-3f, 0f)).PullTo(new Vector2(-1f, 0f));

        var error = Assert.Single(log.Errors);
        Assert.Contains("throwObjColl", error);
        Assert.Equal(0, rig.PullsBegun);
        Assert.Empty(rig.Throws);
    }

    private static Vector2 Flat(Vector3 p) => new(p.X, p.Y);

    private static void AssertClose(Vector2 expected, Vector2 actual)
    {
        Assert.True(Vector2.Distance(expected, actual) < Tolerance, $"expected {expected}, got {actual}");
    }
}
