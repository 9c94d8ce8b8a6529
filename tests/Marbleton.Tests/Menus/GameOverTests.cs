/*
 * Checks the game-over screen itself: when it offers the gift, how the gift moves, what the labels
 * show, and what the sound, restart and gift buttons do. Each test builds a MenuFixture, writes
 * the saved values to PrefsCenter and then enters the screen with ChangeState, whose second
 * argument turns bonuses on. Buttons are pressed by calling MenuEventGameOver, whose static events
 * the current screen listens to.
 */
using Marbleton.Core;
using Marbleton.Engine.Rendering;
using Marbleton.Menus;

namespace Marbleton.Tests.Menus;

[Collection("Statics")]
public sealed class GameOverTests
{
    /// <summary>
    /// The gift comes once the game overs are 3 ahead of the gift count, so 10 - 7 and 13 - 10
    /// offer it while 12 - 10 and 9 - 8 do not. A gift count that is ahead, such as 9 against 4,
    /// also brings an offer. An offer sets the gift count to the game overs.
    /// </summary>
    [Theory]
    [InlineData(10, 7, true, 10)]
    [InlineData(12, 10, false, 10)]
    [InlineData(13, 10, true, 13)]
    [InlineData(4, 9, true, 4)]
    [InlineData(9, 8, false, 8)]
    public void With_bonuses_the_gift_comes_every_few_game_overs(int gameOvers, int giftCount, bool offered, int giftCountAfter)
    {
        using var f = new MenuFixture();
        PrefsCenter.GameOversCount = gameOvers;
        PrefsCenter.GiftCount = giftCount;

        f.Handler.ChangeState(MenuStates.GameOver, true);

        Assert.Equal(offered, f.Parts.stateGameOver.btnGift.ActiveSelf);
        Assert.Equal(giftCountAfter, PrefsCenter.GiftCount);
    }

    [Fact]
    public void Without_bonuses_the_gift_is_never_offered_nor_counted()
    {
        using var f = new MenuFixture();
        // A gap of 30 is more than enough for a gift, so only the missing bonuses hold it back.
        PrefsCenter.GameOversCount = 30;
        PrefsCenter.GiftCount = 0;

        f.Handler.ChangeState(MenuStates.GameOver);

        Assert.False(f.Parts.stateGameOver.btnGift.ActiveSelf);
        Assert.Equal(0, PrefsCenter.GiftCount);
    }

    [Fact]
    public void The_offered_gift_wobbles_and_pulses_until_the_screen_stops()
    {
        using var f = new MenuFixture();
        PrefsCenter.GameOversCount = 3;
        var gift = f.Parts.stateGameOver.btnGift;
        f.Handler.ChangeState(MenuStates.GameOver, true);

        // Tilt and scale peak together after about 1.1; by 2.2 the tilt has swung to the other
        // side and the scale is back at 1. The tolerances cover the frame steps.
        f.Run(1.1f);
        Assert.Equal(24f, gift.LocalEulerAngles.Z, 0.5f);
        Assert.Equal(1.2f, gift.LocalScale.X, 0.02f);
        f.Run(1.1f);
        Assert.Equal(-24f, NormalisedZ(gift), 0.5f);
        Assert.Equal(1f, gift.LocalScale.X, 0.02f);

        // Stops partway through a swing, so the scale of 1 that follows comes from a reset and not
        // from the animation passing through it.
        f.Run(0.5f);
        f.Handler.ChangeState(MenuStates.Gift);
        Assert.Equal(1f, gift.LocalScale.X);
        Assert.Equal(0, f.Host.Engine.Tweens.ActiveCount);
    }

    private static float NormalisedZ(Engine.Scenes.Node node)
    {
        var z = node.LocalEulerAngles.Z;
        // Euler angles can read as 0 to 360, so a tilt of -24 may come back as 336; 336 - 360
        // gives -24.
        return z > 180f ? z - 360f : z;
    }

    [Fact]
    public void The_screen_shows_level_best_and_coins()
    {
        using var f = new MenuFixture();
        // The three numbers differ, so a label filled from the wrong value is noticed.
        f.GameCtrl.LevelScore = 5;
        PrefsCenter.LvlBestScore = 17;
        PrefsCenter.CoinsCount = 240;

        f.Handler.ChangeState(MenuStates.GameOver);

        var s = f.Parts.stateGameOver;
        Assert.Equal("LEVEL 5", s.txtLvlAchieve.Text);
        Assert.Equal("17", s.txtBestLvlNumb.Text);
        Assert.Equal("240", s.txtCoinsQTY.Text);
        Assert.True(s.panelGameOver.ActiveSelf);
        Assert.True(f.Shared.backGroundFade.ActiveSelf);
        Assert.False(s.btnRewVideo.ActiveSelf);
        Assert.False(s.signNewTheme.ActiveSelf);
    }

    [Fact]
    public void The_sound_button_flips_the_switch_and_its_icon_and_clicks_only_when_turned_on()
    {
        var on = Sprite.Whole(new Texture(1, 1));
        var off = Sprite.Whole(new Texture(1, 1));
        // This replaces the whole settings object, so giftShowEvery has to be given again along
        // with the icons.
        using var f = new MenuFixture(a => a.stateGameOver = new MenuStateGameOver.Settings { soundOn = on, soundOff = off, giftShowEvery = 3 });
        PrefsCenter.IsSoundOn = true;
        f.Handler.ChangeState(MenuStates.GameOver);
        var icon = f.Parts.stateGameOver.iconSound;
        Assert.Same(on, icon.Sprite);

        new MenuEventGameOver().BtnSoundOn();
        Assert.False(PrefsCenter.IsSoundOn);
        Assert.Same(off, icon.Sprite);

        new MenuEventGameOver().BtnSoundOn();
        Assert.True(PrefsCenter.IsSoundOn);
        Assert.Same(on, icon.Sprite);

        var clicks = f.Audio.Plays.Where(p => p.ClipName == "Click").Select(p => p.Volume).ToArray();
        // Both presses play the clip, but the one that turns sound off plays it at volume 0.
        Assert.Equal([0f, 0.8f], clicks);
    }

    [Fact]
    public void Restart_clicks_and_asks_for_a_new_run()
    {
        using var f = new MenuFixture();
        var restarts = 0;
        GameEvent.OnRestartGame += () => restarts++;
        f.Handler.ChangeState(MenuStates.GameOver);

        new MenuEventGameOver().BtnRestart();

        Assert.Equal(1, restarts);
        Assert.Single(f.Played("Click"));
    }

    [Fact]
    public void The_gift_button_opens_the_gift_screen_over_the_backdrop()
    {
        using var f = new MenuFixture();
        f.Handler.ChangeState(MenuStates.GameOver);

        new MenuEventGameOver().BtnGift();

        Assert.IsType<MenuStateGift>(f.Handler.CurrentState);
        Assert.False(f.Parts.stateGameOver.panelGameOver.ActiveSelf);
        Assert.True(f.Parts.stateGift.panelGift.ActiveSelf);
        // Both screens use this backdrop, so leaving the game-over screen must not leave it
        // hidden.
        Assert.True(f.Shared.backGroundFade.ActiveSelf);
    }
}
