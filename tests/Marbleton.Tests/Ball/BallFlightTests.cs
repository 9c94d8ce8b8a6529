/*
 * Drives the ball's flight state through the rig: launch, landings, flag, coins, bounds and the
 * hole. The constructor puts the ball in Start, a test lays out boxes, and Shoot switches to the
 * flight. Frames then run until the ball has landed, or Trigger calls the ball's hook directly
 * with no physics step. Results are read from what the rig records (sounds, level completions,
 * out-of-bounds count) and from the nodes, the body and the stored coins.
 */
using System.Numerics;
using Marbleton.BallAndShot;
using Marbleton.Core;
using Marbleton.Engine.Logging;
using Marbleton.Engine.Mathematics;
using Marbleton.Engine.Physics;
using Marbleton.Engine.Scenes;

namespace Marbleton.Tests.BallAndShot;

/// <summary>
/// Shots on the rig's hole. Landings are real physics (the ball falls onto a box); triggers are handed to the ball's
/// hooks as the physics would after a step.
/// </summary>
[Collection("Statics")]
public sealed class BallFlightTests : IDisposable
{
    /// <summary>
    /// Height shared by the landing boxes: they are 1 high and centred at -5, so they reach from
    /// -5.5 to -4.5.
    /// </summary>
    private const float GroundTop = -4.5f;
    /// <summary>
    /// The rig's collider radius of 0.25 times the ball's scale of 0.5. It must follow any change
    /// to either value in BallRig, or the gaps below are wrong.
    /// </summary>
    private const float BallWorldRadius = 0.125f;

    private readonly BallRig rig = new();

    public BallFlightTests() => rig.Ball.ChangeState(BallStates.Start);

    public void Dispose() => rig.Dispose();

    private BallHooks Hooks => rig.Ball.TransBall.GetComponent<BallHooks>()!;

    /// <summary>
    /// Fails the test when the ball is not in flight, so call it only after a shot.
    /// </summary>
    private BallStatePunched Flight => Assert.IsType<BallStatePunched>(rig.Ball.CurrentState);

    /// <summary>
    /// The node needs a Collider2D; its position plays no part, since no overlap is computed.
    /// </summary>
    private void Trigger(Node node) => Hooks.OnTriggerEnter2D(node.GetComponent<Collider2D>()!);

    /// <summary>A box whose top is at GroundTop, centred under x, and the ball resting gap above it, out of the simulation.</summary>
    private Node GroundUnder(string name, float x, float gap)
    {
        // The box reaches 1.5 to either side of x. With a gap of 0.3 the ball's centre starts at
        // -4.5 + 0.125 + 0.3 = -4.075.
        var box = rig.Box(name, new Vector2(x, GroundTop - 0.5f), new Vector2(3f, 1f));
        rig.PlaceBall(new Vector2(x, GroundTop + BallWorldRadius + gap));
        return box;
    }

    private void RunUntilLanded(float seconds = 1.5f)
    {
        rig.RunSeconds(seconds);
        // Guards the tests' premise: a ball that missed the box or is still bouncing above -4.365
        // fails here, not in a later assertion with a misleading message.
        Assert.True(rig.Ball.Position.Y < GroundTop + BallWorldRadius + 0.01f, $"the ball should rest on the box, is at {rig.Ball.Position}");
    }

    // ---- launch ----

    [Fact]
    public void A_pull_shot_flies_with_its_velocity_without_drag_and_with_the_trail_on_the_ball()
    {
        // These three start opposite to what is asserted below, so the test shows that the launch
        // itself resets them.
        rig.BallParts.rigiBall.IsKinematic = true;
        rig.BallParts.rigiBall.LinearDrag = 3f;
        rig.FlightParts.extraCoins.SetActive(true);

        rig.Shoot(new Vector2(3f, 4f));

        var body = rig.BallParts.rigiBall;
        Assert.True(body.Simulated);
        Assert.False(body.IsKinematic);
        Assert.Equal(0f, body.LinearDrag);
        Assert.Equal(new Vector2(3f, 4f), body.Velocity);
        var trail = rig.BallParts.trail;
        Assert.Same(rig.Ball.TransBall, trail.Node.Parent);
        Assert.Equal(Vector3.Zero, trail.Node.LocalPosition);
        Assert.True(trail.emit);
        Assert.False(rig.FlightParts.extraCoins.ActiveSelf);
        Assert.Equal(["punch"], rig.Sounds);
    }

