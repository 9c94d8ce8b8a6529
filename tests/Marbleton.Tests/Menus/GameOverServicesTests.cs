/*
 * Presses the buttons of the game-over and rate-us screens and checks what reaches the launcher,
 * the social service, the clipboard and the screen capture. The constructor builds the MenuFixture
 * first, then puts fakes into static slots such as UrlOpener.Launcher and ShareCtrl.Capture. A
 * test sets its data, enters a screen with ChangeState, calls a button method and reads what the
 * fakes recorded. Notices and the steps of sharing come in later frames, so Frames or Run must
 * move the game on first. A screenshot also stays unfinished until the test calls FinishFrame on
 * PanelCapture.
 */
using Marbleton.Core;
using Marbleton.Engine.Audio;
using Marbleton.Engine.Hosting;
using Marbleton.Engine.Logging;
using Marbleton.Engine.Scenes;
using Marbleton.Engine.Storage;
using Marbleton.Engine.UI;
using Marbleton.Menus;
using Marbleton.Services;
using Marbleton.Services.Bridges;
using Marbleton.Services.Desktop;
using Marbleton.Tests.Services;

namespace Marbleton.Tests.Menus;

/// <summary>
/// The game-over screen's and the rate-us prompt's buttons that call the platform services: links, the social
/// service behind the leaderboards, and sharing a screenshot. The services run on their fakes and in-memory stores;
/// the screenshot goes to a temporary data folder.
/// </summary>
[Collection("Statics")]
public sealed class GameOverServicesTests : IDisposable
{
    private const string LikeUrl = "https://marbleton.example/like";
    private const string StoreUrl = "https://marbleton.example/store/marbleton";

    private readonly TempDataFolder folder = new();
    private readonly MenuFixture f;
    private readonly RecordingWebLauncher launcher = new();
    private readonly PanelCapture capture;
    private readonly FakeClipboard clipboard = new();
    private readonly List<string> notices = new();
    private readonly ShareNotice notice;
    private readonly List<SocialTab> screens = new();
    private readonly LocalSocialService social;
    /// <summary>
    /// The clip's name is what the share test looks up among the played sounds.
    /// </summary>
    private readonly AudioClip shutter = new("CameraShot", 8000, 1, new byte[1600]);

    public GameOverServicesTests()
    {
        f = new MenuFixture(a =>
        {
            a.stateGameOver.linkToLike = LikeUrl;
            a.stateGameOver.clipCameraShot = new AudioClipHolder { sound = shutter };
        });
        // The globals are replaced only once the fixture exists, since its Dispose is what puts
        // them back.
        Platform.Store = KeyValueStore.InFolder(folder.Path);
        Log.IsDevBuild = true;
        UrlOpener.Launcher = launcher;
        f.LeaderBoard.leaderboardIdAndroid = SocialFixture.Board;
        f.LeaderBoard.achievements = SocialFixture.Settings().achievements;
        // The service is built from the same leaderboard settings the screen uses, and after they
        // are filled in, so the ids the screen reports are ids the service knows.
        social = SocialFixture.Service(null, f.LeaderBoard);
        social.Authenticate(_ => { });
        LeaderBoardCtrl.Service = social;
        LocalSocialService.OnShowScreen += (_, tab) => screens.Add(tab);
        capture = new PanelCapture(f.Parts.stateGameOver.panelGameOver, f.Shared.backGroundFade);
        ShareCtrl.Capture = capture;
        ShareCtrl.Sheet = new ClipboardShareSheet(clipboard);
        ShareNotice.OnShow += notices.Add;
        notice = LiveNotice(f.Scene);
        f.Share.reachLevel = "I reached level";
        f.Share.hashTagGame = "#Marbleton";
        f.Share.question = "Beat me?";
        f.Share.urlAndroid = StoreUrl;
    }

