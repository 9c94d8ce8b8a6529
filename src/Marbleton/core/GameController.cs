using System.Collections;
using System.Numerics;
using Marbleton.BallAndShot;
using Marbleton.Course;
using Marbleton.Engine.Injection;
using Marbleton.Engine.Input;
using Marbleton.Engine.Logging;
using Marbleton.Engine.Routines;
using Marbleton.Engine.UI;
using Marbleton.Menus;
using Marbleton.Services;
using Velkir.BallTrajectory;

namespace Marbleton.Core;

/// <summary>
/// Owns the run: waits for the first tap, starts each hole, turns presses into shots, reacts to the outcome of a shot
/// through the event hubs and chooses the screen after a lost run. Initialize (once at scene start, after the camera is
/// sized) loads the start-up records, counts the launch and adds the listeners; Tick runs the state machine before the
/// ball, the cursor, the levels, the camera and the menus; Dispose removes the listeners.
/// </summary>
public sealed class GameController : IInitializable, ITickable, IDisposable
{
    public enum GameStates
    {
        TapToStart = 0,
        WaitingToStart = 1,
        Playing = 2,
        GameOver = 3,
    }

    private readonly Settings settings;
    private readonly SceneSettings scSettings;
    private readonly Ball ball;
    private readonly PunchCursor punchCursor;
    private readonly AsyncProcessor asyncProcessor;
    private readonly CameraCtrl cameraCtrl;
    private readonly LevelsManager levelManager;
    private readonly AudioPlayer auPlayer;
    private readonly LeaderBoardSettings.Settings leaderboard;
    private readonly WindSpeedGenerator windGener;
    [Inject] private MenuHandler menuHandler = null!;
    private GameStates state = GameStates.WaitingToStart;
    private GameStates stateCheck;
    private int reviveCount;
    private int interAdCount;

    public GameController(Settings settings, SceneSettings scSettings, Ball ball, PunchCursor punchCursor,
        AsyncProcessor asyncProcessor, CameraCtrl cameraCtrl, LevelsManager levelManager, AudioPlayer auPlayer,
        LeaderBoardSettings.Settings leaderboard, WindSpeedGenerator windGener)
    {
        this.settings = settings;
        this.scSettings = scSettings;
        this.ball = ball;
        this.punchCursor = punchCursor;
        this.asyncProcessor = asyncProcessor;
        this.cameraCtrl = cameraCtrl;
        this.levelManager = levelManager;
        this.auPlayer = auPlayer;
        this.leaderboard = leaderboard;
        this.windGener = windGener;
    }

    public int LevelScore { get; set; }
    public InitData? InitDataObj { get; set; }
    public GameStates State => state;

    private BallCtrlTypes Scheme => settings.BallCtrlType;

    public void Initialize()
    {
        LevelScore = 1;
        stateCheck = state;
        if (leaderboard.DoAuthenticate)
        {
            DebugDevBuild.Log("Authenticate LeaderBoards".StrColored(DebugColors.green));
            LeaderBoardCtrl.Authenticate();
        }
        else
        {
            DebugDevBuild.Log("DONT Authenticate LeaderBoards".StrColored(DebugColors.red));
        }
        InitDataObj = new InitData();
        if (InitDataObj.Ads is { isPlexaEnabled: true }) AdsCtrl.GetInstance().InitPlexa(InitDataObj);
        reviveCount = PrefsCenter.GameOversCount;
        interAdCount = PrefsCenter.GameOversCount;
        if (PrefsCenter.Sessions == 0)
        {
            PrefsCenter.IsSoundOn = true;
            PrefsCenter.Sessions += 1;
        }
        PrefsCenter.Sessions += 1;
        if (settings.UseTapToStart) SetUpTapToStart();
        if (scSettings.PullCtrlObj is { } pull) pull.Enabled = false;
        GameEvent.OnLevelComplete += LevelComplete;
        GameEvent.OnGameOverFromClose += GameOverFromClose;
        GameEvent.OnRestartLevel += RestartLevel;
        GameEvent.OnOutOfBounds += OutOfBounds;
        GameEvent.OnTimeUp += TimeUp;
        GameEvent.OnNewSpot += NewSpot;
        GameEvent.OnRestartGame += RestartGame;
        PullCtrl.OnThrowBall += OnThrowBall;
        GameTestEvent.RestartNewGame += RestartGame;
        GameTestEvent.RestartLevel += TestRestartLevel;
        GameTestEvent.GameOver += TestGameOver;
        GameTestEvent.OnTimeUp += TimeUp;
        GameTestEvent.OutOfBounds += OutOfBounds;
        GameTestEvent.GameOverWithGift += GameOverWithGift;
        GameTestEvent.GameOverWithVideo += GameOverWithVideo;
        GameTestEvent.LevelComplete += LevelComplete;
    }

