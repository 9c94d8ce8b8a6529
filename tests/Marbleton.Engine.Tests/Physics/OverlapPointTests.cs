/*
 * Asks the world which collider lies at a point and checks the choice between overlapping ones,
 * then whether the answer keeps up with nodes and components that have just changed. Some queries
 * run with no step in between, so the world has to take in pending changes when it is asked and
 * not only when it steps.
 */
using System.Numerics;
using Marbleton.Engine.Physics;

namespace Marbleton.Engine.Tests.Physics;

public class OverlapPointTests
{
    [Fact]
    public void Point_query_finds_what_contains_the_point_and_prefers_a_trigger()
    {
        var t = new PhysicsTestScene();
        var ball = t.Ball("Ball", new Vector2(0f, 1f));
        ball.GetComponent<Rigidbody2D>()!.GravityScale = 0f;
        var touchArea = t.Node("TouchArea", new Vector2(0f, 1f)).AddComponent<CircleCollider2D>();
        // Wider than the ball's 0.25, so at x 0.3 only the touch area contains the point, while at
        // the centre both do and the trigger must win.
        touchArea.Radius = 0.35f;
        touchArea.IsTrigger = true;
        var ground = t.Box("Ground", new Vector2(0f, -1f), new Vector2(4f, 1f)).GetComponent<BoxCollider2D>();

        // No step yet: colliders switched on this frame are found.
        Assert.Same(touchArea, t.World.OverlapPoint(new Vector2(0f, 1f)));
        Assert.Same(touchArea, t.World.OverlapPoint(new Vector2(0.3f, 1f)));
        Assert.Same(ground, t.World.OverlapPoint(new Vector2(1.9f, -1.4f)));
        Assert.Null(t.World.OverlapPoint(new Vector2(0.4f, 1f)));
        Assert.Null(t.World.OverlapPoint(new Vector2(2.1f, -1f)));

        // Switching off one candidate at a time uncovers the next: first the ball's solid circle,
        // then nothing once its body is not simulated.
        touchArea.Enabled = false;
        Assert.Same(ball.GetComponent<CircleCollider2D>(), t.World.OverlapPoint(new Vector2(0f, 1f)));
        ball.GetComponent<Rigidbody2D>()!.Simulated = false;
        Assert.Null(t.World.OverlapPoint(new Vector2(0f, 1f)));
    }

    [Fact]
    public void Point_query_sees_a_static_collider_where_its_node_was_moved()
    {
        var t = new PhysicsTestScene();
        var area = t.Box("Area", Vector2.Zero, new Vector2(1f, 1f), trigger: true);
        t.Steps(1);

        // No step follows the move, so the query itself has to bring the shape up to date; the
        // area now spans x 4.5 to 5.5.
        area.Position = new Vector3(5f, 0f, 0f);

        Assert.Null(t.World.OverlapPoint(Vector2.Zero));
        Assert.Same(area.GetComponent<BoxCollider2D>(), t.World.OverlapPoint(new Vector2(5.4f, 0.4f)));
    }

    [Fact]
    public void A_query_only_area_is_found_by_the_point_query_but_meets_no_body()
    {
        var t = new PhysicsTestScene();
        var ball = t.Ball("Ball", new Vector2(0f, 3f));
        var log = ball.AddComponent<ContactLog>();
        var area = t.Node("TouchArea", new Vector2(0f, 1f)).AddComponent<CircleCollider2D>();
        // The area covers y 0 to 2 right below the ball. Were it solid, the ball would stop near
        // 2.25; were it a trigger, the log would gain entries.
        area.Radius = 1f;
        area.QueryOnly = true;
        t.Box("Ground", new Vector2(0f, -1f), new Vector2(4f, 1f));

        t.Steps(100);

        Assert.Same(area, t.World.OverlapPoint(new Vector2(0.9f, 1f)));
        Assert.Equal(["enter:Ground"], log.Events);
        // The ground's top is at -0.5, so a ball of radius 0.25 resting on it has its centre below
        // 0.
        Assert.True(PhysicsTestScene.At(ball).Y < 0f, "the ball fell through the area onto the ground");
    }
}
