/*
 * Plays the real game through a GameRig with a fake video network connected to AdsCtrl, and checks
 * when a rewarded video is offered and what watching or skipping it brings. LoseByTime lets the
 * first hole time out and returns on the screen that follows; a test then clicks the offer and
 * tells the fake how the video ended. The fake's readiness has to be set before LoseByTime,
 * because the offers are decided during that run. Progress sits in the static PrefsCenter, so the
 * Statics collection keeps these tests from running in parallel with others that share it.
 */
using Marbleton.BallAndShot;
using Marbleton.Core;
using Marbleton.Menus;
using Marbleton.Services;
using Marbleton.Tests.Core;
using Marbleton.Tests.Services;
using static Marbleton.Core.GameController;

namespace Marbleton.Tests.Menus;

/// <summary>
/// The rewarded-video offers of the real game with a video network connected to the ads service, as a real ads layer
/// would be: coins for a video on the game-over screen and the revive of a lost hole, all taken by pointer.
/// </summary>
[Collection("Statics")]
public sealed class RewardedVideoGameTests
{
    private readonly FakeRewardedVideos videos = new();

    /// <summary>
    /// A run lost by time on its first hole, with the start-up records and the stored progress given; the rig stops
    /// when the screen after the loss opens.
    /// </summary>
    private GameRig LoseByTime(AdsData ads, int giftShowEvery = 100, Action? progress = null)
    {
        var rig = new GameRig(r =>
        {
            // One second on the clock loses the hole without a shot being played.
            r.MenuAssets.stateTimeShow.timeCountDown = 1f;
            // The default of 100 keeps the gift away on a first loss; with 1 the gift is due at
            // once and takes the place of the video offer.
            r.MenuAssets.stateGameOver.giftShowEvery = giftShowEvery;
        });
        AdsCtrl.GetInstance().RewardedVideos = videos;
        rig.SetRecords(new RateData { isEnabled = false }, ads);
        // Runs after the records are set and before the run is lost, so the stored values are in
        // place when the offers are decided.
        progress?.Invoke();
        // The game is already in GameOver while the loss text is still up, so the menu must also
        // have left ShowText. The next screen may be the game-over screen or the revive offer.
        Assert.True(rig.RunUntil(() => rig.Ctrl.State == GameStates.GameOver && rig.Menu.State != MenuStates.ShowText), "the run was not lost");
        return rig;
    }

    /// <summary>
    /// The tests count on exactly 15 coins from this range, so 16 has to act as an exclusive bound.
    /// A revivePassedLevel of 100 keeps the revive offer out of a first-hole loss.
    /// </summary>
    private static AdsData CoinsEvery(int games) => new() { coinsRewFrequency = games, minCoins = 15, maxCoins = 16, revivePassedLevel = 100 };

    [Fact]
    public void Coins_for_a_watched_video_come_through_the_coins_screen()
    {
        using var rig = LoseByTime(CoinsEvery(1), progress: () => PrefsCenter.CoinsCount = 20);
        var button = rig.Container.Resolve<MenuStateGameOver.SceneObjSettings>().BtnRewVideo;
        Assert.Equal(MenuStates.GameOver, rig.Menu.State);
        Assert.True(button.ActiveSelf);
        Assert.True(button.Find("Coin")?.ActiveInHierarchy == true, "the offer shows what it pays: a coin beside the play sign");
        Assert.Equal(1, PrefsCenter.RewVideoCount);

        rig.Click("BtnCoins4RewVideo");
        Assert.True(videos.IsPlaying);
        // Time passing during the video must change nothing; only the network's report of its end
        // moves the menu on.
        rig.Frames(30);
        Assert.Equal(MenuStates.GameOver, rig.Menu.State);
        videos.WatchToTheEnd();

        Assert.Equal(MenuStates.EarnCoins, rig.Menu.State);
        Assert.Equal("15", rig.Container.Resolve<MenuStateEarnCoins.SceneObjSettings>().TxtEarnedCoins.Text);
        rig.Click("BtnGetCoins");
        Assert.Equal(MenuStates.GameOver, rig.Menu.State);
        // The 20 coins stored before the loss plus the 15 earned.
        Assert.Equal(35, PrefsCenter.CoinsCount);
        Assert.False(button.ActiveSelf);
    }

