/*
 * Checks how the physics world turns time into fixed steps of 0.02 s and how a body's velocity and
 * position follow from gravity, impulses, forces, drag and direct moves. Apart from the Simulate
 * test, which feeds frame times to a bare world, the tests build a PhysicsTestScene, set the body
 * up before stepping, and compare with values worked out by hand from the step length. The last
 * test instead pins a whole bouncing drop to recorded numbers. Vector2Comparer supplies the
 * tolerance for vector comparisons.
 */
using System.Numerics;
using Marbleton.Engine.Physics;

namespace Marbleton.Engine.Tests.Physics;

public class PhysicsWorldSteppingTests
{
    /// <summary>
    /// Time short of a step is carried over: 0.05 gives two steps and leaves 0.01, which with 0.03
    /// makes two more. One call runs at most five steps. A negative frame counts as zero; if it
    /// were added, the 0.02 after it could not give a step.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0.02f }, new[] { 1 })]
    [InlineData(new[] { 0.01f, 0.01f, 0.01f }, new[] { 0, 1, 0 })]
    [InlineData(new[] { 1f / 60f, 1f / 60f, 1f / 60f, 1f / 60f, 1f / 60f, 1f / 60f }, new[] { 0, 1, 1, 1, 1, 1 })] // 0.1 s at 60 Hz is five steps
    [InlineData(new[] { 0.05f, 0.03f }, new[] { 2, 2 })]
    [InlineData(new[] { 1f, 0.01f, 0.01f }, new[] { 5, 0, 1 })] // far behind: the rest of the long frame is dropped
    [InlineData(new[] { 0f, -0.5f, 0.02f }, new[] { 0, 0, 1 })]
    public void Simulate_runs_whole_fixed_steps_of_the_accumulated_time(float[] frames, int[] expectedSteps)
    {
        var world = new PhysicsWorld();
        var steps = frames.Select(world.Simulate).ToArray();
        Assert.Equal(expectedSteps, steps);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(1f)]
    [InlineData(2.5f)]
    public void Gravity_scale_multiplies_the_world_gravity(float scale)
    {
        var t = new PhysicsTestScene();
        var ball = t.Ball("Ball", new Vector2(0f, 10f));
        var body = ball.GetComponent<Rigidbody2D>()!;
        body.GravityScale = scale;

        t.Steps(10);

        // Ten steps are 0.2 s, so scale 1 gives -1.962. No drag is set, so nothing else changes
        // the speed.
        Assert.Equal(-9.81f * scale * 0.2f, body.Velocity.Y, 3);
        // Compared exactly: without gravity the ball must not drift at all.
        if (scale == 0f) Assert.Equal(10f, PhysicsTestScene.At(ball).Y);
    }

