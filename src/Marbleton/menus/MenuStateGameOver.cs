using System.Collections;
using System.ComponentModel.DataAnnotations;
using System.Globalization;
using System.Numerics;
using Marbleton.Core;
using Marbleton.Course;
using Marbleton.Engine.Hosting;
using Marbleton.Engine.Input;
using Marbleton.Engine.Logging;
using Marbleton.Engine.Rendering;
using Marbleton.Engine.Routines;
using Marbleton.Engine.Scenes;
using Marbleton.Engine.Tweens;
using Marbleton.Engine.UI;
using Marbleton.Services;

namespace Marbleton.Menus;

/// <summary>
/// The screen between runs: level, best level and coins (each marked when it was made with the relaxed countdown), with
/// restart, sound, gift, theme shop, like, share, leaderboard, achievements, statistics and settings buttons. Built with
/// bonuses (right after a run) it decides whether the gift is offered
/// this time, or else coins for a rewarded video when one is ready; a locked theme the player can now afford puts a
/// badge on the themes button. The offers wobble and pulse until Stop, which clears every tween in the game. Its
/// buttons raise <see cref="MenuEventGameOver"/> events, which it hears from Start to Stop, as it hears
/// <see cref="AdsCtrl.OnRewVideoFinished"/>: a watched video pays a random number of coins through the coins screen.
/// Sharing runs as a routine on the <see cref="AsyncProcessor"/>: the screen hides, the share card (logo, level, best
/// score, and a daily run's day) comes up over the course, the screenshot is taken, the message (a daily run's result
/// card) is shared, the card goes and the screen returns. The course's part of the screen is <see cref="GameOverCourse"/>.
/// R or the gamepad's X plays again at once (<see cref="GameOverCourse.PlayAgain"/>), beside the screen's buttons.
/// </summary>
public sealed class MenuStateGameOver : MenuState
{
    private const float WobbleAngle = 24f;
    private const float AttentionStepSeconds = 1.1f;
    private const float GiftPulse = 1.2f;
    private const float ThemePulse = 1.05f;
    private const float ShareHideSeconds = 0.01f;
    private const float ShareCaptureSeconds = 0.5f;
    private const float ShareReturnSeconds = 0.1f;

    private readonly Settings settings;
    private readonly SceneObjSettings scSettings;
    private readonly AudioPlayer auPlayer;
    private readonly AsyncProcessor asyncProc;
    private readonly GameController gameCtrl;
    private readonly LeaderBoardSettings.Settings leaderboard;
    private readonly ShareSettings.Settings share;
    private readonly TweenEngine tweens;
    private readonly GameOverCourse course;
    private readonly KeyboardInput keys;
    private readonly GamepadInput pad;
    private readonly bool useBonuses;
    private readonly Sequence seqBonusAngles;
    private readonly Sequence seqBonusScale;
    private readonly Sequence seqThemeAngles;
    private readonly Sequence seqThemeScale;
    private Routine? sharing;
    private Vector3 initBtnGiftScale;
    private Vector3 initBtnRewVideoScale;
    private Vector3 initBtnThemeScale;

    public MenuStateGameOver(Settings settings, SceneObjSettings scSettings, MenuHandler menuHandler, AudioPlayer auPlayer,
        AsyncProcessor asyncProc, GameController gameCtrl, LeaderBoardSettings.Settings leaderboard,
        ShareSettings.Settings share, TweenEngine tweens, GameOverCourse course, KeyboardInput keys, GamepadInput pad,
        bool useBonuses = false) : base(menuHandler)
    {
        this.settings = settings;
        this.scSettings = scSettings;
        this.auPlayer = auPlayer;
        this.asyncProc = asyncProc;
        this.gameCtrl = gameCtrl;
        this.leaderboard = leaderboard;
        this.share = share;
        this.tweens = tweens;
        this.course = course;
        this.keys = keys;
        this.pad = pad;
        this.useBonuses = useBonuses;
        seqBonusAngles = tweens.Sequence();
        seqBonusScale = tweens.Sequence();
        seqThemeAngles = tweens.Sequence();
        seqThemeScale = tweens.Sequence();
    }

