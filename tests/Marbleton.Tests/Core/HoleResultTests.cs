using System.Numerics;
using Marbleton.BallAndShot;
using Marbleton.Core;
using Marbleton.Engine.Randomness;
using Marbleton.Menus;
using static Marbleton.Core.GameController;

namespace Marbleton.Tests.Core;

/// <summary>
/// How a hole ends in the real game, played by pointer in the pull scheme on the tutorial hole: a hole is made or lost
/// once, the pull throws only while the ball waits on its tee or flies, and a result that arrives after the run is
/// lost (in the same frame as the time-up or the close button) changes nothing.
/// </summary>
[Collection("Statics")]
public sealed class HoleResultTests
{
    /// <summary>Frames of <see cref="GameRig.PullShot"/>.</summary>
    private const int PullFrames = 17;

    /// <summary>
    /// The pull scheme on the tutorial hole, its countdown running without wind (the tutorial counts as passed once the
    /// row is laid), from a fixed seed.
    /// </summary>
    private static GameRig TutorialHoleInPull(Action<GameRig>? configure = null)
    {
        GameRandom.Shared.Seed(12);
        var rig = new GameRig(r =>
        {
            r.Game.ballCtrlType = BallCtrlTypes.Pull;
            r.WindLook.windFreq = 0f;
            PrefsCenter.IsTutorialPassed = false;
            configure?.Invoke(r);
        });
        PrefsCenter.IsTutorialPassed = true;
        rig.Frames(2);
        return rig;
    }

    public static TheoryData<string, float, float> PullsFromTheOldTee() => new()
    {
        // Without the fix a short pull down pops the ball out of the cup and it drops back in (the hole counts twice); a
        // long pull to the right sends it back over the tee and off the field (a game over for a hole that was made).
        { "short, straight up out of the cup", 0f, 1.1f },
        { "long, back over the tee", 3f, 0.3f },
    };

    [Theory]
    [MemberData(nameof(PullsFromTheOldTee))]
    public void After_a_hole_is_made_a_pull_on_its_tee_throws_nothing_and_the_next_tee_takes_the_pull(string pull, float right, float down)
    {
        using var rig = TutorialHoleInPull();
        var made = new List<bool>();
        rig.Ctrl.HoleMade += made.Add;
        var tee = rig.Ball.Position;
        rig.PullShot(tee, GameRig.TutorialHolePull);
        Assert.True(rig.RunUntil(() => rig.Ctrl.LevelScore == 2), "the tutorial hole's pull did not hole out");

        rig.PullShot(tee, new Vector3(-right, down, 0f));
        rig.Frames(PullFrames);

        Assert.Single(made);

        Assert.True(typeof(BallStateNone) == rig.BallState, $"a {pull} pull relaunched the ball from the cup");
        Assert.True(rig.RunUntil(() => rig.Menu.State == MenuStates.InGameTimer), $"after a {pull} pull the next hole never started");
        Assert.Equal(2, rig.Ctrl.LevelScore);
        Assert.Equal(0, PrefsCenter.GameOversCount);
        Assert.Equal(GameStates.Playing, rig.Ctrl.State);
        var next = rig.Ball.Position;
        Assert.Equal(next, rig.Pull.pullingStartPoint!.Position);

        rig.PullShot(next, new Vector3(1f, 0.5f, 0f));
        rig.Frames(PullFrames);

        Assert.Equal(typeof(BallStatePunched), rig.BallState);
    }

    [Fact]
    public void After_the_time_is_up_a_pull_on_the_tee_throws_nothing()
    {
        using var rig = TutorialHoleInPull(r => r.MenuAssets.stateTimeShow.timeCountDown = 1f);
        var tee = rig.Ball.Position;
        Assert.True(rig.RunUntil(() => rig.Ctrl.State == GameStates.GameOver));

        rig.PullShot(tee, GameRig.TutorialHolePull);
        rig.Frames(PullFrames);

        Assert.NotEqual(typeof(BallStatePunched), rig.BallState);
        Assert.True(rig.RunUntil(() => rig.Menu.State == MenuStates.GameOver));
        rig.Run(3f);
        Assert.Equal(1, rig.Ctrl.LevelScore);
        Assert.Equal(1, PrefsCenter.GameOversCount);
        Assert.Equal(MenuStates.GameOver, rig.Menu.State);
    }