    public void Tick()
    {
        switch (state)
        {
            case GameStates.TapToStart: UpdateTapToStart(); break;
            case GameStates.WaitingToStart: StartingState(); break;
            case GameStates.Playing: UpdatePlaying(); break;
            case GameStates.GameOver: UpdateGameOver(); break;
        }
    }

    public void Dispose()
    {
        EventHub.Remove(ref GameEvent.OnLevelComplete, LevelComplete);
        EventHub.Remove(ref GameEvent.OnGameOverFromClose, GameOverFromClose);
        EventHub.Remove(ref GameEvent.OnRestartLevel, RestartLevel);
        EventHub.Remove(ref GameEvent.OnOutOfBounds, OutOfBounds);
        EventHub.Remove(ref GameEvent.OnTimeUp, TimeUp);
        EventHub.Remove(ref GameEvent.OnNewSpot, NewSpot);
        EventHub.Remove(ref GameEvent.OnRestartGame, RestartGame);
        EventHub.Remove(ref PullCtrl.OnThrowBall, OnThrowBall);
        EventHub.Remove(ref GameTestEvent.RestartNewGame, RestartGame);
        EventHub.Remove(ref GameTestEvent.RestartLevel, TestRestartLevel);
        EventHub.Remove(ref GameTestEvent.GameOver, TestGameOver);
        EventHub.Remove(ref GameTestEvent.OnTimeUp, TimeUp);
        EventHub.Remove(ref GameTestEvent.OutOfBounds, OutOfBounds);
        EventHub.Remove(ref GameTestEvent.GameOverWithGift, GameOverWithGift);
        EventHub.Remove(ref GameTestEvent.GameOverWithVideo, GameOverWithVideo);
        EventHub.Remove(ref GameTestEvent.LevelComplete, LevelComplete);
    }

    public void InterstitialAdShowTest()
    {
        Log.Info("InterstitialAdShowTest".StrColored(DebugColors.lime));
        AdsCtrl.GetInstance();
    }

    // ---- input ----

    private PointerInput? Pointer => asyncProcessor.Scene?.TryGetSystem<PointerInput>();

    /// <summary>A press this frame that did not land on a button or panel of the UI.</summary>
    private bool TouchWentDown =>
        Pointer is { Pressed: true } && asyncProcessor.Scene?.TryGetSystem<UIPointerDispatcher>() is not { PressedOnUIThisFrame: true };

    private bool TouchReleased => Pointer is { Released: true };

    // ---- states ----

    private void SetUpTapToStart()
    {
        ball.SetActive(false);
        menuHandler.ChangeState(MenuStates.TapToStart);
        state = GameStates.TapToStart;
    }

    private void UpdateTapToStart()
    {
        if (TouchWentDown) state = GameStates.WaitingToStart;
    }