    public override void Start()
    {
        if (scSettings.BtnResetAchievs is { } reset && Platform.IsIOS && settings.UseBtnResetAchiev)
            reset.SetActive(Log.IsDevBuild);
        initBtnGiftScale = scSettings.BtnGift.LocalScale;
        initBtnRewVideoScale = scSettings.BtnRewVideo.LocalScale;
        initBtnThemeScale = scSettings.BtnThemes.LocalScale;
        scSettings.BtnRewVideo.SetActive(false);
        scSettings.BtnGift.SetActive(false);
        scSettings.SignNewTheme.SetActive(false);
        scSettings.BtnThemes.LocalEulerAngles = Vector3.Zero;
        ShowPanel(true);
        scSettings.TxtBestLvlNumb.Text = PrefsCenter.LvlBestScore.ToString(CultureInfo.InvariantCulture);
        scSettings.TxtCoinsQTY.Text = PrefsCenter.CoinsCount.ToString(CultureInfo.InvariantCulture);
        scSettings.TxtLvlAchieve.Text = "LEVEL " + menuHandler.LevelScore.ToString(CultureInfo.InvariantCulture);
        scSettings.IconSound.Sprite = PrefsCenter.IsSoundOn ? settings.SoundOn : settings.SoundOff;
        scSettings.RelaxedMark?.SetActive(gameCtrl.RunRelaxed);
        scSettings.BestRelaxedMark?.SetActive(PrefsCenter.IsBestScoreRelaxed);
        if (useBonuses && !OfferGift()) OfferRewardedVideo();
        ShowNewThemeBadge();
        course.Start();
        MenuEventGameOver.OnBtnThemesShow += ClickBtnThemesShow;
        MenuEventGameOver.OnBtnLike += ClickBtnLike;
        MenuEventGameOver.OnBtnGift += ClickBtnGift;
        MenuEventGameOver.OnBtnSound += BtnSound;
        MenuEventGameOver.OnBtnRewVideo4Coins += RewardedVideoWatch;
        MenuEventGameOver.OnBtnRestart += ClickBtnRestart;
        MenuEventGameOver.OnBtnLeadeBoards += ClickBtnLeaderBords;
        MenuEventGameOver.OnBtnShare += ClickBtnShare;
        MenuEventGameOver.OnBtnResetAchievs += ClickResetAchievs;
        MenuEventGameOver.OnBtnAchievsShow += ClickBtnAchievsShow;
        MenuEventStatistics.OnBtnOpen += ClickBtnStatistics;
        MenuEventSettings.OnBtnOpen += ClickBtnSettings;
        AdsCtrl.OnRewVideoFinished += RewVideoFinished;
    }

    public override void Update()
    {
        if (keys.WentDown(Key.R) || pad.WentDown(GamepadButtons.X)) course.PlayAgain();
    }

    public override void Stop()
    {
        tweens.KillAll();
        asyncProc.StopRoutine(sharing); // a screen that was replaced must not come back when the share ends
        scSettings.ShareCard?.Hide();
        course.Stop();
        MenuEventGameOver.OnBtnThemesShow -= ClickBtnThemesShow;
        MenuEventGameOver.OnBtnLike -= ClickBtnLike;
        MenuEventGameOver.OnBtnGift -= ClickBtnGift;
        MenuEventGameOver.OnBtnSound -= BtnSound;
        MenuEventGameOver.OnBtnRewVideo4Coins -= RewardedVideoWatch;
        MenuEventGameOver.OnBtnRestart -= ClickBtnRestart;
        MenuEventGameOver.OnBtnLeadeBoards -= ClickBtnLeaderBords;
        MenuEventGameOver.OnBtnShare -= ClickBtnShare;
        MenuEventGameOver.OnBtnResetAchievs -= ClickResetAchievs;
        MenuEventGameOver.OnBtnAchievsShow -= ClickBtnAchievsShow;
        MenuEventStatistics.OnBtnOpen -= ClickBtnStatistics;
        MenuEventSettings.OnBtnOpen -= ClickBtnSettings;
        AdsCtrl.OnRewVideoFinished = (AdsCtrl.OnRewVideoFinished - RewVideoFinished)!;
        scSettings.BtnGift.LocalScale = initBtnGiftScale;
        scSettings.BtnRewVideo.LocalScale = initBtnRewVideoScale;
        scSettings.BtnThemes.LocalScale = initBtnThemeScale;
        ShowPanel(false);
    }

