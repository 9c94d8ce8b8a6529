/*
 * Follows the loss of the ball through the Dead state: the ball disappears, the hurt effect takes
 * its place, and the loss ends when the effect shows its last picture. The tests set the effect's
 * picture by hand to stand for the animation's progress, then run a frame, because the state looks
 * at the picture as frames pass. Each test starts with the ball in Start and its trail attached.
 */
using System.Numerics;
using Marbleton.BallAndShot;
using Marbleton.Engine.Rendering;

namespace Marbleton.Tests.BallAndShot;

[Collection("Statics")]
public sealed class BallLossTests : IDisposable
{
    private readonly BallRig rig = new();

    public BallLossTests()
    {
        rig.Ball.ChangeState(BallStates.Start);
        rig.PlaceBall(new Vector2(6f, 1.5f));
        // The rig builds the trail apart from the ball; attaching it here makes its release on
        // loss visible.
        rig.BallParts.trail.Node.SetParent(rig.Ball.TransBall);
    }

    public void Dispose() => rig.Dispose();

    private Engine.Scenes.Node Hurt => rig.LossParts.hurt.Node;

    [Fact]
    public void The_ball_hides_at_once_and_the_effect_shows_where_it_was_with_the_parameter_set_at_the_end_of_the_frame()
    {
        rig.Ball.ChangeState(BallStates.Dead);

        Assert.False(rig.Ball.TransBall.ActiveSelf);
        Assert.Null(rig.BallParts.trail.Node.Parent);
        Assert.True(Hurt.ActiveSelf);
        // The effect is built at (0, 0, -3), so the whole position has to come from the loss.
        Assert.Equal(new Vector3(6f, 1.5f, -1f), Hurt.Position);
        Assert.False(rig.LossParts.hurt.GetBool("IsHurt"));

        rig.RunFrame();

        Assert.True(rig.LossParts.hurt.GetBool("IsHurt"));
        Assert.IsType<BallStateDead>(rig.Ball.CurrentState);
    }

    [Fact]
    public void The_last_picture_ends_the_loss_at_the_end_of_that_frame()
    {
        rig.Ball.ChangeState(BallStates.Dead);
        rig.RunFrames(3);

        // The state waits for this very sprite, the one held in its settings.
        rig.LossParts.hurtSpriteRen.Sprite = rig.Loss.lastPic;
        rig.RunFrame();

        Assert.IsType<BallStateNone>(rig.Ball.CurrentState);
        Assert.False(Hurt.ActiveSelf);
        Assert.Null(rig.LossParts.hurtSpriteRen.Sprite);
        Assert.False(rig.LossParts.hurt.GetBool("IsHurt"));
        Assert.False(rig.Ball.TransBall.ActiveSelf);
    }

    [Fact]
    public void Without_the_last_picture_the_loss_lasts_until_the_next_switch_which_hides_the_effect()
    {
        rig.Ball.ChangeState(BallStates.Dead);
        // Some other picture, which must not end the loss however many frames run.
        rig.LossParts.hurtSpriteRen.Sprite = Sprite.Whole(new Texture(1, 1, name: "Hurt1"));
        rig.RunFrames(30);
        Assert.IsType<BallStateDead>(rig.Ball.CurrentState);

        rig.Ball.ChangeState(BallStates.Start);

        Assert.False(Hurt.ActiveSelf);
        Assert.True(rig.Ball.TransBall.ActiveSelf);
    }

    [Fact]
    public void The_last_picture_on_an_inactive_effect_ends_nothing()
    {
        rig.Ball.ChangeState(BallStates.Dead);
        // Hidden first, so that the last picture is present but its node is inactive.
        Hurt.SetActive(false);
        rig.LossParts.hurtSpriteRen.Sprite = rig.Loss.lastPic;

        rig.RunFrames(3);

        Assert.IsType<BallStateDead>(rig.Ball.CurrentState);
    }
}
