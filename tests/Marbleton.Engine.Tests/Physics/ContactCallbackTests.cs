/*
 * Checks which contact callbacks reach which node, in what order, and what a handler may change
 * while it runs. ContactLog components record the callbacks as text such as "enter:Ground", and
 * their OnEvent action lets a test switch nodes off, teleport a body or throw from inside a
 * callback. Most tests drop a ball of radius 0.25 onto a ground whose top is at y 0.5, run steps
 * of 0.02 s and compare the recorded list, so a repeated or missing callback shows up as well as a
 * wrong one.
 */
using System.Numerics;
using Marbleton.Engine.Logging;
using Marbleton.Engine.Physics;

namespace Marbleton.Engine.Tests.Physics;

public class ContactCallbackTests
{
    [Fact]
    public void Collision_reaches_both_sides_after_the_step_with_the_other_node_and_contact_data()
    {
        var t = new PhysicsTestScene();
        var ball = t.Ball("Ball", new Vector2(0f, 1.5f));
        var ground = t.Box("Ground", Vector2.Zero, new Vector2(4f, 1f));
        var ballLog = ball.AddComponent<ContactLog>();
        var groundLog = ground.AddComponent<ContactLog>();

        t.Steps(60);

        // The ball lands and then stays in contact for many steps, which must still give a single
        // enter.
        Assert.Equal(["enter:Ground"], ballLog.Events);
        Assert.Equal(["enter:Ball"], groundLog.Events);
        var hit = ballLog.Collisions[0];
        Assert.Same(ground.GetComponent<BoxCollider2D>(), hit.Collider);
        Assert.Same(ball.GetComponent<CircleCollider2D>(), hit.OtherCollider);
        // Rigidbody is that of the other side: null for the static ground, the ball's own body
        // when seen from the ground.
        Assert.Null(hit.Rigidbody);
        // The normal points from the other collider towards the receiver, so it is up for the ball
        // and, further down, -1 for the ground.
        Assert.Equal(0f, hit.Normal.X, 3);
        Assert.Equal(1f, hit.Normal.Y, 3);
        Assert.Equal(0.5f, hit.Point.Y, 1);
        // The relative velocity is the other side's minus the receiver's: 0 minus a downward speed
        // gives a positive Y.
        Assert.True(hit.RelativeVelocity.Y > 3f, "the ground approaches the falling ball from below");
        var seenFromGround = groundLog.Collisions[0];
        Assert.Same(ball.GetComponent<Rigidbody2D>(), seenFromGround.Rigidbody);
        Assert.Equal(-1f, seenFromGround.Normal.Y, 3);
    }

    [Fact]
    public void Trigger_enters_once_while_overlapping_and_exits_when_left()
    {
        var t = new PhysicsTestScene();
        var ball = t.Ball("Ball", new Vector2(0f, 3f));
        ball.GetComponent<Rigidbody2D>()!.GravityScale = 0f;
        // Without gravity the ball sinks 0.04 a step: 3 - 60 x 0.04 = 0.6, then -1.8 after 120
        // steps. The trigger spans y -1 to 1, so by then the ball, with its radius of 0.25, is
        // clear of it.
        ball.GetComponent<Rigidbody2D>()!.Velocity = new Vector2(0f, -2f);
        var hole = t.Box("LevelCompleteCollider", Vector2.Zero, new Vector2(2f, 2f), trigger: true);
        var ballLog = ball.AddComponent<ContactLog>();
        var holeLog = hole.AddComponent<ContactLog>();

        t.Steps(60); // ball centre at 0.6: well inside for many steps
        Assert.Equal(["trigger-enter:LevelCompleteCollider"], ballLog.Events);
        Assert.Equal(["trigger-enter:Ball"], holeLog.Events);

        t.Steps(60); // out of the bottom
        Assert.Equal(["trigger-enter:LevelCompleteCollider", "trigger-exit:LevelCompleteCollider"], ballLog.Events);
        Assert.Equal(-1.8f, PhysicsTestScene.At(ball).Y, 2); // a trigger does not stop the ball
    }

    [Fact]
    public void Bouncing_ball_reports_enter_and_exit_in_turn()
    {
        var t = new PhysicsTestScene();
        var ball = t.Ball("Ball", new Vector2(0f, 2f));
        // Only the ball gets a material; its bounciness alone is enough to make the contact bounce
        // off a plain ground.
        ball.GetComponent<CircleCollider2D>()!.SharedMaterial = new PhysicsMaterial2D { Bounciness = 0.8f };
        t.Box("Ground", Vector2.Zero, new Vector2(4f, 1f));
        var log = ball.AddComponent<ContactLog>();

        t.Steps(100);

        Assert.True(log.Events.Count >= 4, string.Join(", ", log.Events));
        // Even entries must be enters and odd ones exits, so two enters in a row fail even when
        // the totals match.
        for (var i = 0; i < log.Events.Count; i++) Assert.Equal(i % 2 == 0 ? "enter:Ground" : "exit:Ground", log.Events[i]);
    }

