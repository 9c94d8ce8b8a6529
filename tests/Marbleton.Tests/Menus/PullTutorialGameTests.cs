/*
 * Starts the game with pull control and an unpassed tutorial, then makes gestures on or near the
 * ball that throw nothing. The tutorial must stay on its first step with hint and hand visible. A
 * real pull afterwards has to finish it and store it as passed, which also shows that the failed
 * gestures left it usable.
 */
using System.Numerics;
using Marbleton.Core;
using Marbleton.Menus;
using Marbleton.Tests.Core;
using static Marbleton.Menus.MenuStateTutorial;

namespace Marbleton.Tests.Menus;

/// <summary>The pull tutorial of a new installation in the real game, taught by pointer on the tutorial hole.</summary>
[Collection("Statics")]
public sealed class PullTutorialGameTests
{
    [Theory]
    [InlineData("a tap on the ball", 0f, 0)]
    [InlineData("a press on the ball held and let go where it went down", 0f, 20)]
    [InlineData("a press beside the ball's centre held and let go", 0.3f, 20)]
    public void The_hints_stay_until_a_shot_is_really_thrown(string gesture, float offCentre, int holdFrames)
    {
        using var rig = new GameRig(r =>
        {
            r.Game.ballCtrlType = BallCtrlTypes.Pull;
            PrefsCenter.IsTutorialPassed = false;
        });
        rig.Frames(2);
        var tutorial = Assert.IsType<MenuStateTutorial>(rig.Menu.CurrentState);
        var parts = rig.Container.Resolve<SceneObjSettings>();
        // The offset is added in the world and then projected to the screen. A press beside the
        // centre that never moves must not count as a pull.
        var press = GameRig.OnScreen(rig.Ball.Position + new Vector3(offCentre, 0f, 0f));
        var firstHint = parts.TxtTutorialState.Text;

        rig.Host.Pointer.Press(press).Hold(holdFrames).Release();
        rig.Frames(holdFrames + 10);

        Assert.Same(tutorial, rig.Menu.CurrentState);
        Assert.Equal(TutorialStates.Step1, tutorial.CurrState);
        Assert.True(parts.TxtTutorialState.Node.ActiveInHierarchy, $"{gesture} hid the hint");
        Assert.True(parts.HandGesture.Node.ActiveInHierarchy, $"{gesture} hid the hand");
        Assert.Equal(firstHint, parts.TxtTutorialState.Text);
        Assert.False(PrefsCenter.IsTutorialPassed);

        rig.PullShot(rig.Ball.Position, GameRig.TutorialHolePull);
        // Gives the queued pull time to play out and the tutorial time to react.
        rig.Frames(17);

        Assert.Equal(TutorialStates.EndTutorial, tutorial.CurrState);
        Assert.False(parts.TxtTutorialState.Node.ActiveInHierarchy);
        Assert.True(PrefsCenter.IsTutorialPassed);
    }
}
