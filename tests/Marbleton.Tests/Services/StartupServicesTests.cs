/*
 * Starts the whole game in a GameRig and checks the services that come up with it. Most tests wait
 * for the interstitial, then use the pointer and the clock to show that it takes the taps, holds
 * the game's time and goes away through its close button. The last test checks that the
 * leaderboards have their social service, signed in, once the game has started. The interstitial
 * is opted into through the rig's configuration callback, and frames must be run for time to pass.
 */
using System.Numerics;
using Marbleton.BallAndShot;
using Marbleton.Core;
using Marbleton.Engine.Hosting;
using Marbleton.Engine.Scenes;
using Marbleton.Engine.Storage;
using Marbleton.Engine.UI;
using Marbleton.Services;
using Marbleton.Services.Desktop;
using Marbleton.Tests.Core;
using Velkir.BallTrajectory;

namespace Marbleton.Tests.Services;

/// <summary>The platform services as the game's own scene and composition root start them.</summary>
[Collection("Statics")]
public sealed class StartupServicesTests
{
    [Fact]
    public void The_interstitial_covers_the_game_three_seconds_after_the_start_and_its_close_button_hides_it()
    {
        using var rig = new GameRig(r => r.ShowsInterstitial = true);
        var ads = rig.Scene.FindComponent<DesktopAds>()!;
        rig.Frame();

        // The two runs bracket the three-second mark: still hidden at about 2.9 s, shown by about
        // 3.1 s.
        rig.Run(2.9f);
        Assert.False(ads.IsShowing);
        Assert.False(ads.Overlay!.ActiveSelf);

        rig.Run(0.2f);
        Assert.True(ads.Overlay.ActiveSelf);
        // The overlay appears without its close button, which comes only after CloseDelay has
        // passed.
        Assert.False(ads.CloseButton!.ActiveSelf);
        rig.Host.Pointer.TapAndRelease(Centre(ads.Picture!.Node));
        rig.Frame();
        Assert.Equal(PunchStates.Rotate, rig.Cursor.CurrentState); // the tap landed on the overlay, not on the game

        rig.Run(ads.CloseDelay);
        Assert.True(ads.CloseButton.ActiveSelf);
        rig.Host.Pointer.Click(Centre(ads.CloseButton));
        rig.Frames(3);

        Assert.False(ads.IsShowing);
        Assert.False(ads.Overlay.ActiveSelf);
        Assert.Contains("HandleInterstitialClosed event received", rig.Log.Infos);
    }

    [Fact]
    public void While_the_interstitial_covers_the_hole_its_countdown_and_the_ball_in_flight_stand_still()
    {
        using var rig = new GameRig(r => r.ShowsInterstitial = true);
        var ads = rig.Scene.FindComponent<DesktopAds>()!;
        var clock = rig.Host.Engine.Clock;
        rig.Frame();
        // The press starts about half a second before the interstitial is due, so the ball is
        // already in flight when the overlay appears. The check on the ball's state below confirms
        // that timing.
        rig.Run(2.5f);
        rig.Host.Pointer.Press(GameRig.Anywhere).Hold(20).Release();
        while (!ads.IsShowing) rig.Frame();
        Assert.Equal(typeof(BallStatePunched), rig.BallState);

        // One more frame runs before the values are recorded, so they are taken with the
        // interstitial already up.
        rig.Frame();
        var fill = rig.Menu.Indicator.FillAmount;
        var ball = rig.Ball.Position;
        var gameTime = clock.Time;
        // This lasts as long as the hole's whole countdown. If game time were still running, the
        // indicator would drain and the ball would move on.
        rig.Run(rig.MenuAssets.stateTimeShow.TimeCountDown);

        Assert.Equal(GameController.GameStates.Playing, rig.Ctrl.State);
        Assert.Equal(fill, rig.Menu.Indicator.FillAmount);
        Assert.Equal(ball, rig.Ball.Position);
        Assert.Equal(gameTime, clock.Time);
        Assert.True(ads.CloseButton!.ActiveSelf, "the close button's delay counts in real time");

        rig.Host.Pointer.Click(Centre(ads.CloseButton));
        rig.Frames(3);

        Assert.False(ads.IsShowing);
        Assert.True(clock.Time > gameTime, "the game's time runs again once the interstitial is closed");
        // The ball must also move again, which shows that the hold was released and the shot not
        // dropped.
        Assert.NotEqual(ball, rig.Ball.Position);
        Assert.True(rig.Menu.Indicator.FillAmount < fill);
    }

    [Fact]
    public void A_press_on_the_interstitial_over_the_ball_does_not_pull_it()
    {
        using var rig = new GameRig(r =>
        {
            r.ShowsInterstitial = true;
            r.Game.ballCtrlType = BallCtrlTypes.Pull;
        });
        var ads = rig.Scene.FindComponent<DesktopAds>()!;
        while (!ads.IsShowing) rig.Frame();
        var ball = rig.Ball.Position;
        // The ball's world position is projected to the screen so that the drag starts right on
        // it, where a pull would begin if the overlay let the press through.
        var onBall = Engine.Rendering.Camera.Main!.WorldToScreenPoint(ball);

        rig.Host.Pointer.Press(new Vector2(onBall.X, onBall.Y)).Drag(new Vector2(onBall.X - 80f, onBall.Y - 40f), 10).Release();
        rig.Frames(12);

        Assert.Equal(PullState.Idle, rig.Pull.PullState);
        Assert.Equal(typeof(BallStateStart), rig.BallState);
        Assert.Equal(ball, rig.Ball.Position);
    }

    [Fact]
    public void An_interstitial_that_did_not_load_is_never_shown()
    {
        using var rig = new GameRig(r =>
        {
            r.ShowsInterstitial = true;
            // With no promos there is nothing to load, so the interstitial has nothing to show
            // when its time comes.
            r.Scene.FindComponent<DesktopAds>()!.Promos = [];
        });
        var ads = rig.Scene.FindComponent<DesktopAds>()!;

        rig.Run(3.5f);

        Assert.False(ads.IsShowing);
        Assert.False(ads.Overlay!.ActiveSelf);
        // Assert.Contains on a collection compares whole entries, so this error text must match
        // exactly.
        Assert.Contains("yüklenmemiş", rig.Log.Errors);
    }

    [Fact]
    public void The_hosts_social_service_for_the_games_leaderboards_is_behind_them_before_the_game_signs_in()
    {
        using var folder = new TempDataFolder();
        var store = KeyValueStore.InFolder(folder.Path);
        try
        {
            // The rig is disposed at the end of the try block, then the store is saved, and the
            // folder is deleted last.
            using var rig = new GameRig(store: store, services: new GamePlatform { Social = LocalSocialService.ForPlayer });

            var service = Assert.IsType<LocalSocialService>(LeaderBoardCtrl.Service);
            Assert.Equal(folder.File(LocalSocialService.FileName), service.FilePath);
            Assert.True(service.IsAuthenticated);
            Assert.NotEmpty(service.Settings.Achievements);
        }
        finally
        {
            store.Save();
        }
    }

    /// <summary>
    /// Gives the middle of a node's screen rectangle as a pointer target: a left edge of 100 and a
    /// width of 40 give x = 120. The node must carry a UIRect.
    /// </summary>
    private static Vector2 Centre(Node node)
    {
        var rect = node.GetComponent<UIRect>()!.ScreenRect;
        return new Vector2(rect.X + rect.Width / 2, rect.Y + rect.Height / 2);
    }
}
