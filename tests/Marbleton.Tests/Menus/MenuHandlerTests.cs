/*
 * Drives the menu's state handler through a MenuFixture and checks how it switches screens: the
 * old state is stopped, a new object is built for the new screen and started with the arguments
 * given, and a screen that has no class leaves nothing current. Button and debug events are raised
 * without being handed a handler, and PrefsCenter is static, so the tests share state beyond their
 * fixtures. That is why the class belongs to the "Statics" collection, whose tests xUnit does not
 * run in parallel with one another.
 */
using Marbleton.Core;
using Marbleton.Menus;

namespace Marbleton.Tests.Menus;

[Collection("Statics")]
public sealed class MenuHandlerTests
{
    [Fact]
    public void Initialize_shows_level_one_and_hides_the_wind_until_a_timer_shows_it()
    {
        using var f = new MenuFixture();
        // Both values start as the opposite of what is expected, so the asserts can only pass if
        // Initialize wrote them.
        f.Shared.windArrowHolder.SetActive(true);
        f.Shared.txtLevelNumb.Text = "7";

        f.Handler.Initialize();

        Assert.Equal("1", f.Shared.txtLevelNumb.Text);
        Assert.False(f.Shared.windArrowHolder.ActiveSelf);
    }

    [Fact]
    public void Tick_before_any_state_does_nothing()
    {
        using var f = new MenuFixture();

        f.Frames(3);

        Assert.Null(f.Handler.CurrentState);
        Assert.Empty(f.Log.Errors);
    }

    [Fact]
    public void ChangeState_stops_the_old_state_and_starts_a_new_one_with_the_arguments()
    {
        using var f = new MenuFixture();
        var panel = f.Parts.stateEarnCoins.panelCoinsEarned;

        f.Handler.ChangeState(MenuStates.EarnCoins, 5);
        var first = f.Handler.CurrentState;
        f.Handler.ChangeState(MenuStates.RateUs);

        Assert.IsType<MenuStateEarnCoins>(first);
        Assert.IsType<MenuStateRateUs>(f.Handler.CurrentState);
        Assert.Equal(MenuStates.RateUs, f.Handler.State);
        Assert.False(panel.ActiveSelf);
        Assert.True(f.Parts.stateRateUs.panelRateUs.ActiveSelf);
    }

    [Fact]
    public void The_same_state_again_is_a_fresh_object_and_only_the_new_one_listens()
    {
        using var f = new MenuFixture();
        PrefsCenter.CoinsCount = 100;

        f.Handler.ChangeState(MenuStates.EarnCoins, 5);
        var first = f.Handler.CurrentState;
        f.Handler.ChangeState(MenuStates.EarnCoins, 9);

        Assert.NotSame(first, f.Handler.CurrentState);
        Assert.Equal("9", f.Parts.stateEarnCoins.txtEarnedCoins.Text);
        Assert.True(f.Parts.stateEarnCoins.panelCoinsEarned.ActiveSelf);
        // If the first state still listened, its 5 coins would be added as well and the balance
        // would be 114 instead of 100 + 9 = 109.
        new MenuEvent().BtnGetCoins();
        Assert.Equal(109, PrefsCenter.CoinsCount);
    }

    [Fact]
    public void A_screen_without_a_class_is_logged_after_the_old_screen_stopped_and_nothing_is_current()
    {
        using var f = new MenuFixture();
        f.Handler.ChangeState(MenuStates.RateUs);

        // The cast compiles for any number. State keeps the 99 although CurrentState becomes null,
        // and the frame that follows ticks the handler with no state to pass the tick to.
        f.Handler.ChangeState((MenuStates)99);
        f.Frames(1);

        Assert.Null(f.Handler.CurrentState);
        Assert.Equal((MenuStates)99, f.Handler.State);
        Assert.False(f.Parts.stateRateUs.panelRateUs.ActiveSelf);
        Assert.Contains(f.Log.Errors, e => e.Contains("no state for 99"));
    }

    [Theory]
    [InlineData(MenuStates.TapToStart, typeof(MenuStateTapToStart))]
    [InlineData(MenuStates.InGameStart, typeof(MenuStateStart))]
    [InlineData(MenuStates.InGameTimer, typeof(MenuStateTimerShow))]
    [InlineData(MenuStates.GameOver, typeof(MenuStateGameOver))]
    [InlineData(MenuStates.ShowText, typeof(MenuStateShowText))]
    [InlineData(MenuStates.RateUs, typeof(MenuStateRateUs))]
    [InlineData(MenuStates.Gift, typeof(MenuStateGift))]
    [InlineData(MenuStates.EarnCoins, typeof(MenuStateEarnCoins))]
    [InlineData(MenuStates.Revive4Video, typeof(MenuStateReviveForVideo))]
    [InlineData(MenuStates.Tutorial, typeof(MenuStateTutorial))]
    public void Every_screen_is_built_through_the_container_without_arguments(MenuStates state, Type expected)
    {
        using var f = new MenuFixture();

        // No arguments are passed, so each state has to start without them; the two frames then
        // tick it, and any error logged on the way fails the test.
        f.Handler.ChangeState(state);
        f.Frames(2);

        Assert.IsType(expected, f.Handler.CurrentState);
        Assert.Empty(f.Log.Errors);
    }

    [Fact]
    public void The_debug_hub_reaches_the_handler_with_its_arguments()
    {
        using var f = new MenuFixture();

        MenuTestEvent.ShowText("Debug");
        Assert.IsType<MenuStateShowText>(f.Handler.CurrentState);
        Assert.Equal("Debug", f.Shared.txtGameState.Text);

        MenuTestEvent.EarnCoins(12);
        Assert.Equal("12", f.Parts.stateEarnCoins.txtEarnedCoins.Text);

        MenuTestEvent.RewardedVideo();
        Assert.IsType<MenuStateReviveForVideo>(f.Handler.CurrentState);
    }
}
