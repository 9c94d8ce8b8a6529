/*
 * Checks the aim cursor, which first swings between two angles and then steps its power up and
 * down along a row of dots. The tests move it with ChangeState through Rotate, Power and NotShown
 * and advance it with rig frames of a fixed length, so angles and power steps fall on known
 * frames. Entering a state takes effect at once, while the swing and the power steps need frames
 * to run. The angle is read from the cursor holder and the lit dots from their alpha.
 */
using System.Numerics;
using Marbleton.BallAndShot;
using Marbleton.Engine.Logging;

namespace Marbleton.Tests.BallAndShot;

[Collection("Statics")]
public sealed class PunchCursorTests : IDisposable
{
    /// <summary>
    /// One sweep of the swing takes ten of these frames, so five frames end at the middle angle,
    /// (80 + 10) / 2 = 45.
    /// </summary>
    private const float Frame = 0.1f;

    private readonly BallRig rig = new();

    public void Dispose() => rig.Dispose();

    private float AngleZ => rig.CursorHolder.EulerAngles.Z;

    private float[] DotAlphas => rig.Cursor.CursorDots.Select(d => d.Color.A).ToArray();

    [Fact]
    public void Initialize_takes_the_dots_in_child_order_and_hides_the_cursor()
    {
        Assert.Equal(["Dot0", "Dot1", "Dot2"], rig.Cursor.CursorDots.Select(d => d.Node.Name));
        Assert.Same(rig.Cursor.CursorDots[2].Node, rig.Cursor.LastCursotDot);
        Assert.Equal(PunchStates.NotShown, rig.Cursor.CurrentState);
        Assert.False(rig.CursorHolder.ActiveSelf);
        Assert.Equal(0, rig.Cursor.PowerCoeff);
    }

    [Fact]
    public void The_swing_starts_at_the_end_angle_on_the_ball_and_eases_to_the_start_angle_and_back()
    {
        // Start puts the ball on the tee first, which gives the cursor a known x and y to appear
        // at.
        rig.Ball.ChangeState(BallStates.Start);

        rig.Cursor.ChangeState(PunchStates.Rotate);

        Assert.True(rig.CursorHolder.ActiveSelf);
        Assert.Equal(new Vector3(2f, -0.75f, -2f), rig.CursorHolder.Position);
        Assert.Equal(80f, AngleZ, 3);
        Assert.All(DotAlphas, a => Assert.Equal(rig.CursorLook.dotOpacity, a));
        rig.RunFrames(5, Frame);
        Assert.Equal(45f, AngleZ, 2);
        rig.RunFrames(5, Frame);
        Assert.Equal(10f, AngleZ, 2);
        rig.RunFrames(10, Frame);
        Assert.Equal(80f, AngleZ, 2);
    }

    [Fact]
    public void A_new_swing_restarts_at_the_end_angle_and_leaving_the_swing_keeps_the_aim()
    {
        rig.Cursor.ChangeState(PunchStates.Rotate);
        // Seven frames stop between the middle and the far end, so an aim that jumped to either
        // end would be noticed.
        rig.RunFrames(7, Frame);
        var reached = AngleZ;
        Assert.InRange(reached, 11f, 79f);

        rig.Cursor.ChangeState(PunchStates.Power);
        rig.RunFrames(5, Frame);
        Assert.Equal(reached, AngleZ, 3);

        rig.Cursor.ChangeState(PunchStates.Rotate);
        Assert.Equal(80f, AngleZ, 3);
        // Reaching 45 after five frames shows that the time of the swing restarted too, not just
        // its angle.
        rig.RunFrames(5, Frame);
        Assert.Equal(45f, AngleZ, 2);
    }

    [Fact]
    public void The_power_steps_light_the_dots_turn_then_darken_them_from_the_far_end()
    {
        rig.Cursor.ChangeState(PunchStates.Rotate);
        rig.Cursor.ChangeState(PunchStates.Power);

        // An interval of 0.15 s with frames of 0.1 s: a step in every other frame, the first one at once.
        var coefficients = new List<int>();
        var alphas = new List<float[]>();
        for (var frame = 0; frame < 20; frame++)
        {
            rig.RunFrame(Frame);
            coefficients.Add(rig.Cursor.PowerCoeff);
            alphas.Add(DotAlphas);
        }

        // On the way up the power equals the number of lit dots. On the way down it is the number
        // of the dot just darkened, one more than are still lit: at alphas[8] two dots are lit and
        // the power is 3. At either end one step turns the direction and changes no dot, which is
        // why 3 and 1 come three times in a row.
        int[] perStep = [1, 2, 3, 3, 3, 2, 1, 1, 1, 2];
        Assert.Equal(perStep.SelectMany(c => new[] { c, c }), coefficients);
        const float lit = 1f, dark = 0.3f;
        Assert.Equal([lit, dark, dark], alphas[0]);
        Assert.Equal([lit, lit, lit], alphas[4]);
        Assert.Equal([lit, lit, lit], alphas[6]);
        Assert.Equal([lit, lit, dark], alphas[8]);
        Assert.Equal([lit, dark, dark], alphas[10]);
        Assert.Equal([dark, dark, dark], alphas[12]);
        Assert.Equal([dark, dark, dark], alphas[14]);
        Assert.Equal([lit, dark, dark], alphas[16]);
    }

    [Fact]
    public void With_lit_and_dark_alike_no_dot_changes_and_the_power_stays()
    {
        rig.Power.alphaSelectedDot = rig.CursorLook.dotOpacity;
        // Five is more than the three dots can give, so a single power step would show.
        rig.Cursor.PowerCoeff = 5;
        rig.Cursor.ChangeState(PunchStates.Rotate);
        rig.Cursor.ChangeState(PunchStates.Power);

        rig.RunFrames(12, Frame);

        Assert.Equal(5, rig.Cursor.PowerCoeff);
        Assert.All(DotAlphas, a => Assert.Equal(rig.CursorLook.dotOpacity, a));
    }

    [Fact]
    public void A_press_and_release_within_one_frame_keeps_the_previous_power_and_the_aim()
    {
        rig.Cursor.PowerCoeff = 2;
        rig.Cursor.ChangeState(PunchStates.Rotate);
        rig.RunFrames(3, Frame);
        var aim = rig.CursorHolder.Rotation;

        // No frame runs between the two changes, so the first power step never happens and the 2
        // set above survives.
        rig.Cursor.ChangeState(PunchStates.Power);
        rig.Cursor.ChangeState(PunchStates.NotShown);

        Assert.Equal(2, rig.Cursor.PowerCoeff);
        Assert.Equal(aim, rig.CursorHolder.Rotation);
        Assert.False(rig.CursorHolder.ActiveSelf);
    }

    [Fact]
    public void An_unknown_aim_state_is_logged_and_leaves_none()
    {
        using var log = Log.Capture();

        rig.Cursor.ChangeState((PunchStates)9);

        Assert.Null(rig.Cursor.State);
        Assert.Contains(log.Errors, e => e.Contains('9'));
        // A frame without a state must simply pass; an exception here fails the test.
        rig.RunFrame();
    }
}
