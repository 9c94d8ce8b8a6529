using Marbleton.Core;
using Marbleton.Engine.Audio;
using Marbleton.Engine.Injection;
using Marbleton.Engine.Scenes;
using Marbleton.Engine.UI;
using Marbleton.Services;
using Marbleton.Themes;

namespace Marbleton.Menus;

/// <summary>
/// Owns the screens: exactly one current <see cref="MenuState"/> after the first <see cref="ChangeState"/>, replaced
/// on request, updated once per frame, and the UI parts that several screens share. The container creates it, fills
/// <c>gameCtrl</c> after construction, calls Initialize once at scene start (after the game controller's, so the
/// first screen may already be current), Tick once per frame and Dispose at scene end.
/// </summary>
public sealed class MenuHandler : IInitializable, ITickable, IDisposable
{
    /// <summary>The unit after the wind speed on the clock, with its leading blank.</summary>
    public const string STR_METER_PER_SEC = " m/s";

    private readonly MenuSettings settings;
    private readonly SceneObjSettings sceneSettings;
    private readonly MenuStateFactory stateFactory;
    private MenuState? state;

    [Inject] private GameController gameCtrl = null!;

    public MenuHandler(MenuSettings settings, SceneObjSettings sceneSettings, MenuStateFactory stateFactory, AsyncProcessor async)
    {
        this.settings = settings;
        this.sceneSettings = sceneSettings;
        this.stateFactory = stateFactory;
        Async = async;
    }

    /// <summary>The screen last asked for with <see cref="ChangeState"/>.</summary>
    public MenuStates State { get; set; }

    /// <summary>The component on which the screens run their timed routines.</summary>
    public AsyncProcessor Async { get; set; }

    public Node PanelInGame => sceneSettings.panelInGame;
    public Node BackGroundFaded => sceneSettings.backGroundFade;
    public Node BtnClose => sceneSettings.btnClose;
    public UIText TxtGameState => sceneSettings.txtGameState;
    public UIText TxtLevelNumb => sceneSettings.txtLevelNumb;
    public UIImage Indicator => sceneSettings.indicator;
    public UIRect Clock => sceneSettings.clock;
    public int LevelScore => gameCtrl.LevelScore;

    /// <summary>Changes whenever a new run (or a revived hole) begins; see <see cref="GameController.RunStarts"/>.</summary>
    public int RunStarts => gameCtrl.RunStarts;
    public AdsData? AdsDataObj => gameCtrl.InitDataObj?.Ads;
    public RateData? RateDataObj => gameCtrl.InitDataObj?.Rate;
    public AudioSource AudioSource => sceneSettings.menuAudioSrc;
    public AudioClipHolder Click => settings.click;
    public SceneObjSettings ScSettings => sceneSettings;

    /// <summary>The theme shop's tiles (filled by the shop's spawner; the tile of the theme in use at start-up is not among them).</summary>
    public List<UITheme> MenuThemes { get; } = new();

    internal MenuState? CurrentState => state;

    public void Initialize()
    {
        sceneSettings.txtLevelNumb.Text = "1";
        sceneSettings.windArrowHolder.SetActive(false);
        MenuTestEvent.InGameStart += InGameStart;
        MenuTestEvent.InGameTimer += InGameTimer;
        MenuTestEvent.GameOver += GameOver;
        MenuTestEvent.ShowText += ShowText;
        MenuTestEvent.RateUs += RateUs;
        MenuTestEvent.Gift += Gift;
        MenuTestEvent.EarnCoins += EarnCoins;
        MenuTestEvent.ThemeShow += ThemeShow;
        MenuTestEvent.RewardedVideo += RewardedVideo;
        MenuTestEvent.Tutorial += Tutorial;
    }

    public void Tick() => state?.Update();

    /// <summary>Disposes the current screen; the debug subscriptions stay for the life of the process.</summary>
    public void Dispose() => state?.Dispose();

