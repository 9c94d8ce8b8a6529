/*
 * Throws balls at thin ground and rolls one along thick ground, in steps of 0.02 s, and checks
 * where they end up. The first test covers tunnelling through an edge or a very thin box. The
 * second checks that changing from whole steps to cut ones does not break a lasting contact into
 * several.
 */
using System.Numerics;
using Marbleton.Engine.Physics;

namespace Marbleton.Engine.Tests.Physics;

/// <summary>A fast body meets thin ground instead of passing through it: the step is cut into parts short enough.</summary>
public sealed class FastBodyTests
{
    /// <summary>
    /// At 120 units/s a whole step covers 2.4 units, six times the ball's diameter of 0.4, so an
    /// uncut step could jump over the ground. At 5 it covers only 0.1.
    /// </summary>
    public static TheoryData<float, bool> Throws => new()
    {
        { 5f, false }, { 20f, false }, { 45f, false }, { 120f, false },
        { 5f, true }, { 20f, true }, { 45f, true }, { 120f, true },
    };

    [Theory]
    [MemberData(nameof(Throws))]
    public void A_ball_thrown_down_at_thin_ground_stays_above_it(float speed, bool edge)
    {
        var t = new PhysicsTestScene();
        var ball = t.Ball("Ball", new Vector2(0f, 3f), radius: 0.2f);
        ball.GetComponent<Rigidbody2D>()!.Velocity = new Vector2(0.3f, -speed);
        var ground = t.Node("Ground", Vector2.Zero);
        if (edge) ground.AddComponent<EdgeCollider2D>().Points = [new Vector2(-5f, 0f), new Vector2(5f, 0f)];
        else ground.AddComponent<BoxCollider2D>().Size = new Vector2(10f, 0.02f);

        t.Steps(50);

        Assert.True(PhysicsTestScene.At(ball).Y > 0f, $"at {speed} units/s the ball ended at {PhysicsTestScene.At(ball)}");
    }

    [Fact]
    public void A_slow_ball_rolls_on_in_whole_steps_as_fast_ones_are_cut_into_parts()
    {
        var t = new PhysicsTestScene();
        // The ground's top is at y 0, so the ball touches it from the start.
        var ball = t.Ball("Ball", new Vector2(0f, 0.2f), radius: 0.2f);
        var body = ball.GetComponent<Rigidbody2D>()!;
        t.Box("Ground", new Vector2(0f, -0.5f), new Vector2(40f, 1f));
        var enters = ball.AddComponent<ContactLog>();

        body.Velocity = new Vector2(1f, 0f);
        t.Steps(20);
        // At 60 units/s a step covers 1.2 units. Five of them add about 6 to the 0.4 rolled
        // before, well within the ground's end at x 20.
        body.Velocity = new Vector2(60f, 0f);
        t.Steps(5);

        Assert.Equal(1, enters.Events.Count(e => e == "enter:Ground")); // rolling on, at any speed, is one contact
        Assert.True(PhysicsTestScene.At(ball).X > 5f);
    }
}
