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
    private const float GroundTop = -4.5f;
    private const float BallWorldRadius = 0.125f;

    private readonly BallRig _rig = new();

    public BallFlightTests() => _rig.Ball.ChangeState(BallStates.Start);

    public void Dispose() => _rig.Dispose();

    private BallHooks Hooks => _rig.Ball.TransBall.GetComponent<BallHooks>()!;

    private BallStatePunched Flight => Assert.IsType<BallStatePunched>(_rig.Ball.CurrentState);

    private void Trigger(Node node) => Hooks.OnTriggerEnter2D(node.GetComponent<Collider2D>()!);

    /// <summary>A box whose top is at GroundTop, centred under x, and the ball resting gap above it, out of the simulation.</summary>
    private Node GroundUnder(string name, float x, float gap)
    {
        var box = _rig.Box(name, new Vector2(x, GroundTop - 0.5f), new Vector2(3f, 1f));
        _rig.PlaceBall(new Vector2(x, GroundTop + BallWorldRadius + gap));
        return box;
    }

    private void RunUntilLanded(float seconds = 1.5f)
    {
        _rig.RunSeconds(seconds);
        Assert.True(_rig.Ball.Position.Y < GroundTop + BallWorldRadius + 0.01f, $"the ball should rest on the box, is at {_rig.Ball.Position}");
    }

    // ---- launch ----

    [Fact]
    public void A_pull_shot_flies_with_its_velocity_without_drag_and_with_the_trail_on_the_ball()
    {
        _rig.BallParts.rigiBall.IsKinematic = true;
        _rig.BallParts.rigiBall.LinearDrag = 3f;
        _rig.FlightParts.extraCoins.SetActive(true);

        _rig.Shoot(new Vector2(3f, 4f));

        var body = _rig.BallParts.rigiBall;
        Assert.True(body.Simulated);
        Assert.False(body.IsKinematic);
        Assert.Equal(0f, body.LinearDrag);
        Assert.Equal(new Vector2(3f, 4f), body.Velocity);
        var trail = _rig.BallParts.trail;
        Assert.Same(_rig.Ball.TransBall, trail.Node.Parent);
        Assert.Equal(Vector3.Zero, trail.Node.LocalPosition);
        Assert.True(trail.emit);
        Assert.False(_rig.FlightParts.extraCoins.ActiveSelf);
        Assert.Equal(["punch"], _rig.Sounds);
    }

    [Fact]
    public void An_aimed_shot_turns_the_ball_to_the_last_dot_and_pushes_it_with_force_times_power_under_drag()
    {
        _rig.Cursor.ChangeState(PunchStates.Rotate);
        _rig.CursorHolder.EulerAngles = new Vector3(0f, 0f, 45f);
        _rig.Cursor.PowerCoeff = 3;

        _rig.Ball.ChangeState(BallStates.Punched);

        Assert.Equal(45f, _rig.Ball.TransBall.EulerAngles.Z, 3);
        var expected = MathF.Sqrt(0.5f) * _rig.Flight.punchForce * 3 / _rig.BallParts.rigiBall.Mass;
        Assert.Equal(expected, _rig.BallParts.rigiBall.Velocity.X, 3);
        Assert.Equal(expected, _rig.BallParts.rigiBall.Velocity.Y, 3);
        Assert.Equal(0.4f, _rig.BallParts.rigiBall.LinearDrag);
    }

    // ---- the hole ----

    [Fact]
    public void The_hole_without_a_ground_touch_is_a_chip_in()
    {
        _rig.PlaceBall(new Vector2(6f, 0f));
        _rig.Shoot(new Vector2(1f, 2f));
        _rig.RunFrames(10);

        Trigger(_rig.HoleTrigger);

        Assert.Equal(["chip-in"], _rig.LevelCompletes);
        Assert.Equal(["punch", "chip-in"], _rig.Sounds);
    }

    [Fact]
    public void The_hole_after_a_landing_away_from_the_tee_is_a_hole_in_one()
    {
        GroundUnder("Ground", 6f, gap: 0.3f);
        _rig.Shoot(Vector2.Zero);
        RunUntilLanded();

        Trigger(_rig.HoleTrigger);

        Assert.Equal(["hole-in-one"], _rig.LevelCompletes);
        Assert.Equal("hole-in-one", _rig.Sounds.Last());
    }

    [Fact]
    public void A_ground_contact_in_the_first_two_hundredths_of_a_second_does_not_count()
    {
        GroundUnder("Ground", 6f, gap: 0f);
        _rig.Shoot(Vector2.Zero);
        RunUntilLanded(0.5f);

        Trigger(_rig.HoleTrigger);

        Assert.Equal(["chip-in"], _rig.LevelCompletes);
    }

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
        _rig.Shoot(Vector2.Zero);
        RunUntilLanded();

        Trigger(_rig.HoleTrigger);

        Assert.Equal([isGround ? "hole-in-one" : "chip-in"], _rig.LevelCompletes);
    }

    [Fact]
    public void Completing_the_hole_detaches_the_trail_even_when_the_listener_switches_the_ball_at_once()
    {
        GameEvent.OnLevelComplete += _ => _rig.Ball.ChangeState(BallStates.None);
        _rig.Shoot(new Vector2(1f, 2f));
        _rig.RunFrames(5);

        Trigger(_rig.HoleTrigger);

        Assert.IsType<BallStateNone>(_rig.Ball.CurrentState);
        var trail = _rig.BallParts.trail;
        Assert.False(trail.emit);
        Assert.Null(trail.Node.Parent);
        Assert.Same(_rig.Flight.ballMatInHole, _rig.BallParts.colliderBall.SharedMaterial);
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
        _rig.Shoot(Vector2.Zero);

        RunUntilLanded();

        Assert.Equal(sounds, _rig.Sounds.Contains("fall"));
    }

    [Fact]
    public void A_sideways_speed_above_the_limit_makes_a_soft_drop_sound()
    {
        _rig.Flight.biggerXVel = 1f;
        _rig.Box("Ground", new Vector2(8f, GroundTop - 0.5f), new Vector2(20f, 1f));
        _rig.PlaceBall(new Vector2(6f, GroundTop + BallWorldRadius + 0.02f));
        _rig.Shoot(new Vector2(2f, 0f));

        _rig.RunSeconds(0.5f);

        Assert.Contains("fall", _rig.Sounds);
    }

    [Theory]
    [InlineData(1f, 1)]
    [InlineData(0.2f, 2)]
    public void Landings_closer_than_the_sound_frequency_sound_once(float soundFrequency, int expectedSounds)
    {
        _rig.Flight.soundFrequency = soundFrequency;
        GroundUnder("Ground", 6f, gap: 1f);
        _rig.Shoot(Vector2.Zero);
        RunUntilLanded(0.6f);

        _rig.PlaceBall(new Vector2(6f, GroundTop + BallWorldRadius + 1f));
        RunUntilLanded(0.6f);

        Assert.Equal(expectedSounds, _rig.Sounds.Count(s => s == "fall"));
    }

    // ---- the flag ----

    [Fact]
    public void A_flag_hit_before_any_ground_pays_the_chip_in_bonus_above_the_flag_and_stops_the_ball()
    {
        var hits = 0;
        BallStatePunched.OnFlagHit += () => hits++;
        _rig.Ball.CoinsChipIn = 7;
        PrefsCenter.CoinsCount = 10;
        GroundUnder("FlagPole", 6f, gap: 0.3f);
        _rig.Shoot(Vector2.Zero);

        var flag = _rig.Flag.GetComponent<BoxCollider2D>()!;
        for (var i = 0; i < 90 && flag.Enabled; i++) _rig.RunFrame();

        Assert.False(flag.Enabled);
        Assert.Equal(new Vector2(-0.1f, -0.1f), _rig.BallParts.rigiBall.Velocity);
        Assert.False(_rig.BallParts.trail.emit);
        Assert.Same(_rig.Flight.ballMatInHole, _rig.BallParts.colliderBall.SharedMaterial);
        Assert.Contains("flag", _rig.Sounds);
        Assert.Equal(17, PrefsCenter.CoinsCount);
        Assert.True(_rig.FlightParts.extraCoins.ActiveSelf);
        Assert.Equal("+7", _rig.FlightParts.txtCoinsExtraAdd.Text);
        Assert.Equal(1, hits);
    }

    [Fact]
    public void The_chip_in_bonus_rises_two_units_from_the_top_of_the_flag_and_fades_out_in_a_second()
    {
        _rig.Ball.CoinsChipIn = 12;
        _rig.Shoot(Vector2.Zero);
        var display = _rig.FlightParts.extraCoins;
        var text = _rig.FlightParts.txtCoinsExtraAdd;
        text.Color = new Color(1f, 0.8f, 0f, 0.2f);

        Flight.ExtraCoinsEarn();

        Assert.True(display.ActiveSelf);
        Assert.Equal("+12", text.Text);
        Assert.Equal(new Vector3(30f, 0.7f, 0f), display.Position);
        Assert.Equal(new Color(1f, 0.8f, 0f, 1f), text.Color);
        Assert.Equal(Color.White, _rig.Flight.matCoinsExtra!.MainColor);
        Assert.Equal(12, PrefsCenter.CoinsCount);

        _rig.RunSeconds(1.1f);

        Assert.Equal(new Vector3(30f, 2f, 0f), display.Position);
        Assert.Equal(0f, text.Color.A, 3);
        Assert.Equal(0f, _rig.Flight.matCoinsExtra!.MainColor.A, 3);
        Assert.True(display.ActiveSelf);
    }

    [Fact]
    public void A_flag_hit_after_a_landing_pays_and_shows_nothing_but_counts_as_a_hit()
    {
        var hits = 0;
        BallStatePunched.OnFlagHit += () => hits++;
        _rig.Ball.CoinsChipIn = 7;
        GroundUnder("Ground", 6f, gap: 0.3f);
        _rig.Shoot(Vector2.Zero);
        RunUntilLanded();

        _rig.Box("FlagPole", new Vector2(12f, GroundTop - 0.5f), new Vector2(3f, 1f));
        _rig.PlaceBall(new Vector2(12f, GroundTop + BallWorldRadius + 0.3f));
        RunUntilLanded();

        Assert.False(_rig.Flag.GetComponent<BoxCollider2D>()!.Enabled);
        Assert.Equal(0, PrefsCenter.CoinsCount);
        Assert.False(_rig.FlightParts.extraCoins.ActiveSelf);
        Assert.Equal(1, hits);
    }

    [Fact]
    public void After_the_flag_no_landing_counts_as_a_ground_touch()
    {
        _rig.Box("FlagPole", new Vector2(12f, GroundTop - 0.5f), new Vector2(3f, 1f));
        _rig.PlaceBall(new Vector2(12f, GroundTop + BallWorldRadius + 0.3f));
        _rig.Shoot(Vector2.Zero);
        RunUntilLanded();

        GroundUnder("Ground", 6f, gap: 0.3f);
        RunUntilLanded();
        Trigger(_rig.HoleTrigger);

        Assert.Equal(["chip-in"], _rig.LevelCompletes);
    }

    // ---- triggers ----

    [Fact]
    public void A_coin_of_the_hole_is_collected_once_touched()
    {
        PrefsCenter.CoinsCount = 1;
        _rig.Shoot(Vector2.Zero);

        Trigger(_rig.Coin);

        Assert.False(_rig.Coin.ActiveSelf);
        Assert.Equal(1 + BallRig.CoinValue, PrefsCenter.CoinsCount);
        Assert.Equal("coin", _rig.Sounds.Last());
    }

    [Fact]
    public void A_coin_that_is_not_the_hole_s_is_logged_and_pays_nothing()
    {
        var stray = _rig.Box("Coin7", new Vector2(-8f, 0f), Vector2.One, trigger: true);
        _rig.Shoot(Vector2.Zero);

        using var log = Log.Capture();
        Trigger(stray);

        Assert.Contains("Don't find a coin", log.Errors);
        Assert.False(stray.ActiveSelf);
        Assert.Equal(0, PrefsCenter.CoinsCount);
        Assert.DoesNotContain("coin", _rig.Sounds);
    }

    [Fact]
    public void A_lower_case_coin_is_no_coin()
    {
        var thing = _rig.Box("coin1", new Vector2(-8f, 0f), Vector2.One, trigger: true);
        _rig.Shoot(Vector2.Zero);

        using var log = Log.Capture();
        Trigger(thing);

        Assert.True(thing.ActiveSelf);
        Assert.Empty(log.Errors);
        Assert.Equal(0, PrefsCenter.CoinsCount);
    }

    [Fact]
    public void A_side_bound_freezes_the_ball_and_reports_it()
    {
        var bound = _rig.Box("BoundRight", new Vector2(40f, 0f), new Vector2(1f, 20f), trigger: true);
        _rig.Shoot(new Vector2(2f, 0f));

        Trigger(bound);

        Assert.False(_rig.BallParts.rigiBall.Simulated);
        Assert.Equal(1, _rig.OutOfBoundsCount);
        Assert.Empty(_rig.LevelCompletes);
    }

    [Theory]
    [InlineData("Coin1")]
    [InlineData("BoundLeft")]
    [InlineData("LevelCompleteCollider")]
    [InlineData("Decoration")]
    public void Any_trigger_leaves_the_ball_with_the_in_hole_material(string name)
    {
        var node = _rig.Scene.FindPath("Hole/" + name) ?? _rig.Box(name, new Vector2(-8f, 0f), Vector2.One, trigger: true);
        _rig.Shoot(Vector2.Zero);

        Trigger(node);

        Assert.Same(_rig.Flight.ballMatInHole, _rig.BallParts.colliderBall.SharedMaterial);
    }
}
