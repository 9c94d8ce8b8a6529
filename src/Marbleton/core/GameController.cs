using System.Collections;
using System.Numerics;
using Marbleton.BallAndShot;
using Marbleton.Controls;
using Marbleton.Course;
using Marbleton.Engine.Injection;
using Marbleton.Engine.Logging;
using Marbleton.Engine.Routines;
using Marbleton.Menus;
using Marbleton.Runs;
using Marbleton.Services;
using Velkir.BallTrajectory;

namespace Marbleton.Core;

/// <summary>
/// Owns the run: waits for the first tap, starts each hole, turns the finger (<see cref="Finger"/>: the pointer, a key
/// or the gamepad) into shots in the direction-and-power scheme, counts the shots by device, reacts to how a shot ended, keeps the level score, books a lost run and picks the screen that follows it.
/// The container fills <c>menuHandler</c> after construction, calls Initialize once at scene start (before the ball,
/// the aim cursor and the menus are initialised), Tick once per frame (before theirs) and Dispose at scene end.
/// </summary>
public sealed class GameController : IInitializable, ITickable, IDisposable
{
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
    private readonly Finger finger;
    private readonly ShotsByDevice shots;
    private readonly CourseRun run;

    [Inject] private MenuHandler menuHandler = null!;

    private GameStates state;
    private GameStates stateCheck;
    private BallCtrlTypes scheme;
    private BallCtrlTypes nextScheme;
    private bool isHoleOver;
    private int reviveCount;
    private int interAdCount;

