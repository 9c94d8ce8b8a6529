using System.Numerics;
using Marbleton.Engine.Physics;

namespace Marbleton.Engine.Tests.Physics;

/// <summary>
/// A static collider switched off and on again (a level of the course coming back) keeps its body meanwhile: it comes
/// back where its node is now and as its shape is now, and it goes for good with its node.
/// </summary>
public sealed class SwitchedOffColliderTests
{
    [Theory]
    [InlineData(false, false, 0.5f + 0.5f)]
    [InlineData(true, false, 2.5f + 0.5f)] // moved up by 2 while off
    [InlineData(false, true, 1.5f + 0.5f)] // grown from 1 to 3 units high while off
    public void A_static_collider_switched_on_again_is_where_and_as_its_node_is_now(bool moved, bool resized, float ballRestsAt)
    {
        var t = new PhysicsTestScene();
        var ground = t.Box("Ground", Vector2.Zero, new Vector2(4f, 1f));
        t.Steps(1);
        ground.SetActive(false);
        t.Steps(1);
        if (moved) ground.Position = new Vector3(0f, 2f, 0f);
        if (resized) ground.GetComponent<BoxCollider2D>()!.Size = new Vector2(4f, 3f);
        ground.SetActive(true);
        var ball = t.Ball("Ball", new Vector2(0f, 5f), radius: 0.5f);

        t.Steps(150);

        Assert.Equal(ballRestsAt, PhysicsTestScene.At(ball).Y, 0.02f);
        Assert.Equal(0, t.World.OwnerlessBodyCount);
    }

    [Fact]
    public void A_switched_off_collider_is_passed_through_and_destroying_it_frees_its_body()
    {
        var t = new PhysicsTestScene();
        var ground = t.Box("Ground", Vector2.Zero, new Vector2(4f, 1f));
        t.Steps(1);
        ground.SetActive(false);
        var ball = t.Ball("Ball", new Vector2(0f, 1.5f));
        t.Steps(60);
        Assert.True(PhysicsTestScene.At(ball).Y < 0f, "the ball falls through a ground that is switched off");
        var bodies = t.World.BodyCount;

        t.Scene.Destroy(ground);
        t.Steps(1);

        Assert.Equal(bodies - 1, t.World.BodyCount);
        Assert.Equal(0, t.World.OwnerlessBodyCount);
    }
}