    [Fact]
    public void An_aimed_shot_turns_the_ball_to_the_last_dot_and_pushes_it_with_force_times_power_under_drag()
    {
        rig.Cursor.ChangeState(PunchStates.Rotate);
        // Set after the switch to Rotate, with no frame run before the shot, so the swing cannot
        // move the holder off 45 degrees.
        rig.CursorHolder.EulerAngles = new Vector3(0f, 0f, 45f);
        rig.Cursor.PowerCoeff = 3;

        rig.Ball.ChangeState(BallStates.Punched);

        Assert.Equal(45f, rig.Ball.TransBall.EulerAngles.Z, 3);
        // At 45 degrees each axis gets √0.5 ≈ 0.707 of the push: 0.707 × 2 × 3 ≈ 4.24, divided by
        // the mass.
        var expected = MathF.Sqrt(0.5f) * rig.Flight.punchForce * 3 / rig.BallParts.rigiBall.Mass;
        Assert.Equal(expected, rig.BallParts.rigiBall.Velocity.X, 3);
        Assert.Equal(expected, rig.BallParts.rigiBall.Velocity.Y, 3);
        Assert.Equal(0.4f, rig.BallParts.rigiBall.LinearDrag);
    }

    // ---- the hole ----

    [Fact]
    public void The_hole_without_a_ground_touch_is_a_chip_in()
    {
        // No box lies under this point, so the ten frames pass without a ground contact.
        rig.PlaceBall(new Vector2(6f, 0f));
        rig.Shoot(new Vector2(1f, 2f));
        rig.RunFrames(10);

        Trigger(rig.HoleTrigger);

        Assert.Equal(["chip-in"], rig.LevelCompletes);
        Assert.Equal(["punch", "chip-in"], rig.Sounds);
    }

    [Fact]
    public void The_hole_after_a_landing_away_from_the_tee_is_a_hole_in_one()
    {
        // The tee is at x 2, so this landing is 4 units to its right.
        GroundUnder("Ground", 6f, gap: 0.3f);
        rig.Shoot(Vector2.Zero);
        RunUntilLanded();

        Trigger(rig.HoleTrigger);

        Assert.Equal(["hole-in-one"], rig.LevelCompletes);
        Assert.Equal("hole-in-one", rig.Sounds.Last());
    }

    [Fact]
    public void A_ground_contact_in_the_first_two_hundredths_of_a_second_does_not_count()
    {
        // With no gap the ball touches the box as the flight begins and then stays on it, so no
        // later landing takes the place of the ignored contact.
        GroundUnder("Ground", 6f, gap: 0f);
        rig.Shoot(Vector2.Zero);
        RunUntilLanded(0.5f);

        Trigger(rig.HoleTrigger);

        Assert.Equal(["chip-in"], rig.LevelCompletes);
    }

    /// <summary>
    /// Letter case decides: "UnderGround" holds "Ground", while "Underground" holds neither
    /// "Ground" nor "Up". The box is the same in each case, so the name alone makes the difference
    /// between the two endings.
    /// </summary>
    [Theory]
    [InlineData("Ground", true)]
    [InlineData("Upper", true)]
    [InlineData("UnderGround", true)]
    [InlineData("BackUp", true)]
    [InlineData("Underground", false)]
    [InlineData("ground", false)]
    [InlineData("up", false)]
    [InlineData("Wall", false)]
    public void Ground_is_any_name_containing_Up_or_Ground_exactly(string name, bool isGround)
    {
        GroundUnder(name, 6f, gap: 0.3f);
        rig.Shoot(Vector2.Zero);
        RunUntilLanded();

        Trigger(rig.HoleTrigger);

        Assert.Equal([isGround ? "hole-in-one" : "chip-in"], rig.LevelCompletes);
    }