    public GameController(Settings settings, SceneSettings scSettings, Ball ball, PunchCursor punchCursor,
        AsyncProcessor asyncProcessor, CameraCtrl cameraCtrl, LevelsManager levelManager, AudioPlayer auPlayer,
        LeaderBoardSettings.Settings leaderboard, WindSpeedGenerator windGener, Finger finger, ShotsByDevice shots,
        CourseRun run)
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
        this.finger = finger;
        this.shots = shots;
        this.run = run;
        state = GameStates.WaitingToStart;
    }

    /// <summary>The flow of a run.</summary>
    public enum GameStates
    {
        /// <summary>The tap-to-start screen is up; waiting for a touch.</summary>
        TapToStart = 0,

        /// <summary>A hole is started on the next tick.</summary>
        WaitingToStart = 1,

        Playing = 2,

        /// <summary>The run is lost.</summary>
        GameOver = 3,
    }

    /// <summary>The number of the hole being played, from 1.</summary>
    public int LevelScore { get; set; }

    /// <summary>The start-up records, loaded in Initialize.</summary>
    public InitData? InitDataObj { get; set; }

    public GameStates State => state;

    /// <summary>Raised once for each hole the run takes as made (true after a ground touch), after the result is booked.</summary>
    public event Action<bool>? HoleMade;

    /// <summary>Raised when a run's first hole goes live: after tap-to-start, a restart, or a revive that booked the run before.</summary>
    public event Action? RunStarted;

    /// <summary>Raised each time a hole goes live (the first hole of a run too, after <see cref="RunStarted"/>), with its number from 1.</summary>
    public event Action<int>? HoleStarted;

    /// <summary>Raised once a lost run is booked (game-over count, points, leaderboard), with the level it reached.</summary>
    public event Action<int>? RunEnded;

    /// <summary>True from a run's first tee until the run is booked as lost.</summary>
    private bool isRunOpen;

    /// <summary>How many runs (or revived holes) the screens have started since launch; a new one begins with each.</summary>
    public int RunStarts { get; private set; }

    /// <summary>The stored game-over count at which the last interstitial was requested.</summary>
    internal int InterAdCount => interAdCount;

    /// <summary>
    /// The control scheme shots are played with: the one given for this launch, else the one chosen on the settings
    /// screen, else the designer's. A scheme chosen while a hole is live takes over at the next tee.
    /// </summary>
    public BallCtrlTypes Scheme => scheme;

    /// <summary>The run has played a hole with the relaxed countdown, so its score is marked as relaxed.</summary>
    public bool RunRelaxed { get; private set; }

    /// <summary>
    /// A hole is being played: from its tee until it is made or lost. Only then does a shot count and a result act, so
    /// a result that arrives after another (a drop in the frame after the time ran out) changes nothing.
    /// </summary>
    private bool IsHoleLive => state == GameStates.Playing && !isHoleOver;

    /// <summary>A run is being played: from its first tee until it is lost (also between two holes).</summary>
    public bool RunInPlay => state == GameStates.Playing;

    /// <summary>A press this frame that did not land on a button or panel of the UI.</summary>
    private bool TouchWentDown => finger.WentDown;

    private bool TouchReleased => finger.Released;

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
        scheme = nextScheme = settings.LaunchScheme ?? PrefsCenter.ControlScheme ?? settings.BallCtrlType;
        InitDataObj = new InitData();
        if (InitDataObj.Ads?.isPlexaEnabled == true) AdsCtrl.GetInstance().InitPlexa(InitDataObj);
        reviveCount = PrefsCenter.GameOversCount;
        interAdCount = PrefsCenter.GameOversCount;
        CountSession();
        if (settings.UseTapToStart) SetUpTapToStart();
        if (scSettings.PullCtrlObj is { } pull) pull.Enabled = false;
        else Log.Error("PullCtrl is null: the pull scheme cannot shoot");
        AddListeners();
    }

    public void Tick()
    {
        switch (state)
        {
            case GameStates.TapToStart:
                UpdateTapToStart();
                break;
            case GameStates.WaitingToStart:
                StartingState();
                break;
            case GameStates.Playing:
                UpdatePlaying();
                break;
            case GameStates.GameOver:
                UpdateGameOver();
                break;
        }
        SwitchPull();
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

    private void AddListeners()
    {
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

    /// <summary>The first launch switches the sound on and counts twice, so it leaves the count at 2.</summary>
    private static void CountSession()
    {
        if (PrefsCenter.Sessions == 0)
        {
            PrefsCenter.IsSoundOn = true;
            PrefsCenter.Sessions += 1;
        }
        PrefsCenter.Sessions += 1;
    }

    private void SetUpTapToStart()
    {
        ball.SetActive(false);
        menuHandler.ChangeState(MenuStates.TapToStart);
        state = GameStates.TapToStart;
    }

    private void UpdateTapToStart()
    {
        // Only the prompt's own screen: a press on a screen opened from it (the code entry) is that screen's.
        if (TouchWentDown && menuHandler.State == MenuStates.TapToStart) state = GameStates.WaitingToStart;
    }

    /// <summary>Starts the hole at the ball's tee.</summary>
    private void StartingState()
    {
        TakeNextScheme();
        ball.ChangeState(BallStates.Start);
        if (punchCursor.CurrentState == PunchStates.NotShown && Scheme == BallCtrlTypes.RotateAndPower)
            punchCursor.ChangeState(PunchStates.Rotate);
        menuHandler.ChangeState(MenuStates.InGameStart);
        run.Start();
        if (!run.TeachesTutorial)
        {
            windGener.GenerateWindSpeed();
            StartTimer();
        }
        else
        {
            menuHandler.ChangeState(MenuStates.Tutorial, Scheme);
        }
        state = GameStates.Playing;
        stateCheck = GameStates.Playing;
        isHoleOver = false;
        if (!isRunOpen)
        {
            isRunOpen = true;
            RunStarted?.Invoke();
        }
        HoleStarted?.Invoke(LevelScore);
    }

    /// <summary>Direction and power: a press charges, the release shoots. A pull's shot arrives through <see cref="OnThrowBall"/>.</summary>
    private void UpdatePlaying()
    {
        if (Scheme != BallCtrlTypes.RotateAndPower) return;
        // A press and its release in the same frame give the power state and the shot at once.
        if (punchCursor.CurrentState == PunchStates.Rotate && TouchWentDown)
            punchCursor.ChangeState(PunchStates.Power);
        if (TouchReleased && punchCursor.CurrentState == PunchStates.Power)
        {
            punchCursor.ChangeState(PunchStates.NotShown);
            ball.ChangeState(BallStates.Punched);
            shots.Count(finger.Device);
        }
    }

    /// <summary>
    /// In the pull scheme the pull control reads touches only while a hole is live; each time it is switched on its
    /// anchor (and touch area) moves to the ball on the tee. Switched off, it drops a pull in progress.
    /// </summary>
    private void SwitchPull()
    {
        var wanted = Scheme == BallCtrlTypes.Pull && IsHoleLive;
        if (scSettings.PullCtrlObj is not { } pull || pull.Enabled == wanted) return;
        pull.Enabled = wanted;
        if (pull.Enabled) pull.SetPosPullStartPoint(ball.Position);
    }

    /// <summary>
    /// Stores the scheme chosen on the settings screen and plays with it from now on: at once while no hole is live,
    /// else from the next tee, so a shot in progress keeps the controls it began with.
    /// </summary>
    public void ChooseScheme(BallCtrlTypes chosen)
    {
        PrefsCenter.ControlScheme = chosen;
        nextScheme = chosen;
        if (!IsHoleLive) TakeNextScheme();
    }

    /// <summary>Switches to the chosen scheme: the aim cursor is hidden when it leaves, the pull control follows the scheme.</summary>
    private void TakeNextScheme()
    {
        if (nextScheme == scheme) return;
        if (scheme == BallCtrlTypes.RotateAndPower) punchCursor.ChangeState(PunchStates.NotShown);
        scheme = nextScheme;
        SwitchPull();
    }

    /// <summary>The hole's countdown; a relaxed one marks the run's score.</summary>
    private void StartTimer()
    {
        if (PrefsCenter.RelaxedCountdown) RunRelaxed = true;
        menuHandler.ChangeState(MenuStates.InGameTimer);
    }

    /// <summary>
    /// Books a fresh game over once, on the tick after the handler that lost the run; the level the run reached goes to
    /// the leaderboard, so its best scores list every run.
    /// </summary>
    private void UpdateGameOver()
    {
        if (state == stateCheck) return;
        PrefsCenter.GameOversCount += 1;
        PrefsCenter.TotalPoints += LevelScore;
        run.End();
        if (leaderboard.DoAuthenticate) LeaderBoardCtrl.ReportScore(LevelScore, leaderboard.LeaderboardIdFor(RunRelaxed));
        ball.ChangeState(BallStates.Dead);
        windGener.StopWind();
        if (Scheme == BallCtrlTypes.RotateAndPower) punchCursor.ChangeState(PunchStates.NotShown);
        stateCheck = state;
        if (!isRunOpen) return;
        isRunOpen = false;
        RunEnded?.Invoke(LevelScore);
    }

    /// <summary>A pull's throw: it launches the ball on its tee or, as a new pull, in flight; after the hole it counts for nothing.</summary>
    public void OnThrowBall(Vector2 velocity)
    {
        if (Scheme == BallCtrlTypes.RotateAndPower || !IsHoleLive) return;
        var wind = windGener.AddToVelocity;
        ball.ChangeState(BallStates.Punched, Scheme, velocity.X + wind, velocity.Y + wind);
        if (scSettings.PullCtrlObj is { } pull) shots.Count(pull.PullDevice);
    }

    public void LevelComplete(bool isGroundTouch)
    {
        if (!IsHoleLive) return;
        EndHole();
        ball.ChangeState(BallStates.None);
        menuHandler.ChangeState(MenuStates.ShowText, isGroundTouch ? settings.TextHoleInOne : settings.TextChipIn);
        windGener.StopWind();
        if (!levelManager.IsLevelTest)
        {
            LevelScore += 1;
            PrefsCenter.HolesCompleted += 1;
            run.HoleMade(isGroundTouch ? HoleResult.HoleInOne : HoleResult.ChipIn);
            levelManager.LevelNext();
            asyncProcessor.StartRoutine(WaitAndLevelComplete(settings.DurTxtState));
        }
        if (PrefsCenter.LvlBestScore < LevelScore)
        {
            PrefsCenter.LvlBestScore = LevelScore;
            PrefsCenter.IsBestScoreRelaxed = RunRelaxed;
        }
        HoleMade?.Invoke(isGroundTouch);
    }

    /// <summary>After the text the camera glides on, unless the run was given up meanwhile (from the pause screen).</summary>
    private IEnumerator WaitAndLevelComplete(float waitTime)
    {
        var run = RunStarts;
        yield return new WaitForSeconds(waitTime);
        if (run != RunStarts) yield break;
        menuHandler.ChangeState(MenuStates.InGameStart);
        cameraCtrl.MoveToCurrentLevel();
    }

    /// <summary>The next hole is in view.</summary>
    public void NewSpot()
    {
        TakeNextScheme();
        ball.ChangeState(BallStates.Start);
        isHoleOver = false;
        SwitchPull();
        windGener.GenerateWindSpeed();
        StartTimer();
        if (Scheme == BallCtrlTypes.RotateAndPower) punchCursor.ChangeState(PunchStates.Rotate);
        HoleStarted?.Invoke(LevelScore);
    }

    public void OutOfBounds() => LoseHole(settings.TextOutOfBounds);

    public void TimeUp() => LoseHole(settings.TextTimeIsUp);

    private void LoseHole(string text)
    {
        if (!IsHoleLive) return;
        EndHole();
        run.End();
        menuHandler.ChangeState(MenuStates.ShowText, text);
        auPlayer.Play(menuHandler.AudioSource, settings.ClipGameOver);
        state = GameStates.GameOver;
        asyncProcessor.StartRoutine(WaitAndBeforGameOverMenus(settings.DurTxtState));
    }

    /// <summary>After the text: the rate-us prompt once per installation, else the interstitial and the game-over screen.</summary>
    private IEnumerator WaitAndBeforGameOverMenus(float waitTime)
    {
        yield return new WaitForSeconds(waitTime);
        var isMenuStateSelect = false;
        var rate = InitDataObj?.Rate;
        if (rate is not null && PrefsCenter.GameOversCount >= rate.showAfter && !PrefsCenter.IsRateUs && rate.isEnabled)
        {
            menuHandler.ChangeState(MenuStates.RateUs);
            PrefsCenter.IsRateUs = true;
            isMenuStateSelect = true;
        }
        var ads = InitDataObj?.Ads;
        if (ads is not null && LevelScore >= ads.revivePassedLevel)
        {
            if (isMenuStateSelect) yield break;
            if (ads.isVantorEnabled && Math.Abs(PrefsCenter.GameOversCount - reviveCount) >= ads.reviveShowEvery
                && AdsCtrl.GetInstance().IsVantorAdsReady())
            {
                reviveCount = PrefsCenter.GameOversCount;
                menuHandler.ChangeState(MenuStates.Revive4Video);
                isMenuStateSelect = true;
            }
        }
        if (isMenuStateSelect) yield break;
        InterstitialAdShow();
        menuHandler.ChangeState(MenuStates.GameOver, true);
    }

    /// <summary>Requests an interstitial at most once every <c>interAdChance</c> game overs.</summary>
    private void InterstitialAdShow()
    {
        var ads = InitDataObj?.Ads;
        if (ads is null || !ads.isPlexaEnabled) return;
        if (Math.Abs(PrefsCenter.GameOversCount - interAdCount) < ads.interAdChance) return;
        AdsCtrl.GetInstance().PlexaShowinterstitial();
        interAdCount = PrefsCenter.GameOversCount;
    }

    /// <summary>A debug entry point that nothing in the game calls.</summary>
    public void InterstitialAdShowTest()
    {
        Log.Info("InterstitialAdShowTest".StrColored(DebugColors.lime));
        AdsCtrl.GetInstance();
    }

    /// <summary>The player closed the hole with the close button.</summary>
    public void GameOverFromClose()
    {
        if (!IsHoleLive) return;
        EndHole();
        run.End();
        state = GameStates.GameOver;
        // Checked before the next tick books this game over.
        if (settings.IsInterAdWhenBtnClose) InterstitialAdShow();
        menuHandler.ChangeState(MenuStates.GameOver, settings.IsBonusesInMenuGameover);
    }

    /// <summary>
    /// Ends the run in play and books it at once as a lost run is booked (the game over counted, the points and the
    /// leaderboard), for a restart or a quit from the pause screen, after which no tick may come to book it.
    /// </summary>
    public void AbandonRun()
    {
        if (!RunInPlay) return;
        EndHole();
        state = GameStates.GameOver;
        UpdateGameOver();
    }

    /// <summary>
    /// The window was closed under the game (its window manager's close, the window destroyed): a run in play is booked
    /// at once as the pause's Quit books it, and a lost run whose booking waits for the next tick is booked now, since
    /// no tick follows; otherwise (no run, or one already booked) nothing happens.
    /// </summary>
    public void BookRunAtClose()
    {
        if (RunInPlay) AbandonRun();
        else if (state == GameStates.GameOver) UpdateGameOver();
    }

    /// <summary>A new run on the course a screen chose (<see cref="CourseRun.ChooseNext"/>), else on a new endless course.</summary>
    public void RestartGame()
    {
        LevelScore = 1;
        run.LayNext();
        RunRelaxed = false;
        levelManager.RestartNewGame();
        RestartState();
        cameraCtrl.SetToCurrentLevel();
    }

    /// <summary>The same hole again after a revive; the level score stays.</summary>
    public void RestartLevel(bool isReActiveCoin)
    {
        levelManager.RestartLevel(levelManager.CurrentLevel, isReActiveCoin);
        RestartState();
    }

    /// <summary>The hole has its result: no other result and no shot counts until the next tee.</summary>
    private void EndHole()
    {
        isHoleOver = true;
        SwitchPull();
    }

    private void RestartState()
    {
        RunStarts += 1;
        state = GameStates.WaitingToStart;
        ball.ChangeState(BallStates.Start);
        SwitchPull();
        menuHandler.ChangeState(MenuStates.InGameStart);
        if (Scheme == BallCtrlTypes.RotateAndPower) punchCursor.ChangeState(PunchStates.NotShown);
    }

    public void TestRestartLevel() => RestartLevel(true);

    public void TestGameOver()
    {
        menuHandler.ChangeState(MenuStates.GameOver);
        state = GameStates.GameOver;
    }

    public void GameOverWithGift()
    {
        PrefsCenter.GiftCount = PrefsCenter.GameOversCount - 100;
        menuHandler.ChangeState(MenuStates.GameOver, true);
        state = GameStates.GameOver;
    }

    public void GameOverWithVideo()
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

        /// <summary>Show the tap-to-start screen before the first hole.</summary>
        public bool UseTapToStart => useTapToStart;

        /// <summary>Played when a hole is lost by leaving the field or by time.</summary>
        public AudioClipHolder ClipGameOver => clipGameOver;

        /// <summary>Passed to the game-over screen when the run ends through the close button.</summary>
        public bool IsBonusesInMenuGameover => bonusesInMenuGameover;

        /// <summary>Request an interstitial when the run ends through the close button.</summary>
        public bool IsInterAdWhenBtnClose => interAdWhenBtnClose;

        /// <summary>How long the floating text stays before the next step, seconds.</summary>
        public float DurTxtState => durTxtState;

        public string TextOutOfBounds => textOutOfBounds;
        public string TextTimeIsUp => textTimeIsUp;

        /// <summary>Shown on completion when the ball touched the ground first.</summary>
        public string TextHoleInOne => textHoleInOne;

        /// <summary>Shown on completion when it did not.</summary>
        public string TextChipIn => textChipIn;

        public BallCtrlTypes BallCtrlType => ballCtrlType;

        /// <summary>A scheme given for this launch only (the command line's); it goes before the stored choice.</summary>
        [System.Text.Json.Serialization.JsonIgnore]
        public BallCtrlTypes? launchScheme;

        public BallCtrlTypes? LaunchScheme => launchScheme;
    }

    /// <summary>Scene references of the run.</summary>
    public sealed class SceneSettings
    {
        public PullCtrl? pullCtrl;

        /// <summary>The pull control; its per-frame work runs only while it is enabled.</summary>
        public PullCtrl? PullCtrlObj => pullCtrl;
    }
}