    /// <summary>
    /// Stops the current screen and starts a fresh object for the new one, also when it is the same screen.
    /// The extra values fill the new screen's constructor parameters of matching type, in order.
    /// </summary>
    public void ChangeState(MenuStates newState, params object[] constructorArgs)
    {
        State = newState;
        // A trace for whoever drives the window from outside (the window tests wait on it); built only when it is written.
        if (Engine.Logging.Log.IsDevBuild) DebugDevBuild.Log("Menu state: " + newState);
        state?.Stop();
        state = stateFactory.Create(newState, constructorArgs);
        state?.Start();
    }

    public void InGameStart() => ChangeState(MenuStates.InGameStart);

    public void InGameTimer() => ChangeState(MenuStates.InGameTimer);

    public void GameOver() => ChangeState(MenuStates.GameOver);

    public void ShowText(string message) => ChangeState(MenuStates.ShowText, message);

    public void RateUs() => ChangeState(MenuStates.RateUs);

    public void Gift() => ChangeState(MenuStates.Gift);

    public void EarnCoins(int value) => ChangeState(MenuStates.EarnCoins, value);

    public void ThemeShow() => ChangeState(MenuStates.ThemeShow);

    public void RewardedVideo() => ChangeState(MenuStates.Revive4Video);

    public void Tutorial() => ChangeState(MenuStates.Tutorial);

    /// <summary>Opens the statistics screen; its back button returns to the given screen.</summary>
    public void OpenStatistics(MenuStates backTo) => ChangeState(MenuStates.Statistics, backTo);

    /// <summary>Opens the settings screen; its back button returns to the given screen.</summary>
    public void OpenSettings(MenuStates backTo) => ChangeState(MenuStates.Settings, backTo);

    /// <summary>Designer values shared by every screen.</summary>
    public sealed class MenuSettings
    {
        /// <summary>Played by every menu button.</summary>
        public AudioClipHolder click = new();

        public AudioClipHolder Click => click;
    }

    /// <summary>The scene's shared menu parts.</summary>
    public sealed class SceneObjSettings
    {
        public AudioSource menuAudioSrc = null!;
        public Node panelInGame = null!;
        public Node backGroundFade = null!;
        public Node btnClose = null!;
        public UIText txtGameState = null!;
        public UIText txtLevel = null!;
        public UIRect clock = null!;
        public UIImage indicator = null!;
        public UIText txtLevelNumb = null!;
        public Node windArrowHolder = null!;
        public UIText txtWindSpeed = null!;
        public Node windArrow = null!;
        public CourseTag? courseTag;

        /// <summary>The in-game panel's tag that names a daily course or a code's.</summary>
        public CourseTag? CourseTag => courseTag;

        /// <summary>The source for menu sounds, the shot timer's tick and the game-over sound.</summary>
        public AudioSource MenuAudioSrc => menuAudioSrc;

        /// <summary>The in-game overlay: clock, level number, state text, close button.</summary>
        public Node PanelInGame => panelInGame;

        /// <summary>The dimmed full-screen backdrop behind modal screens.</summary>
        public Node BackGroundFade => backGroundFade;

        public Node BtnClose => btnClose;

        /// <summary>The large text of a completed hole, a ball out of bounds, time up.</summary>
        public UIText TxtGameState => txtGameState;

        public UIText TxtLevel => txtLevel;

        /// <summary>The countdown clock; the timer shakes it by its anchored position.</summary>
        public UIRect Clock => clock;

        /// <summary>The clock's countdown fill: 1 is the whole time left.</summary>
        public UIImage Indicator => indicator;

        public UIText TxtLevelNumb => txtLevelNumb;

        /// <summary>Holds the wind arrow and the wind speed text.</summary>
        public Node WindArrowHolder => windArrowHolder;

        public UIText TxtWindSpeed => txtWindSpeed;

        /// <summary>Points left at 0 degrees about z; turned to 180 for a wind blowing right.</summary>
        public Node WindArrow => windArrow;
    }
}