    [Fact]
    public void Completing_the_hole_detaches_the_trail_even_when_the_listener_switches_the_ball_at_once()
    {
        // This listener leaves the flight state from inside the event, while the trigger is still
        // being handled. The assertions below require the trail and the material to be settled all
        // the same.
        GameEvent.OnLevelComplete += _ => rig.Ball.ChangeState(BallStates.None);
        rig.Shoot(new Vector2(1f, 2f));
        rig.RunFrames(5);

        Trigger(rig.HoleTrigger);

        Assert.IsType<BallStateNone>(rig.Ball.CurrentState);
        var trail = rig.BallParts.trail;
        Assert.False(trail.emit);
        Assert.Null(trail.Node.Parent);
        Assert.Same(rig.Flight.ballMatInHole, rig.BallParts.colliderBall.SharedMaterial);
    }

    // ---- landing sound ----

    [Theory]
    [InlineData(0.6f, 1f, true)]
    [InlineData(0.5f, 1f, false)]
    [InlineData(-1f, 1f, false)]
    [InlineData(3f, 0.02f, false)]
    public void A_landing_sounds_only_when_hard_and_more_than_half_a_unit_right_of_the_tee(float rightOfTee, float drop, bool sounds)
    {
        GroundUnder("Ground", BallRig.TeePosition.X + rightOfTee, gap: drop);
        // No sideways speed, so the biggerXVel rule cannot cause the sound.
        rig.Shoot(Vector2.Zero);

        RunUntilLanded();

        Assert.Equal(sounds, rig.Sounds.Contains("fall"));
    }

    [Fact]
    public void A_sideways_speed_above_the_limit_makes_a_soft_drop_sound()
    {
        // The rig's usual 100 rules this cause out; at 1 the shot's sideways speed of 2 exceeds
        // it. The drop of 0.02 is silent on its own, as the last case of the test above shows.
        rig.Flight.biggerXVel = 1f;
        // Reaches from x -2 to 18, so the ball stays on it while it slides.
        rig.Box("Ground", new Vector2(8f, GroundTop - 0.5f), new Vector2(20f, 1f));
        rig.PlaceBall(new Vector2(6f, GroundTop + BallWorldRadius + 0.02f));
        rig.Shoot(new Vector2(2f, 0f));

        rig.RunSeconds(0.5f);

        Assert.Contains("fall", rig.Sounds);
    }

    /// <summary>
    /// Both drops start 1 above the box and run for 0.6 s, so the landings are about 0.6 s apart:
    /// less than 1, which gives one sound, and more than 0.2, which gives two.
    /// </summary>
    [Theory]
    [InlineData(1f, 1)]
    [InlineData(0.2f, 2)]
    public void Landings_closer_than_the_sound_frequency_sound_once(float soundFrequency, int expectedSounds)
    {
        rig.Flight.soundFrequency = soundFrequency;
        GroundUnder("Ground", 6f, gap: 1f);
        rig.Shoot(Vector2.Zero);
        RunUntilLanded(0.6f);

        rig.PlaceBall(new Vector2(6f, GroundTop + BallWorldRadius + 1f));
        RunUntilLanded(0.6f);

        Assert.Equal(expectedSounds, rig.Sounds.Count(s => s == "fall"));
    }

    // ---- the flag ----

