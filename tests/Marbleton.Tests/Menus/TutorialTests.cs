/*
 * Tests the tutorial state: its steps, texts and hand gesture in both control schemes, and when it
 * counts as passed. Start enters the state through the fixture's handler and returns it, so tests
 * can follow CurrState. The direction and power scheme advances on pointer input, which takes
 * effect as frames are run, while the pull scheme advances on PullCtrl reports, which act at once.
 * A passed tutorial is recorded in PrefsCenter, which is process-wide, so the class belongs to the
 * "Statics" collection.
 */
using System.Numerics;
using Marbleton.Core;
using Marbleton.Menus;
using Velkir.BallTrajectory;
using static Marbleton.Menus.MenuStateTutorial;

namespace Marbleton.Tests.Menus;

[Collection("Statics")]
public sealed class TutorialTests
{
    private static readonly Vector2 Anywhere = new(400, 300);

    /// <summary>
    /// The arguments go on to the state as they are; with none given, the state picks its own
    /// scheme. IsType demands the exact type, so a handler that went elsewhere fails here and not
    /// in a later assertion.
    /// </summary>
    private static MenuStateTutorial Start(MenuFixture f, params object[] args)
    {
        f.Handler.ChangeState(MenuStates.Tutorial, args);
        return Assert.IsType<MenuStateTutorial>(f.Handler.CurrentState);
    }

    [Fact]
    public void Direction_and_power_press_shows_the_release_step_and_the_release_passes_the_tutorial()
    {
        using var f = new MenuFixture();
        var s = f.Parts.stateTutorial;
        var tutorial = Start(f, BallCtrlTypes.RotateAndPower);
        Assert.Equal("Hold to power up", s.txtTutorialState.Text);
        Assert.True(s.handGesture.GetBool(IS_HOLD));
        Assert.True(f.Shared.btnClose.ActiveSelf);

        // The whole gesture is lined up first and then played by the frames. The single frame
        // below sees only the press, which moves to the release step without passing the tutorial;
        // the four after it cover the hold and the release.
        f.Host.Pointer.Press(Anywhere).Hold(3).Release();
        f.Frames(1);
        Assert.Equal(TutorialStates.Release, tutorial.CurrState);
        Assert.Equal("Let go to shoot", s.txtTutorialState.Text);
        Assert.True(s.handGesture.GetBool(IS_RELEASE));
        Assert.False(s.handGesture.GetBool(IS_HOLD));
        Assert.False(PrefsCenter.IsTutorialPassed);

        f.Frames(4);
        Assert.Equal(TutorialStates.EndTutorial, tutorial.CurrState);
        Assert.False(s.txtTutorialState.Node.ActiveSelf);
        Assert.False(s.handGesture.Node.ActiveSelf);
        // Passing hides the text and the hand but leaves the panel active; it is hidden only once
        // the state is stopped.
        Assert.True(s.panelTutorial.ActiveSelf);
        Assert.True(PrefsCenter.IsTutorialPassed);
    }

    [Fact]
    public void Pull_press_off_the_ball_leaves_the_first_step_a_pull_on_the_ball_moves_on_and_only_a_throw_passes()
    {
        using var f = new MenuFixture();
        var s = f.Parts.stateTutorial;
        var tutorial = Start(f, BallCtrlTypes.Pull);
        Assert.Equal("Pull the ball back", s.txtTutorialState.Text);
        Assert.True(s.handGesture.GetBool(IS_TOUCH_AND_PULL));
        Assert.False(s.handGesture.GetBool(IS_HOLD));

        // A click away from the ball brings no pull report, so the step must not change.
        f.Host.Pointer.Click(Anywhere);
        f.Frames(2);
        Assert.Equal(TutorialStates.Step1, tutorial.CurrState);

        PullCtrl.OnCanPullBall();
        Assert.Equal(TutorialStates.Release, tutorial.CurrState);
        Assert.Equal("Let go to throw", s.txtTutorialState.Text);
        Assert.False(s.handGesture.GetBool(IS_TOUCH_AND_PULL));

        // In this scheme letting go of the pointer is not enough, even at the release step; only a
        // reported throw counts.
        f.Host.Pointer.Press(Anywhere).Release();
        f.Frames(2);
        Assert.Equal(TutorialStates.Release, tutorial.CurrState);

        // A throw of length about 0.7 is too weak and sends the player back to the first step,
        // with its text and gesture restored.
        PullCtrl.OnThrowBall(new Vector2(0.5f, 0.5f));
        Assert.Equal(TutorialStates.Step1, tutorial.CurrState);
        Assert.Equal("Pull the ball back", s.txtTutorialState.Text);
        Assert.True(s.handGesture.GetBool(IS_TOUCH_AND_PULL));
        Assert.False(PrefsCenter.IsTutorialPassed);

        // After the weak throw the ball has to be grabbed again before a throw can count. This one
        // has a length of about 6.7 and passes.
        PullCtrl.OnCanPullBall();
        PullCtrl.OnThrowBall(new Vector2(6f, 3f));
        Assert.Equal(TutorialStates.EndTutorial, tutorial.CurrState);
        Assert.True(PrefsCenter.IsTutorialPassed);
    }