    public void ClickBtnThemesShow()
    {
        PlayClick();
        menuHandler.ChangeState(MenuStates.ThemeShow);
    }

    public void ClickBtnLike()
    {
        PlayClick();
        UrlOpener.Open(settings.LinkToLike);
    }

    /// <summary>The statistics screen, which comes back to this screen (without bonuses, as the other screens do).</summary>
    public void ClickBtnStatistics()
    {
        PlayClick();
        menuHandler.OpenStatistics(MenuStates.GameOver);
    }

    public void ClickBtnGift()
    {
        PlayClick();
        menuHandler.ChangeState(MenuStates.Gift);
    }

    /// <summary>The settings screen, which comes back to this screen (without bonuses, as the other screens do).</summary>
    public void ClickBtnSettings()
    {
        PlayClick();
        menuHandler.OpenSettings(MenuStates.GameOver);
    }

    public void ClickBtnRestart()
    {
        PlayClick();
        GameEvent.OnRestartGame();
    }

    /// <summary>The coins-for-a-video button: the ads service plays the video, and a watched one calls <see cref="RewVideoFinished"/>.</summary>
    public void RewardedVideoWatch()
    {
        PlayClick();
        AdsCtrl.GetInstance().RewardedVideo();
    }

    /// <summary>A rewarded video was watched to the end: its coins go to the coins screen.</summary>
    public void RewVideoFinished()
    {
        var ads = menuHandler.AdsDataObj;
        menuHandler.ChangeState(MenuStates.EarnCoins, ads is null ? 0 : Tools.RandomInt(ads.minCoins, ads.maxCoins));
    }

    /// <summary>Flips the sound switch; the click after it is heard only when sound is now on.</summary>
    public void BtnSound()
    {
        scSettings.IconSound.Sprite = PrefsCenter.IsSoundOn ? settings.SoundOff : settings.SoundOn;
        PrefsCenter.IsSoundOn = !PrefsCenter.IsSoundOn;
        PlayClick();
    }

    /// <summary>Reports the best score, opens the best-scores screen and, when configured, reports the achievements.</summary>
    public void ClickBtnLeaderBords()
    {
        var leaderboardId = leaderboard.LeaderboardID;
        DebugDevBuild.Log("ClickBtnLeaderBords".StrColored(DebugColors.blue) + leaderboardId);
        if (!leaderboard.DoAuthenticate) return;
        LeaderBoardCtrl.ReportScore(PrefsCenter.LvlBestScore, leaderboard.LeaderboardIdFor(PrefsCenter.IsBestScoreRelaxed));
        LeaderBoardCtrl.ShowLeaderboard(leaderboardId, leaderboard.DoOpenDirectly);
        if (leaderboard.UseAchievs) LeaderBoardCtrl.ReportAchievements(leaderboard.Achievements);
    }

    /// <summary>
    /// Reports the achievements and the stored best score (which an earlier launch may have kept without reporting it),
    /// then opens the panel, whose best-scores list is reached from there.
    /// </summary>
    public void ClickBtnAchievsShow()
    {
        DebugDevBuild.Log("ClickBtnAchievsShow".StrColored(DebugColors.blue));
        if (!leaderboard.DoAuthenticate) return;
        LeaderBoardCtrl.ReportAchievements(leaderboard.Achievements);
        LeaderBoardCtrl.ReportScore(PrefsCenter.LvlBestScore, leaderboard.LeaderboardIdFor(PrefsCenter.IsBestScoreRelaxed));
        LeaderBoardCtrl.ShowAchievments();
    }