    [Fact]
    public void A_flag_hit_before_any_ground_pays_the_chip_in_bonus_above_the_flag_and_stops_the_ball()
    {
        var hits = 0;
        BallStatePunched.OnFlagHit += () => hits++;
        rig.Ball.CoinsChipIn = 7;
        PrefsCenter.CoinsCount = 10;
        // The ball hits this box, not the rig's own flag; the name is what makes it a flag hit. It
        // contains neither "Up" nor "Ground", so it is no landing either.
        GroundUnder("FlagPole", 6f, gap: 0.3f);
        rig.Shoot(Vector2.Zero);

        var flag = rig.Flag.GetComponent<BoxCollider2D>()!;
        // Stops on the frame that turns the flag's collider off, so the exact velocity below is
        // read before gravity changes it. The limit of 90 frames ends the loop when no hit comes.
        for (var i = 0; i < 90 && flag.Enabled; i++) rig.RunFrame();

        Assert.False(flag.Enabled);
        Assert.Equal(new Vector2(-0.1f, -0.1f), rig.BallParts.rigiBall.Velocity);
        Assert.False(rig.BallParts.trail.emit);
        Assert.Same(rig.Flight.ballMatInHole, rig.BallParts.colliderBall.SharedMaterial);
        Assert.Contains("flag", rig.Sounds);
        // 10 coins before the hit plus the bonus of 7.
        Assert.Equal(17, PrefsCenter.CoinsCount);
        Assert.True(rig.FlightParts.extraCoins.ActiveSelf);
        Assert.Equal("+7", rig.FlightParts.txtCoinsExtraAdd.Text);
        Assert.Equal(1, hits);
    }

    [Fact]
    public void The_chip_in_bonus_rises_two_units_from_the_top_of_the_flag_and_fades_out_in_a_second()
    {
        rig.Ball.CoinsChipIn = 12;
        rig.Shoot(Vector2.Zero);
        var display = rig.FlightParts.extraCoins;
        var text = rig.FlightParts.txtCoinsExtraAdd;
        // Nearly transparent at the start, so the full alpha asserted below must come from
        // ExtraCoinsEarn.
        text.Color = new Color(1f, 0.8f, 0f, 0.2f);

        // Called directly, with no flag hit, so only the payment and the display are under test.
        Flight.ExtraCoinsEarn();

        Assert.True(display.ActiveSelf);
        Assert.Equal("+12", text.Text);
        // The flag is centred at (30, 0) and is 1.4 high in the world, so its top is at 0.7.
        Assert.Equal(new Vector3(30f, 0.7f, 0f), display.Position);
        Assert.Equal(new Color(1f, 0.8f, 0f, 1f), text.Color);
        Assert.Equal(Color.White, rig.Flight.matCoinsExtra!.MainColor);
        Assert.Equal(12, PrefsCenter.CoinsCount);

        // A little over a second, so that the last frame of the movement and the fade has run.
        rig.RunSeconds(1.1f);

        // The display ends at height 2, which is 1.3 above where it began.
        Assert.Equal(new Vector3(30f, 2f, 0f), display.Position);
        Assert.Equal(0f, text.Color.A, 3);
        Assert.Equal(0f, rig.Flight.matCoinsExtra!.MainColor.A, 3);
        Assert.True(display.ActiveSelf);
    }

    [Fact]
    public void A_flag_hit_after_a_landing_pays_and_shows_nothing_but_counts_as_a_hit()
    {
        var hits = 0;
        BallStatePunched.OnFlagHit += () => hits++;
        rig.Ball.CoinsChipIn = 7;
        GroundUnder("Ground", 6f, gap: 0.3f);
        rig.Shoot(Vector2.Zero);
        RunUntilLanded();

        // The first landing already counts as a ground touch when the ball is moved over this
        // second box, so the hit is reported but no bonus is paid.
        rig.Box("FlagPole", new Vector2(12f, GroundTop - 0.5f), new Vector2(3f, 1f));
        rig.PlaceBall(new Vector2(12f, GroundTop + BallWorldRadius + 0.3f));
        RunUntilLanded();

        Assert.False(rig.Flag.GetComponent<BoxCollider2D>()!.Enabled);
        Assert.Equal(0, PrefsCenter.CoinsCount);
        Assert.False(rig.FlightParts.extraCoins.ActiveSelf);
        Assert.Equal(1, hits);
    }

