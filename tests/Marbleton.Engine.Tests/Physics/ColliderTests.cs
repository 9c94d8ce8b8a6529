/*
 * Checks how collider components become shapes in the physics world and follow later changes to
 * their node, parent, size, trigger flag or rigidbody. Each test builds a small PhysicsTestScene,
 * runs a number of fixed steps of 0.02 s and then reads where a ball or crate ended up, or asks
 * the world what lies at a point. Positions are chosen so that a shape left at its old place, size
 * or angle gives a clearly different result.
 */
using System.Numerics;
using Marbleton.Engine.Logging;
using Marbleton.Engine.Physics;
using Marbleton.Engine.Scenes;

namespace Marbleton.Engine.Tests.Physics;

public class ColliderTests
{
    private const float RestOnHalf = 0.757f; // ball of radius 0.25 resting on a surface at y = 0.5 (with the solver's skin)

    [Fact]
    public void Static_collider_follows_its_moved_level_and_the_resting_ball_lands_on_it_there()
    {
        var t = new PhysicsTestScene();
        var level = t.Node("Level", Vector2.Zero);
        t.Box("Ground", Vector2.Zero, new Vector2(4f, 1f), parent: level);
        var ball = t.Ball("Ball", new Vector2(0f, 1.5f));
        t.Steps(150); // long enough to fall asleep on the ground
        Assert.Equal(RestOnHalf, PhysicsTestScene.At(ball).Y, 0.01f);
        // The ball has to be asleep here, so that the next part also shows a sleeping body being
        // woken when its ground moves away.
        Assert.False(ball.GetComponent<Rigidbody2D>()!.Body!.Awake);

        // The ground now spans x -1.5 to 2.5 with its top at -1.5, so the ball, still at x 0,
        // drops straight down by 2 and lands on it again.
        level.Position = new Vector3(0.5f, -2f, 0f);
        t.Steps(80);

        Assert.Equal(-2f + RestOnHalf, PhysicsTestScene.At(ball).Y, 0.01f);
        Assert.Equal(0f, PhysicsTestScene.At(ball).X, 0.01f);
    }

    [Fact]
    public void Rotated_static_collider_turns_with_its_node()
    {
        var t = new PhysicsTestScene();
        var wall = t.Box("Wall", new Vector2(0f, 0f), new Vector2(0.2f, 4f));
        wall.LocalEulerAngles = new Vector3(0f, 0f, 90f); // now lying flat: 4 wide, 0.2 high
        // At x 1.5 the ball would miss the upright wall, which reaches only 0.1 to each side; it
        // is caught only if the shape turned with the node.
        var ball = t.Ball("Ball", new Vector2(1.5f, 1f));

        t.Steps(80);

        Assert.Equal(0.1f + 0.25f, PhysicsTestScene.At(ball).Y, 0.01f);
    }

    [Theory]
    [InlineData("box")]
    [InlineData("polygon")]
    [InlineData("edge")]
    public void Parent_scale_applies_to_the_shape(string kind)
    {
        var t = new PhysicsTestScene();
        var holder = t.Node("Holder", Vector2.Zero);
        // Doubling raises the top of each shape from 0.25 to 0.5 and widens its half width from 1
        // to 2, so a ball at x 1.5 comes to rest at the expected height only if the scale was
        // applied.
        holder.LocalScale = new Vector3(2f, 2f, 1f);
        var ground = t.Node("Ground", Vector2.Zero, holder);
        switch (kind)
        {
            case "box": ground.AddComponent<BoxCollider2D>().Size = new Vector2(2f, 0.5f); break;
            case "polygon": ground.AddComponent<PolygonCollider2D>().Points = [new(-1f, -0.25f), new(1f, -0.25f), new(1f, 0.25f), new(-1f, 0.25f)]; break;
            case "edge": ground.AddComponent<EdgeCollider2D>().Points = [new(-1f, 0.25f), new(1f, 0.25f)]; break;
        }
        var ball = t.Ball("Ball", new Vector2(1.5f, 2f));

        t.Steps(100);

        Assert.Equal(RestOnHalf, PhysicsTestScene.At(ball).Y, 0.01f);
    }

    [Fact]
    public void Circle_takes_the_larger_axis_of_its_node_scale()
    {
        var t = new PhysicsTestScene();
        t.Box("Ground", Vector2.Zero, new Vector2(4f, 1f));
        var ball = t.Ball("Ball", new Vector2(0f, 2f));
        // The radius becomes 0.25 times the larger axis 2, which is 0.5, so the centre rests at
        // 0.5 + 0.5.
        ball.LocalScale = new Vector3(1f, 2f, 1f);

        t.Steps(100);

        Assert.Equal(0.5f + 0.5f, PhysicsTestScene.At(ball).Y, 0.01f);
    }

    [Fact]
    public void Changed_shape_properties_take_effect_at_the_next_step()
    {
        var t = new PhysicsTestScene();
        var ground = t.Box("Ground", Vector2.Zero, new Vector2(4f, 1f));
        var ball = t.Ball("Ball", new Vector2(0f, 1.5f));
        t.Steps(60);

        // The ball is already resting when it grows, so it overlaps the ground and has to be
        // pushed up from about 0.757 to about 1.
        ball.GetComponent<CircleCollider2D>()!.Radius = 0.5f;
        t.Steps(60);
        Assert.Equal(0.5f + 0.5f, PhysicsTestScene.At(ball).Y, 0.01f);

        ground.GetComponent<BoxCollider2D>()!.IsTrigger = true;
        t.Steps(30);
        Assert.True(PhysicsTestScene.At(ball).Y < 0f, "the ball falls through a ground that became a trigger");
    }

