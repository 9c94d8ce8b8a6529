/*
 * Drives a ball through its phases with ChangeState and checks what a phase leaves on the body,
 * the trail, the sound and the level. xUnit makes a new instance of the class for each test, so a
 * test starts from a fresh rig that Dispose takes down again. The usual path is Start, which puts
 * the ball on the tee, then rig.Shoot for the flight, then frames run by the rig. Contacts are
 * handed straight to BallHooks, so a test picks the collider and the moment instead of waiting for
 * the physics.
 */
using System.Numerics;
using Marbleton.BallAndShot;
using Marbleton.Core;
using Marbleton.Engine.Logging;
using Marbleton.Engine.Physics;

namespace Marbleton.Tests.BallAndShot;

/// <summary>
/// Classes in one xUnit collection do not run in parallel. PrefsCenter.CoinsCount and Log.Capture
/// are static, so tests running side by side would see each other's values.
/// </summary>
[Collection("Statics")]
public sealed class BallStateMachineTests : IDisposable
{
    private readonly BallRig rig = new();

    public void Dispose() => rig.Dispose();

    [Fact]
    public void Initialize_takes_the_radius_from_the_scale_and_sizes_the_overlap_collider_without_choosing_a_state()
    {
        Assert.Equal(0.5f, rig.Ball.Radius);
        Assert.Equal(0.35f, rig.BallParts.ballOverlapColl.Radius, 5);
        Assert.Null(rig.Ball.CurrentState);

        // With no state chosen, ten frames must neither pick one nor move the ball.
        var before = rig.Ball.Position;
        rig.RunFrames(10);

        Assert.Null(rig.Ball.CurrentState);
        Assert.Equal(before, rig.Ball.Position);
    }

    [Fact]
    public void Start_rests_the_ball_half_a_radius_above_the_tee_with_its_own_z()
    {
        var body = rig.BallParts.rigiBall;
        // The body, trail, volume and active flag are first set to the opposite of what Start must
        // leave, so the checks below cannot pass on values that were there already.
        body.Simulated = true;
        body.Velocity = new Vector2(3f, 1f);
        rig.BallParts.trail.emit = true;
        rig.BallParts.auSourceBall.Volume = 0.2f;
        rig.Ball.SetActive(false);

        rig.Ball.ChangeState(BallStates.Start);

        // Half of the radius 0.5 is 0.25, so a y of -0.75 means a tee at -1.
        Assert.Equal(new Vector3(2f, -0.75f, -1f), rig.Ball.Position);
        Assert.Equal(rig.Ball.Position, rig.BallParts.ballOverlap.Position);
        Assert.False(body.Simulated);
        Assert.Equal(Vector2.Zero, body.Velocity);
        Assert.False(rig.BallParts.trail.emit);
        Assert.True(rig.Ball.TransBall.ActiveSelf);
        Assert.Equal(1f, rig.BallParts.auSourceBall.Volume);
    }

    [Fact]
    public void Start_while_in_Start_makes_a_new_state_and_places_the_ball_again()
    {
        rig.Ball.ChangeState(BallStates.Start);
        var first = rig.Ball.CurrentState;
        rig.PlaceBall(new Vector2(7f, 4f));

        rig.Ball.ChangeState(BallStates.Start);

        Assert.NotSame(first, rig.Ball.CurrentState);
        Assert.IsType<BallStateStart>(rig.Ball.CurrentState);
        Assert.Equal(new Vector3(2f, -0.75f, -1f), rig.Ball.Position);
    }

    [Fact]
    public void Idle_after_a_flight_the_ball_flies_on_as_it_was_and_its_contacts_collect_and_complete_nothing()
    {
        PrefsCenter.CoinsCount = 1;
        rig.Ball.ChangeState(BallStates.Start);
        rig.Shoot(new Vector2(2f, 3f));
        rig.RunFrames(3);
        var velocity = rig.BallParts.rigiBall.Velocity;
        var hooks = rig.Ball.TransBall.GetComponent<BallHooks>()!;

        rig.Ball.ChangeState(BallStates.None);
        Assert.Equal(velocity, rig.BallParts.rigiBall.Velocity);
        // Counted after the change to None, so the sounds of the shot itself do not blur the
        // comparison at the end.
        var sounds = rig.Sounds.Count();
        hooks.OnTriggerEnter2D(rig.Coin.GetComponent<Collider2D>()!);
        hooks.OnTriggerEnter2D(rig.HoleTrigger.GetComponent<Collider2D>()!);
        var before = rig.Ball.Position;
        rig.RunFrames(3);

        Assert.True(rig.BallParts.rigiBall.Simulated);
        Assert.NotEqual(before, rig.Ball.Position);
        Assert.True(rig.Coin.ActiveSelf);
        Assert.Equal(1, PrefsCenter.CoinsCount);
        Assert.Empty(rig.LevelCompletes);
        Assert.Same(rig.NormalMaterial, rig.BallParts.colliderBall.SharedMaterial);
        Assert.Equal(sounds, rig.Sounds.Count());
    }