    private void StartingState()
    {
        ball.ChangeState(BallStates.Start);
        if (punchCursor.CurrentState == PunchStates.NotShown && Scheme == BallCtrlTypes.RotateAndPower)
            punchCursor.ChangeState(PunchStates.Rotate);
        menuHandler.ChangeState(MenuStates.InGameStart);
        if (PrefsCenter.IsTutorialPassed)
        {
            windGener.GenerateWindSpeed();
            menuHandler.ChangeState(MenuStates.InGameTimer);
        }
        else
        {
            menuHandler.ChangeState(MenuStates.Tutorial, Scheme);
        }
        state = GameStates.Playing;
        stateCheck = GameStates.Playing;
    }

    private void UpdatePlaying()
    {
        if (Scheme == BallCtrlTypes.RotateAndPower)
        {
            if (punchCursor.CurrentState == PunchStates.Rotate && TouchWentDown) punchCursor.ChangeState(PunchStates.Power);
            if (TouchReleased && punchCursor.CurrentState == PunchStates.Power)
            {
                punchCursor.ChangeState(PunchStates.NotShown);
                ball.ChangeState(BallStates.Punched);
            }
            return;
        }
        if (scSettings.PullCtrlObj is { Enabled: false } pull)
        {
            pull.Enabled = true;
            pull.SetPosPullStartPoint(ball.Position);
        }
    }

    private void UpdateGameOver()
    {
        if (state == stateCheck) return;
        PrefsCenter.GameOversCount += 1;
        PrefsCenter.TotalPoints += LevelScore;
        ball.ChangeState(BallStates.Dead);
        windGener.StopWind();
        if (Scheme == BallCtrlTypes.RotateAndPower) punchCursor.ChangeState(PunchStates.NotShown);
        stateCheck = state;
    }

    // ---- event handlers ----

    private void OnThrowBall(Vector2 velocity)
    {
        if (Scheme == BallCtrlTypes.RotateAndPower) return;
        var wind = windGener.AddToVelocity;
        ball.ChangeState(BallStates.Punched, Scheme, velocity.X + wind, velocity.Y + wind);
    }

    private void LevelComplete(bool isGroundTouch)
    {
        ball.ChangeState(BallStates.None);
        menuHandler.ChangeState(MenuStates.ShowText, isGroundTouch ? settings.TextHoleInOne : settings.TextChipIn);
        windGener.StopWind();
        if (!levelManager.IsLevelTest)
        {
            LevelScore += 1;
            levelManager.LevelNext();
            asyncProcessor.StartRoutine(WaitAndLevelComplete(settings.DurTxtState));
        }
        if (PrefsCenter.LvlBestScore < LevelScore) PrefsCenter.LvlBestScore = LevelScore;
    }

    private IEnumerator WaitAndLevelComplete(float waitTime)
    {
        yield return new WaitForSeconds(waitTime);
        menuHandler.ChangeState(MenuStates.InGameStart);
        cameraCtrl.MoveToCurrentLevel();
    }

    private void NewSpot()
    {
        ball.ChangeState(BallStates.Start);
        windGener.GenerateWindSpeed();
        menuHandler.ChangeState(MenuStates.InGameTimer);
        if (Scheme == BallCtrlTypes.RotateAndPower) punchCursor.ChangeState(PunchStates.Rotate);
    }

    private void OutOfBounds() => LoseHole(settings.TextOutOfBounds);

    private void TimeUp() => LoseHole(settings.TextTimeIsUp);

    private void LoseHole(string text)
    {
        menuHandler.ChangeState(MenuStates.ShowText, text);
        auPlayer.Play(menuHandler.AudioSource, settings.ClipGameOver);
        state = GameStates.GameOver;
        asyncProcessor.StartRoutine(WaitAndBeforGameOverMenus(settings.DurTxtState));
    }

