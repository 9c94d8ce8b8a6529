/*
 * Measures the bytes allocated by physics steps and expects exactly zero once the scene has
 * settled. The tests share one pattern: build a scene, run the same kind of work first so that
 * one-time allocations are over, then pass the quiet part to AllocatedBy. Checks on positions,
 * contact events and body counts follow, so that a step cannot pass by simply doing nothing.
 * Recycle is the off-and-on round that one test uses both for warming up and for measuring.
 */
using System.Numerics;
using Marbleton.Engine.Physics;
using Marbleton.Engine.Scenes;

namespace Marbleton.Engine.Tests.Physics;

/// <summary>
/// Steps in which nothing new happens allocate nothing: a body lying in or moving through a trigger, a static collider
/// switched off and on again within one frame, and a collider built ahead while its level was switched off.
/// </summary>
public sealed class QuietStepTests
{
    /// <summary>
    /// Counts the calling thread only, so work on other threads would go unnoticed. The delegate
    /// passed in is created before the first reading and does not count.
    /// </summary>
    private static long AllocatedBy(Action action)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        action();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    public enum TriggerShape { Box, Circle }

    [Theory]
    [InlineData(TriggerShape.Box)]
    [InlineData(TriggerShape.Circle)]
    public void A_ball_rolling_in_a_trigger_is_told_once_is_not_pushed_and_its_steps_allocate_nothing(TriggerShape shape)
    {
        var t = new PhysicsTestScene();
        t.Box("Ground", Vector2.Zero, new Vector2(40f, 1f));
        var cup = shape == TriggerShape.Box
            ? t.Box("Cup", new Vector2(0f, 1f), new Vector2(30f, 2f), trigger: true)
            : t.Node("Cup", new Vector2(0f, 1f));
        // The Box helper makes box triggers only, so the round one is put together here. Its
        // radius of 12 keeps the ball inside for the whole test.
        if (shape == TriggerShape.Circle)
        {
            var circle = cup.AddComponent<CircleCollider2D>();
            circle.Radius = 12f;
            circle.IsTrigger = true;
        }
        var ball = t.Ball("Ball", new Vector2(-2f, 1.5f), radius: 0.5f);
        var log = ball.AddComponent<ContactLog>();
        t.Steps(60); // landed, rolling on slowly (a rolling ball meets no resistance, so it stays awake)
        ball.GetComponent<Rigidbody2D>()!.Velocity = new Vector2(0.5f, 0f);
        // Lets the steps after the velocity change run before the measurement starts.
        t.Steps(20);

        // At 0.5 a second, 200 steps carry the ball about 2 units, far from the trigger's edge, so
        // no exit falls into the measured part.
        var allocated = AllocatedBy(() => t.Steps(200));

        Assert.Equal(0, allocated);
        // Sorted, because the order of the two events does not matter here. The list must match in
        // full, so a repeated enter or an exit would fail.
        Assert.Equal(["enter:Ground", "trigger-enter:Cup"], log.Events.Order());
        Assert.Equal(1f, PhysicsTestScene.At(ball).Y, 0.02f); // on the ground, not lifted out of the trigger
        Assert.True(ball.GetComponent<Rigidbody2D>()!.Velocity.X > 0.3f, "the ball rolls on through the trigger");
    }

    [Fact]
    public void A_ball_crossing_a_long_trigger_allocates_nothing_on_its_way()
    {
        var t = new PhysicsTestScene();
        t.Box("Wind", new Vector2(10f, 0f), new Vector2(24f, 2f), trigger: true);
        var ball = t.Ball("Ball", new Vector2(0f, 0f));
        var body = ball.GetComponent<Rigidbody2D>()!;
        body.GravityScale = 0f;
        body.Velocity = new Vector2(5f, 0f);
        // The trigger spans x -2 to 22. The ball reaches x = 2 here and x = 12 after the measured
        // steps, so it neither enters nor leaves while being measured.
        t.Steps(20);

        var allocated = AllocatedBy(() => t.Steps(100));

        Assert.Equal(0, allocated);
        Assert.Equal(5f, body.Velocity.X, 3); // passed through, not slowed
    }

