using System.Numerics;
using Marbleton.BallAndShot;
using Marbleton.Engine.Rendering;

namespace Marbleton.Tests.BallAndShot;

[Collection("Statics")]
public sealed class BallLossTests : IDisposable
{
    private readonly BallRig _rig = new();

    public BallLossTests()
    {
        _rig.Ball.ChangeState(BallStates.Start);
        _rig.PlaceBall(new Vector2(6f, 1.5f));
        _rig.BallParts.trail.Node.SetParent(_rig.Ball.TransBall);
    }

    public void Dispose() => _rig.Dispose();

    private Engine.Scenes.Node Hurt => _rig.LossParts.hurt.Node;

    [Fact]
    public void The_ball_hides_at_once_and_the_effect_shows_where_it_was_with_the_parameter_set_at_the_end_of_the_frame()
    {
        _rig.Ball.ChangeState(BallStates.Dead);

        Assert.False(_rig.Ball.TransBall.ActiveSelf);
        Assert.Null(_rig.BallParts.trail.Node.Parent);
        Assert.True(Hurt.ActiveSelf);
        Assert.Equal(new Vector3(6f, 1.5f, -1f), Hurt.Position);
        Assert.False(_rig.LossParts.hurt.GetBool("IsHurt"));

        _rig.RunFrame();

        Assert.True(_rig.LossParts.hurt.GetBool("IsHurt"));
        Assert.IsType<BallStateDead>(_rig.Ball.CurrentState);
    }

    [Fact]
    public void The_last_picture_ends_the_loss_at_the_end_of_that_frame()
    {
        _rig.Ball.ChangeState(BallStates.Dead);
        _rig.RunFrames(3);

        _rig.LossParts.hurtSpriteRen.Sprite = _rig.Loss.lastPic;
        _rig.RunFrame();

        Assert.IsType<BallStateNone>(_rig.Ball.CurrentState);
        Assert.False(Hurt.ActiveSelf);
        Assert.Null(_rig.LossParts.hurtSpriteRen.Sprite);
        Assert.False(_rig.LossParts.hurt.GetBool("IsHurt"));
        Assert.False(_rig.Ball.TransBall.ActiveSelf);
    }

    [Fact]
    public void Without_the_last_picture_the_loss_lasts_until_the_next_switch_which_hides_the_effect()
    {
        _rig.Ball.ChangeState(BallStates.Dead);
        _rig.LossParts.hurtSpriteRen.Sprite = Sprite.Whole(new Texture(1, 1, name: "Hurt1"));
        _rig.RunFrames(30);
        Assert.IsType<BallStateDead>(_rig.Ball.CurrentState);

        _rig.Ball.ChangeState(BallStates.Start);

        Assert.False(Hurt.ActiveSelf);
        Assert.True(_rig.Ball.TransBall.ActiveSelf);
    }

    [Fact]
    public void The_last_picture_on_an_inactive_effect_ends_nothing()
    {
        _rig.Ball.ChangeState(BallStates.Dead);
        Hurt.SetActive(false);
        _rig.LossParts.hurtSpriteRen.Sprite = _rig.Loss.lastPic;

        _rig.RunFrames(3);

        Assert.IsType<BallStateDead>(_rig.Ball.CurrentState);
    }
}