    [Fact]
    public void After_the_flag_no_landing_counts_as_a_ground_touch()
    {
        // The flag comes first here. GroundUnder then carries the same flight over to a box with a
        // ground name, and the chip-in at the end shows that this landing was ignored.
        rig.Box("FlagPole", new Vector2(12f, GroundTop - 0.5f), new Vector2(3f, 1f));
        rig.PlaceBall(new Vector2(12f, GroundTop + BallWorldRadius + 0.3f));
        rig.Shoot(Vector2.Zero);
        RunUntilLanded();

        GroundUnder("Ground", 6f, gap: 0.3f);
        RunUntilLanded();
        Trigger(rig.HoleTrigger);

        Assert.Equal(["chip-in"], rig.LevelCompletes);
    }

    // ---- triggers ----

    [Fact]
    public void A_coin_of_the_hole_is_collected_once_touched()
    {
        // Starts at 1, not 0, to show that the coin's value is added: 1 + 4 = 5.
        PrefsCenter.CoinsCount = 1;
        rig.Shoot(Vector2.Zero);

        Trigger(rig.Coin);

        Assert.False(rig.Coin.ActiveSelf);
        Assert.Equal(1 + BallRig.CoinValue, PrefsCenter.CoinsCount);
        Assert.Equal("coin", rig.Sounds.Last());
    }

    [Fact]
    public void A_coin_that_is_not_the_hole_s_is_logged_and_pays_nothing()
    {
        // Stands at the top of the scene, outside the hole. It is still treated as a coin and
        // hidden, but no value is found for it.
        var stray = rig.Box("Coin7", new Vector2(-8f, 0f), Vector2.One, trigger: true);
        rig.Shoot(Vector2.Zero);

        using var log = Log.Capture();
        Trigger(stray);

        Assert.Contains("Don't find a coin", log.Errors);
        Assert.False(stray.ActiveSelf);
        Assert.Equal(0, PrefsCenter.CoinsCount);
        Assert.DoesNotContain("coin", rig.Sounds);
    }

    [Fact]
    public void A_lower_case_coin_is_no_coin()
    {
        // Differs from the hole's "Coin1" in its first letter, so it is neither hidden, paid nor
        // logged as missing.
        var thing = rig.Box("coin1", new Vector2(-8f, 0f), Vector2.One, trigger: true);
        rig.Shoot(Vector2.Zero);

        using var log = Log.Capture();
        Trigger(thing);

        Assert.True(thing.ActiveSelf);
        Assert.Empty(log.Errors);
        Assert.Equal(0, PrefsCenter.CoinsCount);
    }

    [Fact]
    public void A_side_bound_freezes_the_ball_and_reports_it()
    {
        // Must equal nameBoundRight in the rig's flight settings.
        var bound = rig.Box("BoundRight", new Vector2(40f, 0f), new Vector2(1f, 20f), trigger: true);
        rig.Shoot(new Vector2(2f, 0f));

        Trigger(bound);

        Assert.False(rig.BallParts.rigiBall.Simulated);
        Assert.Equal(1, rig.OutOfBoundsCount);
        Assert.Empty(rig.LevelCompletes);
    }

    [Theory]
    [InlineData("Coin1")]
    [InlineData("BoundLeft")]
    [InlineData("LevelCompleteCollider")]
    [InlineData("Decoration")]
    public void Any_trigger_leaves_the_ball_with_the_in_hole_material(string name)
    {
        // "Coin1" and "LevelCompleteCollider" exist in the rig's hole; the other two names are not
        // found there and get a new trigger box.
        var node = rig.Scene.FindPath("Hole/" + name) ?? rig.Box(name, new Vector2(-8f, 0f), Vector2.One, trigger: true);
        rig.Shoot(Vector2.Zero);

        Trigger(node);

        Assert.Same(rig.Flight.ballMatInHole, rig.BallParts.colliderBall.SharedMaterial);
    }
}
