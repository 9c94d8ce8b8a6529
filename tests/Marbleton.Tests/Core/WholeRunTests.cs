using Marbleton.BallAndShot;
using Marbleton.Core;
using Marbleton.Menus;
using static Marbleton.Core.GameController;

namespace Marbleton.Tests.Core;

/// <summary>
/// One run of the real game in the headless host, played only by touches: tap to start, aim and charge on the
/// tutorial hole, release, hole out, glide to the next hole, let its countdown run out, see the game-over screen,
/// tap restart; the stored progress counts what happened.
/// </summary>
[Collection("Statics")]
public sealed class WholeRunTests
{
    private const int MaxShotFrames = 600;

    [Fact]
    public void A_run_played_by_touch_holes_out_loses_the_next_hole_and_restarts()
    {
        using var rig = HoleOutTheTutorialHole();
        Assert.Equal(2, rig.Ctrl.LevelScore);
        Assert.Equal(2, PrefsCenter.LvlBestScore);
        Assert.True(PrefsCenter.IsTutorialPassed);

        rig.Run(rig.Game.DurTxtState + 2.5f);
        Assert.Equal(MenuStates.InGameTimer, rig.Menu.State);
        Assert.Equal(typeof(BallStateStart), rig.BallState);
        Assert.Equal(rig.Levels.CurrentLevel!.BallPos.X, rig.Ball.Position.X, 3);

        rig.Run(TimerSeconds(rig) + rig.Game.DurTxtState + 1f);
        Assert.Equal(GameStates.GameOver, rig.Ctrl.State);
        Assert.Equal(MenuStates.GameOver, rig.Menu.State);
        Assert.Equal(1, PrefsCenter.GameOversCount);
        Assert.Equal(2, PrefsCenter.TotalPoints);
        Assert.Equal(2, PrefsCenter.Sessions);

        rig.Host.Pointer.Press(rig.ButtonCentre("BtnRestart")).Hold(2).Release();
        rig.Frames(20);
        Assert.Equal(1, rig.Ctrl.LevelScore);
        Assert.Equal(GameStates.Playing, rig.Ctrl.State);
        Assert.Equal(2, PrefsCenter.LvlBestScore);
    }

    [Fact]
    public void In_the_pull_scheme_a_drag_back_from_the_ball_and_its_release_hole_out_the_tutorial_hole()
    {
        using var rig = new GameRig(r =>
        {
            r.Game.ballCtrlType = BallCtrlTypes.Pull;
            PrefsCenter.IsTutorialPassed = false;
        });
        rig.Frames(2);

        rig.PullShot(rig.Ball.Position, GameRig.TutorialHolePull);
        for (var f = 0; f < MaxShotFrames && rig.Ctrl.LevelScore == 1; f++) rig.Frame();

        Assert.Equal(2, rig.Ctrl.LevelScore);
        Assert.Equal(2, PrefsCenter.LvlBestScore);
    }

    /// <summary>
    /// Plays the tutorial hole from a fresh installation with tap to start, trying aim times and power holds near the
    /// known good shot (about 45° at power 5) until one drops; the rig of that attempt is returned.
    /// </summary>
    private static GameRig HoleOutTheTutorialHole()
    {
        for (var aimFrames = 38; aimFrames <= 46; aimFrames++)
            for (var holdFrames = 26; holdFrames <= 40; holdFrames += 2)
            {
                var rig = new GameRig(r =>
                {
                    r.Game.useTapToStart = true;
                    PrefsCenter.IsTutorialPassed = false;
                });
                rig.Frame();
                Assert.False(rig.BallShown);
                rig.Host.Pointer.Press(GameRig.Anywhere).Hold(1).Release().Idle(1 + aimFrames).Press(GameRig.Anywhere).Hold(holdFrames).Release();
                for (var f = 0; f < MaxShotFrames && rig.Ctrl.LevelScore == 1 && rig.Ctrl.State != GameStates.GameOver; f++) rig.Frame();
                if (rig.Ctrl.LevelScore == 2) return rig;
                rig.Dispose();
            }
        throw new Xunit.Sdk.XunitException("no shot near 45° at power 5 holed out the tutorial hole");
    }

    private static float TimerSeconds(GameRig rig) => rig.MenuAssets.stateTimeShow.TimeCountDown;
}
