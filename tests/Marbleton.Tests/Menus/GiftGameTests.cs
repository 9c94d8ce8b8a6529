/*
 * Checks what happens to the gift's coins when the player leaves the gift screen while the box is
 * still opening. Both tests start from RunLostByTime, so a first run has ended and the game-over
 * screen is up, then click the gift button, the box and BtnGetCoins one after another. They part
 * there: one restarts before the delayed coins screen can come and expects it to stay away, the
 * other waits and expects it.
 */
using Marbleton.Core;
using Marbleton.Menus;
using Marbleton.Tests.Core;
using static Marbleton.Core.GameController;

namespace Marbleton.Tests.Menus;

/// <summary>The gift between runs in the real game, opened, left and followed by a new run, all by pointer.</summary>
[Collection("Statics")]
public sealed class GiftGameTests
{
    [Fact]
    public void A_gift_left_while_it_opens_pays_its_coins_but_opens_no_screen_over_the_next_run()
    {
        using var rig = RunLostByTime();
        PrefsCenter.CoinsCount = 20;
        var gift = rig.MenuAssets.stateGift;
        Assert.True(rig.GiftOffered);
        // The rig was built with a countdown of 1 second, which would end the next run within the
        // 2 seconds played below; 12 keeps that run alive to the last asserts.
        rig.MenuAssets.stateTimeShow.timeCountDown = 12f;

        rig.Click("BtnGift");
        rig.Click("GiftOpen");
        rig.Click("BtnGetCoins");
        Assert.Equal(MenuStates.GameOver, rig.Menu.State);
        rig.Click("BtnRestart");
        Assert.Equal(GameStates.Playing, rig.Ctrl.State);

        rig.Run(2f);

        Assert.Equal(GameStates.Playing, rig.Ctrl.State);
        Assert.Equal(MenuStates.InGameTimer, rig.Menu.State);
        // InRange includes both ends, and MaxCoins is an exclusive limit, hence the minus one.
        Assert.InRange(PrefsCenter.CoinsCount, 20 + gift.MinCoins, 20 + gift.MaxCoins - 1);
        Assert.False(rig.Container.Resolve<MenuStateGift.SceneObjSettings>().CircleGift.ActiveInHierarchy);
        Assert.DoesNotContain(rig.Host.Audio.Plays, p => p.ClipName == gift.ClipCoinsGet.Sound!.Name);
    }

    [Fact]
    public void A_gift_left_while_it_opens_still_brings_its_coins_screen_over_the_game_over_screen()
    {
        using var rig = RunLostByTime();

        rig.Click("BtnGift");
        rig.Click("GiftOpen");
        rig.Click("BtnGetCoins");
        rig.Run(2f);

        Assert.Equal(MenuStates.EarnCoins, rig.Menu.State);
        rig.Click("BtnGetCoins");
        Assert.Equal(MenuStates.GameOver, rig.Menu.State);
        Assert.InRange(PrefsCenter.CoinsCount, rig.MenuAssets.stateGift.MinCoins, rig.MenuAssets.stateGift.MaxCoins - 1);
    }

    /// <summary>The first run, lost when its one-second countdown ran out; the game-over screen is up.</summary>
    private static GameRig RunLostByTime()
    {
        var rig = new GameRig(r => r.MenuAssets.stateTimeShow.timeCountDown = 1f);
        rig.SetRecords(new RateData { isEnabled = false }, new AdsData { revivePassedLevel = 100 });
        Assert.True(rig.RunUntil(() => rig.Menu.State == MenuStates.GameOver), "the countdown never ended the run");
        return rig;
    }
}