    [Fact]
    public void A_level_switched_off_and_on_within_one_frame_keeps_its_bodies_and_allocates_nothing()
    {
        var t = new PhysicsTestScene();
        var level = t.Node("Level", Vector2.Zero);
        t.Box("Ground", Vector2.Zero, new Vector2(4f, 1f), parent: level);
        t.Box("Coin", new Vector2(0f, 2f), new Vector2(0.5f, 0.5f), trigger: true, parent: level);
        t.Steps(1);
        var bodies = t.World.BodyCount;
        for (var i = 0; i < 3; i++) Recycle(level, t); // the first times through warm up every path

        var allocated = AllocatedBy(() => Recycle(level, t));

        Assert.Equal(0, allocated);
        // The count is from before the first round, so a body lost or built twice in any of the
        // four rounds would show.
        Assert.Equal(bodies, t.World.BodyCount);
        Assert.Equal(0, t.World.OwnerlessBodyCount);
    }

    /// <summary>
    /// Both switches come before the update and the step, so the world steps only once the level is
    /// active again.
    /// </summary>
    private static void Recycle(Node level, PhysicsTestScene t)
    {
        level.SetActive(false);
        level.SetActive(true);
        t.Scene.UpdateComponents();
        t.Steps(1);
    }

    [Fact]
    public void Colliders_built_ahead_under_a_switched_off_level_hold_the_ball_when_first_switched_on_without_building_then()
    {
        var t = new PhysicsTestScene();
        var level = t.Node("Level", Vector2.Zero);
        t.Box("Ground", Vector2.Zero, new Vector2(4f, 1f), parent: level);
        // A twin of the level, used to warm up the switching path. It stands at x = 20, clear of
        // the ball dropped later at x = 0.
        var warm = t.Node("Warm", new Vector2(20f, 0f));
        t.Box("Ground", Vector2.Zero, new Vector2(4f, 1f), parent: warm);
        // Both levels go off before the first step, so their bodies come from BuildAhead and not
        // from stepping an active level.
        level.SetActive(false);
        warm.SetActive(false);
        t.World.BuildAhead(warm);
        t.World.BuildAhead(level);
        t.Steps(2); // one level a step
        warm.SetActive(true); // the same path once, so what is measured is the switch alone
        t.Scene.UpdateComponents();
        t.Steps(1);
        // Taken when both levels are built, so an unchanged count after the switch means that
        // nothing was built then.
        var bodies = t.World.BodyCount;

        var allocated = AllocatedBy(() =>
        {
            level.SetActive(true);
            t.Scene.UpdateComponents();
            t.Steps(1);
        });
        Assert.Equal(0, allocated);
        Assert.Equal(bodies, t.World.BodyCount);
        var ball = t.Ball("Ball", new Vector2(0f, 3f), radius: 0.5f);
        t.Steps(150);

        // The ground's top at 0.5 plus the radius of 0.5: the body built ahead really carries the
        // ball.
        Assert.Equal(1f, PhysicsTestScene.At(ball).Y, 0.02f);
        t.Scene.Destroy(level);
        t.Steps(1);
        Assert.Equal(0, t.World.OwnerlessBodyCount);
    }

    [Fact]
    public void A_collider_built_ahead_that_changed_shape_while_off_is_built_anew_when_switched_on()
    {
        var t = new PhysicsTestScene();
        var level = t.Node("Level", Vector2.Zero);
        var ground = t.Box("Ground", Vector2.Zero, new Vector2(4f, 1f), parent: level);
        level.SetActive(false);
        t.World.BuildAhead(level);
        t.Steps(1);
        // The body built ahead has a top at 0.5; the new height of 3 puts it at 1.5. A stale body
        // would stop the ball at y = 1 instead of 2.
        ground.GetComponent<BoxCollider2D>()!.Size = new Vector2(4f, 3f);
        level.SetActive(true);
        var ball = t.Ball("Ball", new Vector2(0f, 5f), radius: 0.5f);

        t.Steps(150);

        Assert.Equal(2f, PhysicsTestScene.At(ball).Y, 0.02f); // on top of the grown box
        // The outdated body must not be left behind without an owner.
        Assert.Equal(0, t.World.OwnerlessBodyCount);
    }
}