    [Fact]
    public void A_skipped_video_pays_nothing_and_the_offer_stays()
    {
        using var rig = LoseByTime(CoinsEvery(1), progress: () => PrefsCenter.CoinsCount = 20);

        rig.Click("BtnCoins4RewVideo");
        videos.Skip();
        rig.Frames(30);

        Assert.Equal(MenuStates.GameOver, rig.Menu.State);
        Assert.Equal(20, PrefsCenter.CoinsCount);
        rig.Click("BtnCoins4RewVideo");
        // The second click has to start another video, which proves the offer still works and is
        // not merely visible.
        Assert.Equal(2, videos.Plays);
    }

    [Theory]
    [InlineData("a video is ready", true, 100, 1, 0, true)]
    [InlineData("no video is ready", false, 100, 1, 0, false)]
    [InlineData("the gift is offered", true, 1, 1, 0, false)]
    [InlineData("the last offer was one game ago", true, 100, 2, 0, false)]
    [InlineData("the last offer was two games ago", true, 100, 2, -1, true)]
    public void The_coins_for_a_video_are_offered_every_so_many_games_when_a_video_is_ready_and_no_gift_is(
        string when, bool ready, int giftShowEvery, int coinsRewFrequency, int rewVideoCount, bool offered)
    {
        videos.IsReady = ready;
        using var rig = LoseByTime(CoinsEvery(coinsRewFrequency), giftShowEvery, () => PrefsCenter.RewVideoCount = rewVideoCount);

        Assert.Equal(MenuStates.GameOver, rig.Menu.State);
        Assert.True(offered == rig.Container.Resolve<MenuStateGameOver.SceneObjSettings>().BtnRewVideo.ActiveSelf, when);
        // The stored number behaves like the game-over count at the last offer. After this first
        // loss, 1 - 0 falls short of a frequency of 2, while 1 - (-1) = 2 meets it. An offer
        // stores 1; without one the number stays as it was.
        Assert.Equal(offered ? 1 : rewVideoCount, PrefsCenter.RewVideoCount);
        Assert.Equal(0, videos.Plays);
    }

    [Fact]
    public void A_watched_video_on_the_revive_offer_plays_the_lost_hole_again()
    {
        // With both revive values at 1, a loss on the first hole already qualifies for the offer.
        using var rig = LoseByTime(new AdsData { isVantorEnabled = true, revivePassedLevel = 1, reviveShowEvery = 1 });
        var hole = rig.Levels.CurrentLevel;
        Assert.Equal(MenuStates.Revive4Video, rig.Menu.State);
        Assert.Equal(1, PrefsCenter.GameOversCount);
        // Raised before the revive, since a hole replayed on the one-second countdown would soon
        // be lost again.
        rig.MenuAssets.stateTimeShow.timeCountDown = 12f;

        rig.Click("BtnRewVideoOK");
        Assert.True(videos.IsPlaying);
        videos.WatchToTheEnd();
        rig.Frames(2);

        Assert.Equal(GameStates.Playing, rig.Ctrl.State);
        Assert.Equal(MenuStates.InGameTimer, rig.Menu.State);
        // Compares references: the revive keeps the very same level object instead of building an
        // equal one.
        Assert.Same(hole, rig.Levels.CurrentLevel);
        Assert.Equal(typeof(BallStateStart), rig.BallState);
        Assert.Equal(hole!.BallPos.X, rig.Ball.Position.X, 3);
        Assert.Equal(1, rig.Ctrl.LevelScore);
        // Still 1, as the revive continues the lost run and adds no second game over.
        Assert.Equal(1, PrefsCenter.GameOversCount);
    }

    [Fact]
    public void Without_a_video_the_revive_is_not_offered_and_the_game_over_screen_opens()
    {
        videos.IsReady = false;
        // The same settings as in the revive test above, so the missing video alone accounts for
        // the different screen.
        using var rig = LoseByTime(new AdsData { isVantorEnabled = true, revivePassedLevel = 1, reviveShowEvery = 1 });

        Assert.Equal(MenuStates.GameOver, rig.Menu.State);
    }
}
