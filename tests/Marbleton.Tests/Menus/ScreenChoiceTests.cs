/*
 * Checks which screen follows the rate-us and revive screens, by putting the menu handler of a
 * MenuFixture into a state and calling the button's method on a MenuEvent. Both paths end on the
 * game-over screen, but only the one from rate-us shows the gift there.
 */
using Marbleton.Core;
using Marbleton.Menus;

namespace Marbleton.Tests.Menus;

[Collection("Statics")]
public sealed class ScreenChoiceTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Either_rate_us_answer_leads_to_the_game_over_screen_with_bonuses(bool yes)
    {
        using var f = new MenuFixture();
        // Both tests store 5, so the gift's presence depends on the screen that was left and not
        // on the count.
        PrefsCenter.GameOversCount = 5;
        f.Handler.ChangeState(MenuStates.RateUs);
        Assert.True(f.Shared.backGroundFade.ActiveSelf);

        // The new MenuEvent is handed nothing of the fixture; its call reaches the handler through
        // shared state.
        if (yes) new MenuEvent().BtnRateUsYes();
        else new MenuEvent().BtnRateUsNo();

        Assert.IsType<MenuStateGameOver>(f.Handler.CurrentState);
        Assert.False(f.Parts.stateRateUs.panelRateUs.ActiveSelf);
        Assert.True(f.Shared.backGroundFade.ActiveSelf);
        Assert.True(f.Parts.stateGameOver.btnGift.ActiveSelf);
    }

    [Fact]
    public void Closing_the_revive_offer_leads_to_a_game_over_screen_without_offers()
    {
        using var f = new MenuFixture();
        PrefsCenter.GameOversCount = 5;
        f.Handler.ChangeState(MenuStates.Revive4Video);
        Assert.True(f.Parts.stateRevive4Video.panelReviveVideo.ActiveSelf);
        Assert.Contains(f.Log.Infos, l => l.Contains("RewardedVideo Start"));

        new MenuEvent().BtnRewVideoClose();

        Assert.IsType<MenuStateGameOver>(f.Handler.CurrentState);
        Assert.False(f.Parts.stateRevive4Video.panelReviveVideo.ActiveSelf);
        Assert.False(f.Parts.stateGameOver.btnGift.ActiveSelf);
        Assert.Contains(f.Log.Infos, l => l.Contains("RewVideoClose"));
    }
}