    [Theory]
    [InlineData("time up")]
    [InlineData("close button")]
    public void A_drop_in_the_frame_after_the_run_was_lost_completes_nothing(string loss)
    {
        var drop = FramesToTheDrop();
        var made = new List<bool>();
        using var rig = LoseOneFrameBeforeTheDrop(loss, drop, made);
        Assert.Equal(drop, rig.Host.Engine.Clock.FrameCount);
        Assert.Empty(made);
        var first = rig.Levels.CurrentLevel;

        rig.Run(4f);

        Assert.Equal(GameStates.GameOver, rig.Ctrl.State);
        Assert.Equal(MenuStates.GameOver, rig.Menu.State);
        Assert.Equal(1, rig.Ctrl.LevelScore);
        Assert.Same(first, rig.Levels.CurrentLevel);
        Assert.Equal(1, PrefsCenter.GameOversCount);
        Assert.True(PrefsCenter.LvlBestScore < 2, "the lost run stored the hole as made");

        rig.Click("BtnRestart");
        Assert.True(rig.RunUntil(() => rig.Menu.State == MenuStates.InGameTimer));
        Assert.Equal(GameStates.Playing, rig.Ctrl.State);
    }

    /// <summary>The frame (counted from the rig's first) in which the tutorial hole's pull drops into the cup.</summary>
    private static long FramesToTheDrop()
    {
        using var rig = TutorialHoleInPull();
        rig.PullShot(rig.Ball.Position, GameRig.TutorialHolePull);
        Assert.True(rig.RunUntil(() => rig.Ctrl.LevelScore == 2), "the tutorial hole's pull did not hole out");
        return rig.Host.Engine.Clock.FrameCount;
    }

    /// <summary>
    /// Plays the same pull and loses the run at the end of the frame before the drop (the countdown set to run out
    /// then) or in the drop's own frame (the close button's click); the rig is returned after the drop's frame, and
    /// every hole its controller took as made is added to <paramref name="made"/>.
    /// </summary>
    private static GameRig LoseOneFrameBeforeTheDrop(string loss, long drop, List<bool> made)
    {
        if (loss == "close button")
        {
            var rig = TutorialHoleInPull();
            rig.Ctrl.HoleMade += made.Add;
            rig.PullShot(rig.Ball.Position, GameRig.TutorialHolePull);
            var close = rig.Menu.BtnClose.GetComponent<Engine.UI.UIRect>()!.ScreenRect.Center;
            var idle = (int)(drop - rig.Host.Engine.Clock.FrameCount) - PullFrames - 2;
            rig.Host.Pointer.Idle(idle).Press(close).Release();
            rig.Frames((int)(drop - rig.Host.Engine.Clock.FrameCount));
            return rig;
        }
        for (var frames = (int)drop - 8; frames <= drop; frames++)
        {
            var countdown = frames * Engine.Hosting.HeadlessHost.FrameTime;
            var timeUpAt = -1L;
            var rig = TutorialHoleInPull(r => r.MenuAssets.stateTimeShow.timeCountDown = countdown);
            made.Clear();
            rig.Ctrl.HoleMade += made.Add;
            GameEvent.OnTimeUp += () => timeUpAt = rig.Host.Engine.Clock.FrameCount;
            rig.PullShot(rig.Ball.Position, GameRig.TutorialHolePull);
            rig.Frames((int)(drop - rig.Host.Engine.Clock.FrameCount));
            if (timeUpAt == drop - 1) return rig;
            rig.Dispose();
        }
        throw new Xunit.Sdk.XunitException("no countdown ran out in the frame before the drop");
    }
}