    [Fact]
    public void A_phase_outside_the_list_is_logged_leaves_no_phase_that_frames_or_contacts_reach_and_Start_recovers()
    {
        rig.Ball.ChangeState(BallStates.Start);
        rig.Shoot(Vector2.Zero);
        var hooks = rig.Ball.TransBall.GetComponent<BallHooks>()!;

        using (var log = Log.Capture())
        {
            // The cast gives a value with no phase behind it. The change must log the number and
            // drop the punched state instead of keeping it.
            rig.Ball.ChangeState((BallStates)42);
            Assert.Contains(log.Errors, e => e.Contains("42", StringComparison.Ordinal));
        }
        Assert.Null(rig.Ball.CurrentState);
        // With no current state, a contact with the hole and a frame must both pass without an
        // exception and without completing the level.
        hooks.OnTriggerEnter2D(rig.HoleTrigger.GetComponent<Collider2D>()!);
        rig.RunFrame();
        Assert.Empty(rig.LevelCompletes);

        rig.Ball.ChangeState(BallStates.Start);

        Assert.IsType<BallStateStart>(rig.Ball.CurrentState);
        Assert.Equal(new Vector3(2f, -0.75f, -1f), rig.Ball.Position);
    }

    [Fact]
    public void A_pull_shot_takes_its_scheme_and_velocity_from_the_arguments_and_defaults_without_them()
    {
        rig.Ball.ChangeState(BallStates.Start);
        rig.Shoot(new Vector2(3.5f, 4.5f));
        var pulled = Assert.IsType<BallStatePunched>(rig.Ball.CurrentState);
        Assert.Equal(Marbleton.Core.BallCtrlTypes.Pull, pulled.BallCtrlType);
        Assert.Equal(new Vector2(3.5f, 4.5f), pulled.PunchVel);

        // Changing from Punched to Punched without arguments still makes a new state, so nothing
        // of the pull shot's scheme or velocity carries over.
        rig.Ball.ChangeState(BallStates.Punched);
        var aimed = Assert.IsType<BallStatePunched>(rig.Ball.CurrentState);
        Assert.Equal(Marbleton.Core.BallCtrlTypes.RotateAndPower, aimed.BallCtrlType);
        Assert.Equal(Vector2.Zero, aimed.PunchVel);
    }

    [Fact]
    public void The_hooks_forward_contacts_to_the_current_state_but_not_from_a_collider_that_left_the_scene()
    {
        rig.Ball.ChangeState(BallStates.Start);
        rig.Shoot(Vector2.Zero);
        // The box has a coin's name but is not the rig's coin. The logged error is the proof that
        // the contact reached the state.
        var stray = rig.Box("Coin9", new Vector2(-20f, 0f), Vector2.One, trigger: true).GetComponent<BoxCollider2D>()!;
        var hooks = rig.Ball.TransBall.GetComponent<BallHooks>()!;

        using (var log = Log.Capture())
        {
            hooks.OnTriggerEnter2D(stray);
            Assert.Contains("Don't find a coin", log.Errors);
        }

        // Put back to normal so that the last check shows whether the second contact, made after
        // the node is destroyed, still had an effect on the ball.
        rig.BallParts.colliderBall.SharedMaterial = rig.NormalMaterial;
        rig.Scene.Destroy(stray.Node);
        using (var log = Log.Capture())
        {
            hooks.OnTriggerEnter2D(stray);
            Assert.Empty(log.Errors);
        }
        Assert.Same(rig.NormalMaterial, rig.BallParts.colliderBall.SharedMaterial);
    }
}