    [Fact]
    public void Handler_on_the_rigidbody_node_hears_a_collider_on_a_child_node()
    {
        var t = new PhysicsTestScene();
        var ball = t.Node("Ball", new Vector2(0f, 1.5f));
        ball.AddComponent<Rigidbody2D>();
        // The child sits at the same world position as the ball, so the ball's node rests at the
        // usual 0.757 although the circle belongs to the child.
        var shape = t.Node("Shape", new Vector2(0f, 1.5f), ball);
        shape.AddComponent<CircleCollider2D>().Radius = 0.25f;
        t.Box("Ground", Vector2.Zero, new Vector2(4f, 1f));
        var bodyLog = ball.AddComponent<ContactLog>();
        var shapeLog = shape.AddComponent<ContactLog>();

        t.Steps(60);

        // The collider on the child attaches to the parent's rigidbody, which is why the handlers
        // on both nodes hear the one contact.
        Assert.Same(ball.GetComponent<Rigidbody2D>(), shape.GetComponent<CircleCollider2D>()!.AttachedRigidbody);
        Assert.Equal(["enter:Ground"], bodyLog.Events);
        Assert.Equal(["enter:Ground"], shapeLog.Events);
        Assert.Equal(0.757f, PhysicsTestScene.At(ball).Y, 0.01f);
    }

    [Fact]
    public void Node_switched_on_inside_a_callback_joins_the_world_after_the_callbacks()
    {
        var t = new PhysicsTestScene();
        var ball = t.Ball("Ball", new Vector2(0f, 3f));
        t.Box("Switch", new Vector2(0f, 2f), new Vector2(1f, 0.5f), trigger: true);
        var bridge = t.Box("Bridge", Vector2.Zero, new Vector2(4f, 1f));
        // The bridge is off before the first step, so only the callback can bring it into the
        // world.
        bridge.SetActive(false);
        var log = ball.AddComponent<ContactLog>();
        log.OnEvent = e =>
        {
            // The ball is still above the bridge when it touches the switch, which leaves time for
            // the bridge's shape to join before the ball arrives.
            if (e == "trigger-enter:Switch") bridge.SetActive(true);
        };

        t.Steps(100);

        Assert.Equal(["trigger-enter:Switch", "trigger-exit:Switch", "enter:Bridge"], log.Events);
        Assert.Equal(0.757f, PhysicsTestScene.At(ball).Y, 0.01f); // resting on the bridge that was off when the step began
    }

    [Fact]
    public void Collider_switched_off_by_the_first_side_hears_nothing_more_and_the_first_side_hears_it_leave()
    {
        var t = new PhysicsTestScene();
        var ball = t.Ball("Ball", new Vector2(0f, 3f));
        var coin = t.Box("Coin", new Vector2(0f, 2f), new Vector2(1f, 0.5f), trigger: true);
        var coinLog = coin.AddComponent<ContactLog>();
        var ballLog = ball.AddComponent<ContactLog>();
        ballLog.OnEvent = e =>
        {
            // The ball's handler runs before the coin's, so the coin is already off when its own
            // turn comes and its log stays empty. The ball is still told that the contact ended.
            if (e == "trigger-enter:Coin") coin.SetActive(false);
        };

        t.Steps(60);

        Assert.Equal(["trigger-enter:Coin", "trigger-exit:Coin"], ballLog.Events);
        Assert.Empty(coinLog.Events);
        Assert.Null(t.World.OverlapPoint(new Vector2(0f, 2f)));
    }

    [Fact]
    public void Teleport_and_stop_inside_a_callback_take_effect_before_the_next_step()
    {
        var t = new PhysicsTestScene();
        var ball = t.Ball("Ball", new Vector2(0f, 1.5f));
        var body = ball.GetComponent<Rigidbody2D>()!;
        t.Box("BoundLeft", new Vector2(0f, 0.5f), new Vector2(2f, 0.5f), trigger: true);
        var log = ball.AddComponent<ContactLog>();
        log.OnEvent = e =>
        {
            // The teleport ends the overlap and brings an exit through this same action; it is
            // recorded but must not move the body again.
            if (e != "trigger-enter:BoundLeft") return;
            body.Position = new Vector2(5f, 5f);
            body.Simulated = false;
        };

        t.Steps(50);

        // Compared exactly: a single further step under gravity would have shifted the ball from
        // the place set in the callback.
        Assert.Equal(new Vector2(5f, 5f), PhysicsTestScene.At(ball));
        Assert.False(body.Simulated);
        Assert.Equal(["trigger-enter:BoundLeft", "trigger-exit:BoundLeft"], log.Events);
    }

