using System.Numerics;
using Marbleton.BallAndShot;
using Marbleton.Core;
using Marbleton.Engine.Logging;
using Marbleton.Engine.Physics;

namespace Marbleton.Tests.BallAndShot;

[Collection("Statics")]
public sealed class BallStateMachineTests : IDisposable
{
    private readonly BallRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void Initialize_takes_the_radius_from_the_scale_and_sizes_the_overlap_collider_without_choosing_a_state()
    {
        Assert.Equal(0.5f, _rig.Ball.Radius);
        Assert.Equal(0.35f, _rig.BallParts.ballOverlapColl.Radius, 5);
        Assert.Null(_rig.Ball.CurrentState);

        var before = _rig.Ball.Position;
        _rig.RunFrames(10);

        Assert.Null(_rig.Ball.CurrentState);
        Assert.Equal(before, _rig.Ball.Position);
    }

    [Fact]
    public void Start_rests_the_ball_half_a_radius_above_the_tee_with_its_own_z()
    {
        var body = _rig.BallParts.rigiBall;
        body.Simulated = true;
        body.Velocity = new Vector2(3f, 1f);
        _rig.BallParts.trail.emit = true;
        _rig.BallParts.auSourceBall.Volume = 0.2f;
        _rig.Ball.SetActive(false);

        _rig.Ball.ChangeState(BallStates.Start);

        Assert.Equal(new Vector3(2f, -0.75f, -1f), _rig.Ball.Position);
        Assert.Equal(_rig.Ball.Position, _rig.BallParts.ballOverlap.Position);
        Assert.False(body.Simulated);
        Assert.Equal(Vector2.Zero, body.Velocity);
        Assert.False(_rig.BallParts.trail.emit);
        Assert.True(_rig.Ball.TransBall.ActiveSelf);
        Assert.Equal(1f, _rig.BallParts.auSourceBall.Volume);
    }

    [Fact]
    public void Start_while_in_Start_makes_a_new_state_and_places_the_ball_again()
    {
        _rig.Ball.ChangeState(BallStates.Start);
        var first = _rig.Ball.CurrentState;
        _rig.PlaceBall(new Vector2(7f, 4f));

        _rig.Ball.ChangeState(BallStates.Start);

        Assert.NotSame(first, _rig.Ball.CurrentState);
        Assert.IsType<BallStateStart>(_rig.Ball.CurrentState);
        Assert.Equal(new Vector3(2f, -0.75f, -1f), _rig.Ball.Position);
    }

    [Fact]
    public void Idle_after_a_flight_the_ball_flies_on_as_it_was_and_its_contacts_collect_and_complete_nothing()
    {
        PrefsCenter.CoinsCount = 1;
        _rig.Ball.ChangeState(BallStates.Start);
        _rig.Shoot(new Vector2(2f, 3f));
        _rig.RunFrames(3);
        var velocity = _rig.BallParts.rigiBall.Velocity;
        var hooks = _rig.Ball.TransBall.GetComponent<BallHooks>()!;

        _rig.Ball.ChangeState(BallStates.None);
        Assert.Equal(velocity, _rig.BallParts.rigiBall.Velocity);
        var sounds = _rig.Sounds.Count();
        hooks.OnTriggerEnter2D(_rig.Coin.GetComponent<Collider2D>()!);
        hooks.OnTriggerEnter2D(_rig.HoleTrigger.GetComponent<Collider2D>()!);
        var before = _rig.Ball.Position;
        _rig.RunFrames(3);

        Assert.True(_rig.BallParts.rigiBall.Simulated);
        Assert.NotEqual(before, _rig.Ball.Position);
        Assert.True(_rig.Coin.ActiveSelf);
        Assert.Equal(1, PrefsCenter.CoinsCount);
        Assert.Empty(_rig.LevelCompletes);
        Assert.Same(_rig.NormalMaterial, _rig.BallParts.colliderBall.SharedMaterial);
        Assert.Equal(sounds, _rig.Sounds.Count());
    }

    [Fact]
    public void A_phase_outside_the_list_is_logged_leaves_no_phase_that_frames_or_contacts_reach_and_Start_recovers()
    {
        _rig.Ball.ChangeState(BallStates.Start);
        _rig.Shoot(Vector2.Zero);
        var hooks = _rig.Ball.TransBall.GetComponent<BallHooks>()!;

        using (var log = Log.Capture())
        {
            _rig.Ball.ChangeState((BallStates)42);
            Assert.Contains(log.Errors, e => e.Contains("42", StringComparison.Ordinal));
        }
        Assert.Null(_rig.Ball.CurrentState);
        hooks.OnTriggerEnter2D(_rig.HoleTrigger.GetComponent<Collider2D>()!);
        _rig.RunFrame();
        Assert.Empty(_rig.LevelCompletes);

        _rig.Ball.ChangeState(BallStates.Start);

        Assert.IsType<BallStateStart>(_rig.Ball.CurrentState);
        Assert.Equal(new Vector3(2f, -0.75f, -1f), _rig.Ball.Position);
    }

    [Fact]
    public void A_pull_shot_takes_its_scheme_and_velocity_from_the_arguments_and_defaults_without_them()
    {
        _rig.Ball.ChangeState(BallStates.Start);
        _rig.Shoot(new Vector2(3.5f, 4.5f));
        var pulled = Assert.IsType<BallStatePunched>(_rig.Ball.CurrentState);
        Assert.Equal(Marbleton.Core.BallCtrlTypes.Pull, pulled.BallCtrlType);
        Assert.Equal(new Vector2(3.5f, 4.5f), pulled.PunchVel);

        _rig.Ball.ChangeState(BallStates.Punched);
        var aimed = Assert.IsType<BallStatePunched>(_rig.Ball.CurrentState);
        Assert.Equal(Marbleton.Core.BallCtrlTypes.RotateAndPower, aimed.BallCtrlType);
        Assert.Equal(Vector2.Zero, aimed.PunchVel);
    }

    [Fact]
    public void The_hooks_forward_contacts_to_the_current_state_but_not_from_a_collider_that_left_the_scene()
    {
        _rig.Ball.ChangeState(BallStates.Start);
        _rig.Shoot(Vector2.Zero);
        var stray = _rig.Box("Coin9", new Vector2(-20f, 0f), Vector2.One, trigger: true).GetComponent<BoxCollider2D>()!;
        var hooks = _rig.Ball.TransBall.GetComponent<BallHooks>()!;

        using (var log = Log.Capture())
        {
            hooks.OnTriggerEnter2D(stray);
            Assert.Contains("Don't find a coin", log.Errors);
        }

        _rig.BallParts.colliderBall.SharedMaterial = _rig.NormalMaterial;
        _rig.Scene.Destroy(stray.Node);
        using (var log = Log.Capture())
        {
            hooks.OnTriggerEnter2D(stray);
            Assert.Empty(log.Errors);
        }
        Assert.Same(_rig.NormalMaterial, _rig.BallParts.colliderBall.SharedMaterial);
    }
}