    [Fact]
    public void A_release_while_still_at_the_first_step_does_nothing()
    {
        using var f = new MenuFixture();
        var tutorial = Start(f, BallCtrlTypes.Pull);

        // Press and release come off the ball, so the release arrives while the pull scheme still
        // waits at its first step.
        f.Host.Pointer.Press(Anywhere).Release();
        f.Frames(2);

        Assert.Equal(TutorialStates.Step1, tutorial.CurrState);
        Assert.False(PrefsCenter.IsTutorialPassed);
    }

    [Fact]
    public void A_pull_report_does_nothing_in_the_direction_and_power_scheme()
    {
        using var f = new MenuFixture();
        // No scheme is passed, so the state teaches direction and power and must ignore reports
        // from the pull control.
        var tutorial = Start(f);

        PullCtrl.OnCanPullBall();

        Assert.Equal(TutorialStates.Step1, tutorial.CurrState);
    }

    [Fact]
    public void Without_an_argument_the_direction_and_power_scheme_is_taught()
    {
        using var f = new MenuFixture();

        Start(f);

        Assert.Equal("Hold to power up", f.Parts.stateTutorial.txtTutorialState.Text);
    }

    [Theory]
    [InlineData(BallCtrlTypes.RotateAndPower, TutorialStates.Step1, "first")]
    [InlineData(BallCtrlTypes.RotateAndPower, TutorialStates.Release, "")]
    [InlineData(BallCtrlTypes.Pull, TutorialStates.Step1, "pull")]
    [InlineData(BallCtrlTypes.Pull, TutorialStates.EndTutorial, "")]
    public void The_text_is_the_first_entry_of_the_scheme_for_the_step_or_empty(BallCtrlTypes scheme, TutorialStates step, string expected)
    {
        // Two entries share the first step, so the expected "first" shows that list order decides.
        // The steps with no entry in their scheme's list cover the case where nothing is found.
        var settings = new Settings
        {
            txtItemForRotate = [new() { tutState = TutorialStates.Step1, message = "first" }, new() { tutState = TutorialStates.Step1, message = "second" }],
            txtItemForPull = [new() { tutState = TutorialStates.Step1, message = "pull" }],
        };

        Assert.Equal(expected, settings.GetStateText(scheme, step));
    }

    [Fact]
    public void Closing_the_tutorial_ends_the_run_without_passing_it_and_stop_hides_everything()
    {
        using var f = new MenuFixture();
        var closed = 0;
        GameEvent.OnGameOverFromClose += () => closed++;
        f.BallSource.Volume = 1f;
        Start(f);

        new MenuEvent().BtnClose();
        // Closing only reports the end of the run; leaving for another state is what hides the
        // panel, text and hand.
        f.Handler.ChangeState(MenuStates.GameOver, false);

        Assert.Equal(1, closed);
        Assert.Equal(0f, f.BallSource.Volume);
        Assert.False(PrefsCenter.IsTutorialPassed);
        var s = f.Parts.stateTutorial;
        Assert.False(s.panelTutorial.ActiveSelf);
        Assert.False(s.txtTutorialState.Node.ActiveSelf);
        Assert.False(s.handGesture.Node.ActiveSelf);
        Assert.False(f.Shared.panelInGame.ActiveSelf);
        // The second click comes after the state has stopped, so the count staying at 1 shows that
        // it no longer listens.
        new MenuEvent().BtnClose();
        Assert.Equal(1, closed);
    }

    [Fact]
    public void A_stopped_tutorial_no_longer_hears_the_pull()
    {
        using var f = new MenuFixture();
        // The reference is kept because the handler moves on to another state, while the assertion
        // is about the stopped one.
        var tutorial = Start(f, BallCtrlTypes.Pull);
        f.Handler.ChangeState(MenuStates.InGameStart);

        PullCtrl.OnCanPullBall();

        Assert.Equal(TutorialStates.Step1, tutorial.CurrState);
    }
}