    [Fact]
    public void Ball_settles_in_a_concave_valley_of_many_points()
    {
        var t = new PhysicsTestScene();
        // Two bottom corners come first, then 57 samples from left to right along a parabola with
        // a sine ripple. The closed outline has 59 points and is concave on top, so it cannot be
        // treated as one convex shape.
        var points = new List<Vector2> { new(3f, -2f), new(-3f, -2f) };
        for (var i = 0; i <= 56; i++)
        {
            var x = -3f + 6f * i / 56f;
            points.Add(new Vector2(x, 0.4f * x * x - 0.1f * MathF.Sin(4f * x)));
        }
        t.Node("Ground", Vector2.Zero).AddComponent<PolygonCollider2D>().Points = points.ToArray();
        var ball = t.Ball("Ball", new Vector2(2.5f, 3.5f));
        // Drag takes energy out of the rolling, so that the ball is near the bottom after 750
        // steps, or 15 s.
        ball.GetComponent<Rigidbody2D>()!.LinearDrag = 1f;

        t.Steps(750);

        var at = PhysicsTestScene.At(ball);
        Assert.InRange(at.X, -0.4f, 0.4f);
        Assert.InRange(at.Y, 0.2f, 0.45f);
    }

    [Theory]
    [InlineData(new[] { 0f, 0f, 1f, 0f })] // two points
    [InlineData(new[] { 0f, 0f, 1f, 0f, 2f, 0f })] // no area
    [InlineData(new[] { 0f, 0f, 1f, 1f, 1f, 0f, 0f, 1f, -0.5f, 0.5f })] // crossing itself
    public void Unusable_outline_logs_an_error_and_is_left_out(float[] xy)
    {
        using var log = Log.Capture();
        var t = new PhysicsTestScene();
        // The coordinates come as a flat list of x, y pairs, because an attribute argument cannot
        // hold a Vector2.
        var points = Enumerable.Range(0, xy.Length / 2).Select(i => new Vector2(xy[2 * i], xy[2 * i + 1])).ToArray();
        t.Node("Bad", Vector2.Zero).AddComponent<PolygonCollider2D>().Points = points;

        t.Steps(1);

        // The point lies inside the convex hull of the crossing outline, so a shape built from
        // that hull would be found here.
        Assert.Null(t.World.OverlapPoint(new Vector2(0.5f, 0.1f)));
        Assert.Single(log.Errors, e => e.Contains("PolygonCollider2D on 'Bad'"));
    }

    [Fact]
    public void Copy_of_a_live_node_gets_bodies_of_its_own()
    {
        var t = new PhysicsTestScene();
        var original = t.Ball("Ball", new Vector2(0f, 5f));
        original.GetComponent<Rigidbody2D>()!.GravityScale = 0f;
        // One step gives the original a live body before it is copied.
        t.Steps(1);

        var copy = t.Scene.Instantiate(original);
        copy.Position = new Vector3(3f, 5f, 0f);
        copy.GetComponent<Rigidbody2D>()!.Velocity = new Vector2(0f, -1f);
        // Ten steps at speed 1 lower the copy by 10 x 0.02 = 0.2, from 5 to 4.8, while the
        // original must not move with it.
        t.Steps(10);

        Assert.Equal(5f, PhysicsTestScene.At(original).Y, 4);
        Assert.Equal(4.8f, PhysicsTestScene.At(copy).Y, 4);
        Assert.Same(copy.GetComponent<CircleCollider2D>(), t.World.OverlapPoint(PhysicsTestScene.At(copy)));
        Assert.Same(original.GetComponent<CircleCollider2D>(), t.World.OverlapPoint(PhysicsTestScene.At(original)));
    }

    [Fact]
    public void Collider_moves_with_a_rigidbody_added_after_it_and_is_static_again_when_the_rigidbody_goes()
    {
        var t = new PhysicsTestScene();
        var node = t.Node("Crate", new Vector2(0f, 5f));
        var box = node.AddComponent<BoxCollider2D>();
        // With no rigidbody on the node the collider is static; the one added next has to take
        // over a collider that already exists.
        Assert.Null(box.AttachedRigidbody);
        var body = node.AddComponent<Rigidbody2D>();
        body.GravityScale = 0f;
        body.Velocity = new Vector2(1f, 0f);

        t.Steps(50);
        Assert.Equal(1f, PhysicsTestScene.At(node).X, 3);
        Assert.Same(box, t.World.OverlapPoint(new Vector2(1f, 5f)));

        // Disabling the rigidbody counts as taking it away: the collider lets go of it but stays
        // where the motion had brought it, at about x 1.
        body.Enabled = false;
        t.Steps(1);
        Assert.Null(box.AttachedRigidbody);
        Assert.Same(box, t.World.OverlapPoint(new Vector2(1f, 5f)));
        Assert.Null(t.World.OverlapPoint(new Vector2(1.6f, 5f)));
    }
}