    /// <summary>Writes the progress file, then the fixture puts every global back.</summary>
    public void Dispose()
    {
        // Save goes through the Platform.Store global, so it must run before the fixture restores
        // that; the folder goes last because the file lies in it.
        Platform.Store.Save();
        f.Dispose();
        folder.Dispose();
    }

    private static MenuEventGameOver Buttons => new();

    /// <summary>What the live notice shows; null while it is hidden.</summary>
    private string? Shown => notice.Box!.ActiveSelf ? notice.Text!.Text : null;

    /// <summary>A notice on screen, as the game's canvas has one: it shows in the next frame what was posted from any thread.</summary>
    private static ShareNotice LiveNotice(Scene scene)
    {
        var node = scene.CreateNode("Notice");
        // The node stays inactive until Box and Text are set, so the component never goes live
        // without them.
        node.SetActive(false);
        var box = scene.CreateNode("Box", node);
        var notice = node.AddComponent<ShareNotice>();
        notice.Box = box;
        notice.Text = box.AddComponent<UIText>();
        node.SetActive(true);
        return notice;
    }

    [Theory]
    [InlineData(LikeUrl, true)]
    [InlineData("file:///usr/bin/xterm", false)]
    public void Like_clicks_and_opens_its_address_only_when_it_is_on_the_web(string link, bool opened)
    {
        // The link is swapped before the screen is entered, so the screen starts with the address
        // under test.
        f.Assets.stateGameOver.linkToLike = link;
        f.Handler.ChangeState(MenuStates.GameOver);

        Buttons.BtnLike();
        // The notice appears in the frame after it was posted, so one frame must pass before Shown
        // is read.
        f.Frames(1);

        Assert.Equal(opened ? [link] : [], launcher.Opened);
        // A refused link leaves one logged error and a notice, while a web link leaves neither;
        // the click sounds in both cases.
        Assert.Equal(opened ? 0 : 1, f.Log.Errors.Count());
        Assert.Equal(opened ? null : "The page could not be opened:\n" + link, Shown);
        Assert.Single(f.Played("Click"));
    }

    /// <summary>A system without a browser ends its opener with a failure, from another thread and later.</summary>
    [Theory]
    [InlineData("like", LikeUrl, "The page could not be opened:\n" + LikeUrl)]
    [InlineData("rate", StoreUrl, "The page could not be opened:\n" + StoreUrl)]
    [InlineData("like", "", "There is no page to open")]
    public void A_link_the_system_cannot_open_shows_a_notice_with_its_address(string button, string link, string notice)
    {
        launcher.Fails = true;
        f.Assets.stateGameOver.linkToLike = link;
        // Both platforms get the same address, so the result does not depend on which one is
        // picked.
        f.GameCtrl.InitDataObj = new InitData { Rate = new RateData { urlAndroid = link, urlIOS = link } };
        f.Handler.ChangeState(button == "like" ? MenuStates.GameOver : MenuStates.RateUs);

        if (button == "like") Buttons.BtnLike();
        else new MenuEvent().BtnRateUsYes();
        // Nothing may show yet: the notice is posted outside the frame loop and only a frame puts
        // it on screen.
        Assert.Null(Shown);
        f.Frames(1);

        Assert.Equal(notice, Shown);
    }