    public void ClickResetAchievs() => LeaderBoardCtrl.ResetAchievements();

    public void ClickBtnShare() => sharing = asyncProc.StartRoutine(IEShare());

    /// <summary>
    /// The screenshot is taken with the screen hidden, so it shows the hole with the share card over it; the card stays
    /// up until the message is shared, so the player sees what went into the picture, and then the screen comes back.
    /// </summary>
    private IEnumerator IEShare()
    {
        ShowPanel(false);
        scSettings.ShareCard?.Show(gameCtrl.LevelScore, PrefsCenter.LvlBestScore, course.PostcardLine);
        yield return new WaitForSeconds(ShareHideSeconds);
        auPlayer.Play(menuHandler.AudioSource, settings.ClipCameraShot);
        ShareCtrl.MakeScreenShot();
        yield return new WaitForSeconds(ShareCaptureSeconds);
        ShareCtrl.ShareScreenshotWithText(course.ShareText ?? share.GetMessage(gameCtrl.LevelScore), share.GameUrl);
        scSettings.ShareCard?.Hide();
        yield return new WaitForSeconds(ShareReturnSeconds);
        ShowPanel(true);
    }

    /// <summary>The gift comes every <see cref="Settings.GiftShowEvery"/> game overs, counted from the last offer; true when offered.</summary>
    private bool OfferGift()
    {
        var gameOvers = PrefsCenter.GameOversCount;
        if (Math.Abs(gameOvers - PrefsCenter.GiftCount) < settings.GiftShowEvery) return false;
        scSettings.BtnGift.SetActive(true);
        BtnsAnimation(scSettings.BtnGift, initBtnGiftScale, GiftPulse, seqBonusAngles, seqBonusScale);
        PrefsCenter.GiftCount = gameOvers;
        return true;
    }

    /// <summary>
    /// Coins for a video come every <c>coinsRewFrequency</c> game overs, counted from the last offer like the gift,
    /// and only while a rewarded video is ready.
    /// </summary>
    private void OfferRewardedVideo()
    {
        var gameOvers = PrefsCenter.GameOversCount;
        if (menuHandler.AdsDataObj is not { } ads || Math.Abs(gameOvers - PrefsCenter.RewVideoCount) < ads.coinsRewFrequency) return;
        if (!AdsCtrl.GetInstance().IsVantorAdsReady()) return;
        scSettings.BtnRewVideo.SetActive(true);
        BtnsAnimation(scSettings.BtnRewVideo, initBtnRewVideoScale, GiftPulse, seqBonusAngles, seqBonusScale);
        PrefsCenter.RewVideoCount = gameOvers;
    }

    /// <summary>The badge and the themes button's wobble when a locked theme has become affordable (one badge for any number).</summary>
    private void ShowNewThemeBadge()
    {
        foreach (var tile in menuHandler.MenuThemes)
        {
            if (tile.IsThemeUnlock || !tile.CanAfford) continue;
            scSettings.SignNewTheme.SetActive(true);
            BtnsAnimation(scSettings.BtnThemes, initBtnThemeScale, ThemePulse, seqThemeAngles, seqThemeScale);
            return;
        }
    }

