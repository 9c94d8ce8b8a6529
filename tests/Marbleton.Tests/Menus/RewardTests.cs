/*
 * Follows coins from the gift box to the balance: a tap starts the opening animation, its end
 * leads to the coins screen, and collecting there adds the amount and returns to the game-over
 * screen. Time passes only through the fixture's Run, so the delays in each test add up from the
 * tap. PrefsCenter holds the balance statically, hence the "Statics" collection.
 */
using Marbleton.Core;
using Marbleton.Menus;

namespace Marbleton.Tests.Menus;

[Collection("Statics")]
public sealed class RewardTests
{
    [Fact]
    public void Opening_the_gift_squashes_the_box_grows_the_glow_and_hands_out_coins_after_the_animation()
    {
        using var f = new MenuFixture();
        var s = f.Parts.stateGift;
        f.Handler.ChangeState(MenuStates.Gift);
        Assert.True(s.gift.ActiveSelf);
        Assert.False(s.circleGift.ActiveSelf);

        new MenuEvent().GiftOpen();
        f.Run(1.05f);
        Assert.False(s.circleGift.ActiveSelf);
        Assert.Empty(f.Played("GiftOpen"));

        // The box opens between 1.05 and 1.25 seconds after the tap: glow, sound and full size all
        // arrive in this window, while the coins screen has to wait longer.
        f.Run(0.2f);
        Assert.True(s.circleGift.ActiveSelf);
        Assert.Equal(2.2f, s.gift.LocalScale.X, 0.01f);
        Assert.Equal(2.4f, s.gift.LocalScale.Y, 0.01f);
        Assert.Single(f.Played("GiftOpen"));
        Assert.IsType<MenuStateGift>(f.Handler.CurrentState);

        f.Run(0.4f);
        Assert.IsType<MenuStateEarnCoins>(f.Handler.CurrentState);
        Assert.InRange(int.Parse(f.Parts.stateEarnCoins.txtEarnedCoins.Text), 5, 9);
        // Leaving the gift puts the scales back, so the next gift does not begin at the enlarged
        // size.
        Assert.Equal(1f, s.gift.LocalScale.X);
        Assert.Equal(1f, s.circleGift.LocalScale.X);
    }

    [Fact]
    public void A_second_tap_on_the_opening_box_changes_nothing()
    {
        using var f = new MenuFixture();
        f.Handler.ChangeState(MenuStates.Gift);

        new MenuEvent().GiftOpen();
        f.Run(0.5f);
        // Had this tap restarted the animation, the box would be only 0.8 seconds into it at the
        // next check and short of 2.2.
        new MenuEvent().GiftOpen();
        f.Run(0.8f);
        Assert.Equal(2.2f, f.Parts.stateGift.gift.LocalScale.X, 0.01f);
        f.Run(0.4f);
        var coins = f.Handler.CurrentState;
        f.Run(1f);

        Assert.IsType<MenuStateEarnCoins>(coins);
        Assert.Same(coins, f.Handler.CurrentState);
        Assert.Single(f.Played("GiftOpen"));
    }

    [Fact]
    public void Collecting_before_the_tap_returns_to_the_game_over_screen_without_coins()
    {
        using var f = new MenuFixture();
        PrefsCenter.CoinsCount = 20;
        f.Handler.ChangeState(MenuStates.Gift);

        new MenuEvent().BtnGetCoins();
        // Waits longer than an opening takes, so a gift opened late by mistake would show up.
        f.Run(2f);

        Assert.IsType<MenuStateGameOver>(f.Handler.CurrentState);
        Assert.Equal(20, PrefsCenter.CoinsCount);
        Assert.Empty(f.Played("GiftOpen"));
        Assert.Contains(f.Log.Infos, l => l.Contains("GetCoins"));
    }

    [Fact]
    public void Collecting_while_the_gift_opens_still_brings_the_coins_and_the_next_gift_starts_at_its_first_size()
    {
        using var f = new MenuFixture();
        var s = f.Parts.stateGift;
        f.Handler.ChangeState(MenuStates.Gift);
        new MenuEvent().GiftOpen();
        f.Run(0.5f);

        new MenuEvent().BtnGetCoins();
        Assert.IsType<MenuStateGameOver>(f.Handler.CurrentState);
        // 1.8 seconds after the tap the coins arrive, although the player has already gone to the
        // game-over screen.
        f.Run(1.3f);
        Assert.IsType<MenuStateEarnCoins>(f.Handler.CurrentState);
        Assert.Single(f.Played("GiftOpen"));

        new MenuEvent().BtnGetCoins();
        f.Handler.ChangeState(MenuStates.Gift);
        Assert.Equal(1f, s.gift.LocalScale.X);
        Assert.Equal(1f, s.circleGift.LocalScale.X);
    }

    [Theory]
    [InlineData(5, 5)]
    [InlineData(8, 9)]
    public void A_gift_is_drawn_from_min_inclusive_to_max_exclusive(int min, int max)
    {
        // Both bounds are set before the gift starts. From 8 to 9 only 8 can be drawn, as 9 is
        // excluded, and the empty range from 5 to 5 still gives 5.
        using var f = new MenuFixture(a => a.stateGift.minCoins = min);
        f.Assets.stateGift.maxCoins = max;
        f.Handler.ChangeState(MenuStates.Gift);

        new MenuEvent().GiftOpen();
        f.Run(1.7f);

        Assert.Equal(min.ToString(), f.Parts.stateEarnCoins.txtEarnedCoins.Text);
    }

    [Fact]
    public void Collecting_earned_coins_stores_them_once_and_the_game_over_screen_shows_the_new_balance()
    {
        using var f = new MenuFixture();
        PrefsCenter.CoinsCount = 20;
        f.Handler.ChangeState(MenuStates.EarnCoins, 7);
        Assert.Equal("7", f.Parts.stateEarnCoins.txtEarnedCoins.Text);

        new MenuEvent().BtnGetCoins();
        // The second call comes when the game-over screen is already current. It must add nothing:
        // 20 + 7 stays 27 and does not become 34.
        new MenuEvent().BtnGetCoins();

        Assert.Equal(27, PrefsCenter.CoinsCount);
        Assert.IsType<MenuStateGameOver>(f.Handler.CurrentState);
        Assert.Equal("27", f.Parts.stateGameOver.txtCoinsQTY.Text);
        Assert.False(f.Parts.stateEarnCoins.panelCoinsEarned.ActiveSelf);
        Assert.True(f.Shared.backGroundFade.ActiveSelf);
        Assert.Single(f.Played("CoinsCollect"));
    }

    [Fact]
    public void A_coins_screen_without_an_amount_shows_and_adds_nothing()
    {
        using var f = new MenuFixture();
        PrefsCenter.CoinsCount = 20;
        // Without an argument the amount counts as 0, so collecting leaves the balance at 20.
        f.Handler.ChangeState(MenuStates.EarnCoins);

        new MenuEvent().BtnGetCoins();

        Assert.Equal("0", f.Parts.stateEarnCoins.txtEarnedCoins.Text);
        Assert.Equal(20, PrefsCenter.CoinsCount);
    }
}