    [Theory]
    [InlineData(false, true, false, false)]
    [InlineData(true, false, true, false)]
    [InlineData(true, true, true, true)]
    public void The_leaderboard_button_reports_the_best_score_and_the_achievements_as_configured_and_opens_the_best_scores(
        bool doAuthenticate, bool useAchievs, bool scoreReported, bool achievementsReported)
    {
        // The score depends on doAuthenticate alone, while the achievements need both flags, as
        // the three rows show.
        f.LeaderBoard.doAuthenticate = doAuthenticate;
        f.LeaderBoard.useAchievs = useAchievs;
        // A best score of 12 is past the level-ten achievement, so it unlocks whenever
        // achievements are reported.
        PrefsCenter.LvlBestScore = 12;
        PrefsCenter.GameOversCount = 7;
        f.Handler.ChangeState(MenuStates.GameOver);

        Buttons.BtnLeadeBoards();

        Assert.Equal(scoreReported ? [12L] : [], social.ScoresOf(SocialFixture.Board).Select(s => s.Score));
        // StateOf can give null for an achievement, and null == true is false, so that counts as
        // locked.
        Assert.Equal(achievementsReported, social.StateOf("id.10thLevel")?.IsUnlocked == true);
        // A report copies the 7 game overs into the reported count; without one the count stays at
        // 0.
        Assert.Equal(achievementsReported ? 7 : 0, PrefsCenter.GameOversCountReported);
        Assert.Contains("<color=blue>ClickBtnLeaderBords</color>" + SocialFixture.Board, f.Log.Infos);
        Assert.Equal(doAuthenticate ? [SocialTab.Leaderboard] : [], screens); // the best scores open with the service
        Assert.Empty(f.Played("Click"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_achievements_button_reports_and_opens_the_achievements_panel_only_with_the_social_service(bool doAuthenticate)
    {
        f.LeaderBoard.doAuthenticate = doAuthenticate;
        // Ten is just enough to unlock id.10thLevel.
        PrefsCenter.LvlBestScore = 10;
        f.Handler.ChangeState(MenuStates.GameOver);

        Buttons.BtnAchievsShow();

        Assert.Equal(doAuthenticate ? [SocialTab.Achievements] : [], screens);
        Assert.Equal(doAuthenticate, social.StateOf("id.10thLevel")?.IsUnlocked == true);
        Assert.Contains("<color=blue>ClickBtnAchievsShow</color>", f.Log.Infos);
        Assert.Empty(f.Played("Click"));
    }

    [Fact]
    public void Off_iOS_the_reset_button_stays_hidden_and_its_event_resets_nothing()
    {
        var reset = f.Scene.CreateNode("BtnResetAchievs", f.Parts.stateGameOver.panelGameOver);
        reset.SetActive(false);
        f.Parts.stateGameOver.btnResetAchievs = reset;
        // The option is switched on, so a hidden button cannot be blamed on the settings.
        f.Assets.stateGameOver.useBtnResetAchiev = true;
        PrefsCenter.LvlBestScore = 10;
        // Unlocks the achievement first, so that a reset would have something to take away.
        LeaderBoardCtrl.ReportAchievements(f.LeaderBoard.Achievements);
        f.Handler.ChangeState(MenuStates.GameOver);

        Buttons.BtnResetAchievs();

        Assert.False(reset.ActiveSelf);
        Assert.True(social.StateOf("id.10thLevel")!.IsUnlocked);
        Assert.Empty(f.Log.Errors);
        Assert.Empty(f.Played("Click"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Sharing_hides_the_screen_for_the_screenshot_shares_the_message_and_brings_the_screen_back(bool written)
    {
        f.GameCtrl.LevelScore = 7;
        f.Handler.ChangeState(MenuStates.GameOver);
        var screenshot = Path.Combine(folder.Path, ShareCtrl.ScreenshotName);

        Buttons.BtnShare();
        Assert.False(PanelShown);

        // Sharing runs in timed steps: the panel hides at once, the capture is requested within
        // 0.02, the message is out by about 0.55 with the panel still hidden, and the panel is
        // back by about 0.65.
        f.Run(0.02f);
        var request = Assert.Single(capture.Requests);
        Assert.Equal((screenshot, false), (request.Path, request.ScreenShown));
        Assert.Single(f.Played("CameraShot"));
        capture.FinishFrame(written);
        // The end of the capture does not send the message by itself; that waits for its own
        // moment.
        Assert.Null(clipboard.Text);

        f.Run(0.53f);
        Assert.Equal("I reached level 7 #Marbleton Beat me? " + StoreUrl, clipboard.Text);
        var notice = Assert.Single(notices);
        // A failed screenshot changes only the notice; the message reaches the clipboard either
        // way.
        Assert.StartsWith(written ? "Screenshot saved: " + ShareCtrl.ScreenshotName : "The screenshot could not be saved", notice);
        Assert.Equal(written, File.Exists(screenshot));
        Assert.False(PanelShown);

        f.Run(0.1f);
        Assert.True(PanelShown);
        Assert.IsType<MenuStateGameOver>(f.Handler.CurrentState);
    }

    [Fact]
    public void A_screen_replaced_while_sharing_does_not_come_back_and_no_longer_hears_its_buttons()
    {
        f.Handler.ChangeState(MenuStates.GameOver);
        Buttons.BtnShare();
        // At 0.2 the capture has been requested but the message is not out, so the change of
        // screen lands in the middle of sharing.
        f.Run(0.2f);

        f.Handler.ChangeState(MenuStates.Gift);
        f.Run(1f);
        Buttons.BtnLike();
        Buttons.BtnAchievsShow();
        Buttons.BtnShare();
        // Runs well past the time a share takes, so a second one started by the last press would
        // have left a request or a message.
        f.Run(1f);

        Assert.False(f.Parts.stateGameOver.panelGameOver.ActiveSelf);
        Assert.Null(clipboard.Text);
        Assert.Single(capture.Requests);
        Assert.Empty(launcher.Opened);
        Assert.Empty(screens);
    }

    [Theory]
    [InlineData(true, StoreUrl, new[] { StoreUrl })]
    [InlineData(true, "calc.exe", new string[0])]
    [InlineData(false, StoreUrl, new string[0])]
    public void Rate_us_yes_opens_the_store_page_of_the_rate_record_and_either_answer_leads_to_the_game_over_screen(
        bool yes, string urlAndroid, string[] opened)
    {
        // The two addresses differ, so opening the wrong platform's page would fail the
        // comparison.
        f.GameCtrl.InitDataObj = new InitData { Rate = new RateData { urlAndroid = urlAndroid, urlIOS = "https://marbleton.example/ios" } };
        f.Handler.ChangeState(MenuStates.RateUs);

        if (yes) new MenuEvent().BtnRateUsYes();
        else new MenuEvent().BtnRateUsNo();

        Assert.Equal(opened, launcher.Opened);
        Assert.IsType<MenuStateGameOver>(f.Handler.CurrentState);
    }

    /// <summary>
    /// True only when both panel and backdrop are up, so Assert.False is satisfied by either being
    /// hidden. The capture is stricter and counts the screen as shown if either is up.
    /// </summary>
    private bool PanelShown => f.Parts.stateGameOver.panelGameOver.ActiveSelf && f.Shared.backGroundFade.ActiveSelf;

    /// <summary>A window's capture that notes whether the game-over screen was up when the frame was asked for.</summary>
    private sealed class PanelCapture(Node panel, Node backdrop) : IScreenCapture
    {
        /// <summary>
        /// Callbacks not yet answered; an entry is null when the caller passed none.
        /// </summary>
        private readonly List<Action<bool>?> pending = new();

        public readonly List<(string Path, bool ScreenShown)> Requests = new();

        public void RequestScreenshot(string path, Action<bool>? done)
        {
            // Only notes the request and the state of the screen at that moment; no file exists
            // until FinishFrame.
            Requests.Add((path, panel.ActiveSelf || backdrop.ActiveSelf));
            pending.Add(done);
        }

        public void FinishFrame(bool written)
        {
            // Requests is kept for the checks, so this walks all of them on each call, while
            // pending is emptied so that a callback runs once. Files are written before the
            // callbacks, which may look for them.
            foreach (var (path, _) in Requests)
                if (written) File.WriteAllBytes(path, [0x89, (byte)'P', (byte)'N', (byte)'G']);
            foreach (var done in pending) done?.Invoke(written);
            pending.Clear();
        }
    }
}