    [Fact]
    public void World_gravity_can_be_changed()
    {
        var t = new PhysicsTestScene();
        var body = t.Ball("Ball", Vector2.Zero).GetComponent<Rigidbody2D>()!;
        t.World.Gravity = new Vector2(1f, 0f);
        t.Steps(50);
        // Fifty steps are 1 s, so an acceleration of 1 along x gives a speed of 1, and the old
        // downward pull must be gone.
        Assert.Equal(new Vector2(1f, 0f), body.Velocity, new Vector2Comparer(1e-5f));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Impulse_changes_velocity_by_impulse_over_mass_with_or_without_a_body_yet(bool stepFirst)
    {
        var t = new PhysicsTestScene();
        var body = t.Ball("Ball", Vector2.Zero).GetComponent<Rigidbody2D>()!;
        body.GravityScale = 0f;
        body.Mass = 2f;
        // The world has not stepped the rigidbody before this, so the two cases cover an impulse
        // given before and after its first step.
        if (stepFirst) t.Steps(1);

        body.AddImpulse(new Vector2(4f, -1f));

        // Read before the next step: the impulse shows in Velocity at once, as 4 / 2 and -1 / 2.
        Assert.Equal(new Vector2(2f, -0.5f), body.Velocity);
        t.Steps(1);
        Assert.Equal(2f, body.Velocity.X, 4);
        Assert.Equal(2f * 0.02f, body.Position.X, 4);
    }

    [Fact]
    public void Force_acts_for_one_step()
    {
        var t = new PhysicsTestScene();
        var body = t.Ball("Ball", Vector2.Zero).GetComponent<Rigidbody2D>()!;
        body.GravityScale = 0f;
        t.Steps(1);

        body.AddForce(new Vector2(10f, 0f));
        t.Steps(3);

        // Three steps ran but the force counts for one, giving 0.2 at the default mass; a force
        // that stayed on would give 0.6.
        Assert.Equal(10f * 0.02f, body.Velocity.X, 4);
    }

    [Fact]
    public void Linear_drag_damps_velocity_each_step()
    {
        var t = new PhysicsTestScene();
        // The balls start 5 apart and move in parallel, so they cannot touch and disturb each
        // other's speed.
        var free = t.Ball("Free", new Vector2(0f, 0f)).GetComponent<Rigidbody2D>()!;
        var dragged = t.Ball("Dragged", new Vector2(0f, 5f)).GetComponent<Rigidbody2D>()!;
        foreach (var body in new[] { free, dragged })
        {
            body.GravityScale = 0f;
            body.Velocity = new Vector2(5f, 0f);
        }
        dragged.LinearDrag = 0.4f;

        t.Steps(50);

        Assert.Equal(5f, free.Velocity.X, 4);
        // Each step multiplies the speed by 1 - 0.02 * 0.4 = 0.992, and fifty steps bring 5 down
        // to about 3.35.
        Assert.Equal(5f * MathF.Pow(1f - 0.02f * 0.4f, 50), dragged.Velocity.X, 3);
    }

    [Fact]
    public void Kinematic_body_moves_by_its_velocity_only()
    {
        var t = new PhysicsTestScene();
        var ball = t.Ball("Ball", new Vector2(0f, 1f));
        var body = ball.GetComponent<Rigidbody2D>()!;
        body.IsKinematic = true;
        body.Velocity = new Vector2(1f, 0f);
        // The wall spans x 0.4 to 0.6, right across the ball's path from 0 to 1, so reaching x = 1
        // shows that it does not stop a kinematic body. The unchanged y shows that gravity does
        // not act either.
        t.Box("Wall", new Vector2(0.5f, 1f), new Vector2(0.2f, 2f));

        t.Steps(50);

        Assert.Equal(new Vector2(1f, 1f), PhysicsTestScene.At(ball), new Vector2Comparer(1e-4f));
        // An impulse leaves a kinematic body's velocity as it was set.
        body.AddImpulse(new Vector2(0f, 5f));
        Assert.Equal(new Vector2(1f, 0f), body.Velocity);
    }

    [Fact]
    public void Moving_a_dynamic_body_node_teleports_the_body()
    {
        var t = new PhysicsTestScene();
        var ball = t.Ball("Ball", Vector2.Zero);
        var body = ball.GetComponent<Rigidbody2D>()!;
        body.GravityScale = 0f;
        t.Steps(1);

        // The step before this has already placed the body at the origin, so the new position must
        // override it. The body takes x and y only, and writing its result back must keep the
        // node's z of 7.
        ball.Position = new Vector3(3f, 4f, 7f);
        t.Steps(1);

        Assert.Equal(new Vector2(3f, 4f), body.Position);
        Assert.Equal(new Vector3(3f, 4f, 7f), ball.Position);
    }

    [Fact]
    public void Golden_drop_onto_a_box_ends_at_a_known_place()
    {
        // Guards the tuning: gravity, step, solver iterations, mass, materials and their mixing.
        var t = new PhysicsTestScene();
        var ball = t.Ball("Ball", new Vector2(-1f, 3f));
        var body = ball.GetComponent<Rigidbody2D>()!;
        body.Velocity = new Vector2(1.5f, 0f);
        body.LinearDrag = 0.4f;
        ball.GetComponent<CircleCollider2D>()!.SharedMaterial = new PhysicsMaterial2D("Ball") { Friction = 0.3f, Bounciness = 0.5f };
        t.Box("Ground", Vector2.Zero, new Vector2(6f, 1f));
        var log = ball.AddComponent<ContactLog>();

        t.Steps(150);

        var at = PhysicsTestScene.At(ball);
        // The ground's top is at 0.5 and the radius is 0.25, so the ball rests about 0.005 above
        // the exact 0.75. Rounding to three decimals absorbs tiny float differences.
        Assert.Equal((1.162f, 0.755f), (MathF.Round(at.X, 3), MathF.Round(at.Y, 3)));
        Assert.Equal(4, log.Events.Count(e => e == "enter:Ground")); // three bounces, then rolling
        Assert.Equal(0.395f, MathF.Round(body.Velocity.X, 3));
    }
}

/// <summary>
/// Treats vectors as equal when their distance is within the tolerance, bounds included.
/// </summary>
internal sealed class Vector2Comparer(float tolerance) : IEqualityComparer<Vector2>
{
    public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;
    /// <summary>
    /// Vectors that compare equal must share a hash, and closeness within a tolerance cannot be
    /// hashed, so all get the same one.
    /// </summary>
    public int GetHashCode(Vector2 v) => 0;
}