    /// <summary>A wobble between −24 and +24 degrees and a pulse to the scaler and back, both looping until Stop; none with reduced motion.</summary>
    private static void BtnsAnimation(Node trans, Vector3 initScale, float scaler, Sequence seqAngles, Sequence seqScale)
    {
        if (PrefsCenter.ReducedMotion) return;
        trans.SetAngleZ(-WobbleAngle);
        var angles = trans.LocalEulerAngles;
        seqAngles.Append(trans.TweenLocalRotate(angles with { Z = WobbleAngle }, AttentionStepSeconds))
            .Append(trans.TweenLocalRotate(angles with { Z = -WobbleAngle }, AttentionStepSeconds))
            .SetLoops(-1, LoopType.Restart);
        var pulse = new Vector3(initScale.X * scaler, initScale.Y * scaler, initScale.Z);
        seqScale.Append(trans.TweenScale(pulse, AttentionStepSeconds))
            .Append(trans.TweenScale(initScale, AttentionStepSeconds))
            .SetLoops(-1, LoopType.Restart);
    }

    private void ShowPanel(bool isShow)
    {
        menuHandler.BackGroundFaded.SetActive(isShow);
        scSettings.PanelGameOver.SetActive(isShow);
    }

    private void PlayClick() => auPlayer.Play(menuHandler.AudioSource, menuHandler.Click);

    /// <summary>Designer values of the game-over screen.</summary>
    public sealed class Settings
    {
        public AudioClipHolder clipCameraShot = new();
        public Sprite? soundOn;
        public Sprite? soundOff;
        [Range(0, 1_000_000)]
        public int giftShowEvery;
        public string linkToLike = "";
        public bool useBtnResetAchiev;

        /// <summary>The shutter sound of a screenshot taken for sharing.</summary>
        public AudioClipHolder ClipCameraShot => clipCameraShot;

        /// <summary>Game overs between two gift offers.</summary>
        public int GiftShowEvery => giftShowEvery;

        /// <summary>The address the like button opens.</summary>
        public string LinkToLike => linkToLike;

        /// <summary>The sound button's icon while sound is on.</summary>
        public Sprite? SoundOn => soundOn;

        /// <summary>The sound button's icon while sound is off.</summary>
        public Sprite? SoundOff => soundOff;

        /// <summary>Whether the reset-achievements button may be shown at all (development builds on iOS only).</summary>
        public bool UseBtnResetAchiev => useBtnResetAchiev;
    }

    /// <summary>The game-over screen's scene parts.</summary>
    public sealed class SceneObjSettings
    {
        public Node panelGameOver = null!;
        public Node btnGift = null!;
        public Node btnRewVideo = null!;
        public Node? btnResetAchievs;
        public Node btnThemes = null!;
        public UIText txtBestLvlNumb = null!;
        public UIText txtLvlAchieve = null!;
        public UIText txtCoinsQTY = null!;
        public UIImage iconSound = null!;
        public Node signNewTheme = null!;
        public Node? btnWatch;
        public Node? relaxedMark;
        public Node? bestRelaxedMark;
        public ShareCard? shareCard;

        public Node PanelGameOver => panelGameOver;
        public Node BtnGift => btnGift;

        /// <summary>The coins-for-a-video button.</summary>
        public Node BtnRewVideo => btnRewVideo;

        /// <summary>May be absent.</summary>
        public Node? BtnResetAchievs => btnResetAchievs;

        public Node BtnThemes => btnThemes;
        public UIText TxtBestLvlNumb => txtBestLvlNumb;
        public UIText TxtLvlAchieve => txtLvlAchieve;
        public UIText TxtCoinsQTY => txtCoinsQTY;
        public UIImage IconSound => iconSound;

        /// <summary>The badge on the themes button that marks a locked theme the player can afford.</summary>
        public Node SignNewTheme => signNewTheme;

        /// <summary>The button that watches the run just lost, shown while it can be watched; may be absent.</summary>
        public Node? BtnWatch => btnWatch;
        /// <summary>Shown beside the run's level when the run played a hole with the relaxed countdown; may be absent.</summary>
        public Node? RelaxedMark => relaxedMark;

        /// <summary>Shown on the best level when it was made with the relaxed countdown; may be absent.</summary>
        public Node? BestRelaxedMark => bestRelaxedMark;

        /// <summary>The card drawn over the course in the share screenshot; without one the picture shows the course alone.</summary>
        public ShareCard? ShareCard => shareCard;
    }
}