    private IEnumerator WaitAndBeforGameOverMenus(float waitTime)
    {
        yield return new WaitForSeconds(waitTime);
        var isMenuStateSelect = false;
        var rate = InitDataObj?.Rate;
        var ads = InitDataObj?.Ads;
        if (rate is not null && PrefsCenter.GameOversCount >= rate.showAfter && !PrefsCenter.IsRateUs && !isMenuStateSelect && rate.isEnabled)
        {
            menuHandler.ChangeState(MenuStates.RateUs);
            PrefsCenter.IsRateUs = true;
            isMenuStateSelect = true;
        }
        if (ads is not null && LevelScore >= ads.revivePassedLevel)
        {
            if (isMenuStateSelect) yield break;
            if (ads.isVantorEnabled && Math.Abs(PrefsCenter.GameOversCount - reviveCount) >= ads.reviveShowEvery)
                AdsCtrl.GetInstance().IsVantorAdsReady();
        }
        if (!isMenuStateSelect)
        {
            InterstitialAdShow();
            menuHandler.ChangeState(MenuStates.GameOver, true);
        }
    }

    private void InterstitialAdShow()
    {
        var ads = InitDataObj?.Ads;
        if (ads is not { isPlexaEnabled: true }) return;
        if (Math.Abs(PrefsCenter.GameOversCount - interAdCount) >= ads.interAdChance)
        {
            AdsCtrl.GetInstance().PlexaShowinterstitial();
            interAdCount = PrefsCenter.GameOversCount;
        }
    }

    private void GameOverFromClose()
    {
        state = GameStates.GameOver;
        if (settings.IsInterAdWhenBtnClose) InterstitialAdShow();
        menuHandler.ChangeState(MenuStates.GameOver, settings.IsBonusesInMenuGameover);
    }

    private void RestartGame()
    {
        LevelScore = 1;
        levelManager.RestartNewGame();
        RestartState();
        cameraCtrl.SetToCurrentLevel();
    }

    private void RestartLevel(bool isReActiveCoin)
    {
        levelManager.RestartLevel(levelManager.CurrentLevel, isReActiveCoin);
        RestartState();
    }

    private void RestartState()
    {
        state = GameStates.WaitingToStart;
        ball.ChangeState(BallStates.Start);
        menuHandler.ChangeState(MenuStates.InGameStart);
        if (Scheme == BallCtrlTypes.RotateAndPower) punchCursor.ChangeState(PunchStates.NotShown);
    }

    private void TestRestartLevel() => RestartLevel(true);

    private void TestGameOver()
    {
        menuHandler.ChangeState(MenuStates.GameOver);
        state = GameStates.GameOver;
    }

    private void GameOverWithGift()
    {
        PrefsCenter.GiftCount = PrefsCenter.GameOversCount - 100;
        menuHandler.ChangeState(MenuStates.GameOver, true);
        state = GameStates.GameOver;
    }

    private void GameOverWithVideo()
    {
        PrefsCenter.RewVideoCount = PrefsCenter.GameOversCount - 100;
        menuHandler.ChangeState(MenuStates.GameOver, true);
        state = GameStates.GameOver;
    }

    /// <summary>Designer values of the run.</summary>
    public sealed class Settings
    {
        public bool useTapToStart;
        public AudioClipHolder clipGameOver = new();
        public bool bonusesInMenuGameover;
        public bool interAdWhenBtnClose;
        public float durTxtState = 1f;
        public string textOutOfBounds = "";
        public string textTimeIsUp = "";
        public string textHoleInOne = "";
        public string textChipIn = "";
        public BallCtrlTypes ballCtrlType;

        public bool UseTapToStart => useTapToStart;
        public AudioClipHolder ClipGameOver => clipGameOver;
        public bool IsBonusesInMenuGameover => bonusesInMenuGameover;
        public bool IsInterAdWhenBtnClose => interAdWhenBtnClose;
        public float DurTxtState => durTxtState;
        public string TextOutOfBounds => textOutOfBounds;
        public string TextTimeIsUp => textTimeIsUp;
        public string TextHoleInOne => textHoleInOne;
        public string TextChipIn => textChipIn;
        public BallCtrlTypes BallCtrlType => ballCtrlType;
    }

    /// <summary>Scene references of the run.</summary>
    public sealed class SceneSettings
    {
        public PullCtrl? pullCtrl;

        public PullCtrl? PullCtrlObj => pullCtrl;
    }
}