    [Fact]
    public void Deactivating_a_node_removes_its_bodies_and_tells_the_other_side()
    {
        var t = new PhysicsTestScene();
        var ball = t.Ball("Ball", new Vector2(0f, 1.5f));
        var ground = t.Box("Ground", Vector2.Zero, new Vector2(4f, 1f));
        var groundLog = ground.AddComponent<ContactLog>();
        t.Steps(60);
        // Taken before the node goes off, as the place to query and the height to expect when the
        // ball lands again.
        var resting = PhysicsTestScene.At(ball);

        ball.SetActive(false);
        t.Steps(10);

        Assert.Null(t.World.OverlapPoint(resting));
        Assert.Equal(["enter:Ball", "exit:Ball"], groundLog.Events);
        // An inactive node is not moved by the steps, so the position matches exactly.
        Assert.Equal(resting, PhysicsTestScene.At(ball));

        // A position set while the node is inactive is where its new body starts, and landing from
        // there counts as a fresh enter.
        ball.Position = new Vector3(0f, 3f, 0f);
        ball.SetActive(true);
        t.Steps(80);
        Assert.Equal(resting.Y, PhysicsTestScene.At(ball).Y, 0.01f);
        Assert.Equal(["enter:Ball", "exit:Ball", "enter:Ball"], groundLog.Events);
    }

    [Fact]
    public void Body_that_is_not_simulated_keeps_still_and_touches_nothing_but_keeps_a_velocity_set_meanwhile()
    {
        var t = new PhysicsTestScene();
        var ball = t.Ball("Ball", new Vector2(0f, 0.5f)); // starts inside the ground
        var body = ball.GetComponent<Rigidbody2D>()!;
        // Set before the first step, so the overlap with the ground is never simulated and cannot
        // push the ball out or raise an enter.
        body.Simulated = false;
        var ground = t.Box("Ground", Vector2.Zero, new Vector2(4f, 1f));
        var groundLog = ground.AddComponent<ContactLog>();

        body.Velocity = new Vector2(0f, 10f);
        t.Steps(20);
        Assert.Empty(groundLog.Events);
        Assert.Equal(new Vector2(0f, 0.5f), PhysicsTestScene.At(ball));
        // The velocity is kept but not applied: neither gravity nor motion touches the body while
        // it is not simulated.
        Assert.Equal(new Vector2(0f, 10f), body.Velocity);

        ball.Position = new Vector3(0f, 2f, 0f);
        body.Simulated = true;
        t.Steps(1);
        // One step at speed 10 adds 0.2 to the height of 2; the bound of 2.15 leaves room for the
        // little that gravity takes off.
        Assert.True(PhysicsTestScene.At(ball).Y > 2.15f);
    }

    [Fact]
    public void Disabled_collider_stops_reporting_and_is_passed_through()
    {
        var t = new PhysicsTestScene();
        var ball = t.Ball("Ball", new Vector2(-1f, 1.2f));
        var body = ball.GetComponent<Rigidbody2D>()!;
        body.GravityScale = 0f;
        body.Velocity = new Vector2(3f, 0f);
        // The flag spans x -0.1 to 0.1 and y 0.5 to 1.9, straight in the path of the ball flying
        // level at y 1.2.
        var flag = t.Box("Flag", new Vector2(0f, 1.2f), new Vector2(0.2f, 1.4f));
        var log = ball.AddComponent<ContactLog>();
        log.OnEvent = e =>
        {
            if (e == "enter:Flag") flag.GetComponent<BoxCollider2D>()!.Enabled = false;
        };

        t.Steps(60);

        Assert.Equal("enter:Flag", log.Events[0]);
        // Counts the matching entries only: switching the collider off inside its own enter must
        // not lead to a second enter.
        Assert.Single(log.Events, "enter:Flag");
    }

    [Fact]
    public void Failing_handler_is_logged_and_the_other_handlers_still_hear_the_contact()
    {
        using var log = Log.Capture();
        var t = new PhysicsTestScene();
        var ball = t.Ball("Ball", new Vector2(0f, 1.5f));
        var ground = t.Box("Ground", Vector2.Zero, new Vector2(4f, 1f));
        var failing = ball.AddComponent<ContactLog>();
        // ContactLog adds its entry before it runs this action. The failing component comes before
        // ballLog on the same node, so an exception that got out would keep both later logs empty.
        failing.OnEvent = _ => throw new InvalidOperationException("broken handler");
        var ballLog = ball.AddComponent<ContactLog>();
        var groundLog = ground.AddComponent<ContactLog>();

        t.Steps(60);

        Assert.Equal(["enter:Ground"], ballLog.Events);
        Assert.Equal(["enter:Ball"], groundLog.Events);
        // One contact gives one enter, so the failure is logged once, and the ball still comes to
        // rest as usual.
        Assert.Single(log.Errors, e => e.Contains("broken handler"));
        Assert.Equal(0.757f, PhysicsTestScene.At(ball).Y, 0.01f);
    }
}
