/*
 * Casts rays down through a column of boxes to check which collider is reported and where it is
 * hit. From top to bottom stand a solid box around the ray's start, a trigger, a thin wall and the
 * ground.
 */
using System.Numerics;
using Marbleton.Engine.Physics;

namespace Marbleton.Engine.Tests.Physics;

public class RaycastTests
{
    [Fact]
    public void A_ray_meets_the_nearest_solid_collider_it_accepts_passing_triggers_and_what_holds_its_start()
    {
        var t = new PhysicsTestScene();
        t.Box("Area", new Vector2(0f, 1f), new Vector2(1f, 1f), trigger: true);
        var start = t.Box("Start", new Vector2(0f, 3f), new Vector2(1f, 1f)).GetComponent<BoxCollider2D>();
        var wall = t.Box("Wall", new Vector2(0f, -0.5f), new Vector2(2f, 0.2f)).GetComponent<BoxCollider2D>();
        var ground = t.Box("Ground", new Vector2(0f, -2f), new Vector2(4f, 1f)).GetComponent<BoxCollider2D>();
        Predicate<Collider2D> onlyGround = c => c.Node.Name == "Ground";

        Assert.True(t.World.Raycast(new Vector2(0f, 3f), new Vector2(0f, -5f), out var first));
        // The filter rejects the wall, and the ray goes on to the ground behind it.
        Assert.True(t.World.Raycast(new Vector2(0f, 3f), new Vector2(0f, -5f), out var onGround, onlyGround));
        // At x = 3 the ray passes beside the ground, which ends at x = 2.
        Assert.False(t.World.Raycast(new Vector2(3f, 3f), new Vector2(3f, -5f), out _));
        // A ray of no length hits nothing.
        Assert.False(t.World.Raycast(new Vector2(0f, 1f), new Vector2(0f, 1f), out _));

        Assert.Same(wall, first.Collider);
        Assert.Equal(-0.4f, first.Point.Y, 3);
        Assert.Equal(Vector2.UnitY, first.Normal);
        Assert.Same(ground, onGround.Collider);
        Assert.Equal(-1.5f, onGround.Point.Y, 3);
        // From y = 3 down to -1.5 is 4.5 of the ray's 8 units, or 0.5625.
        Assert.Equal(4.5f / 8f, onGround.Fraction, 3);
        Assert.NotSame(start, onGround.Collider);
    }
}
