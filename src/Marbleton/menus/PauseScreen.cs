using System.Globalization;
using Marbleton.Core;
using Marbleton.Engine.Injection;
using Marbleton.Engine.Input;
using Marbleton.Engine.Scenes;
using Marbleton.Engine.Timing;
using Marbleton.Engine.UI;
using Marbleton.Runs;
using Marbleton.Services;

namespace Marbleton.Menus;

/// <summary>
/// The pause over a hole in play: Esc (when no screen in front takes it), P, the gamepad's Start, the window losing the
/// focus, or a gamepad plugged in or out open it, while a run is in play on one of its screens. It is an overlay, not a
/// menu state: the screen underneath stays current and the game's time is held while the pause is up, so the
/// countdown, the physics, the swing and the tweens wait and nothing of the run is lost. Resume (also Esc, B, P or Start
/// again) lets go; Restart run books the run as lost and starts a new one (on the same course, unless it was endless);
/// Settings opens the <see cref="SettingsScreen"/> over the pause (the pause's keys wait until it is closed); Quit asks
/// whether to quit (<see cref="QuitPrompt"/>), which books the run as the close button does. The container calls
/// Initialize once at scene start, Tick once per frame and Dispose at scene end.
/// </summary>
public sealed class PauseScreen : IInitializable, ITickable, IDisposable
{
    /// <summary>Before the level number, as on the game-over screen.</summary>
    public const string LevelText = "LEVEL ";

    private readonly SceneObjSettings scSettings;
    private readonly GameController gameCtrl;
    private readonly MenuHandler menuHandler;
    private readonly AudioPlayer auPlayer;
    private readonly QuitPrompt quitPrompt;
    private readonly SettingsScreen settingsScreen;
    private readonly GameClock clock;
    private readonly KeyboardInput keys;
    private readonly GamepadInput pad;
    private readonly UIFocus focus;
    private readonly CourseChoice choice;

    public PauseScreen(SceneObjSettings scSettings, GameController gameCtrl, MenuHandler menuHandler, AudioPlayer auPlayer,
        QuitPrompt quitPrompt, SettingsScreen settingsScreen, GameClock clock, KeyboardInput keys, GamepadInput pad, UIFocus focus,
        CourseChoice choice)
    {
        this.scSettings = scSettings;
        this.gameCtrl = gameCtrl;
        this.menuHandler = menuHandler;
        this.auPlayer = auPlayer;
        this.quitPrompt = quitPrompt;
        this.settingsScreen = settingsScreen;
        this.clock = clock;
        this.keys = keys;
        this.pad = pad;
        this.focus = focus;
        this.choice = choice;
    }

    public bool IsShown => scSettings.panelPause.ActiveSelf;

    /// <summary>
    /// A pause may open: a run is in play on one of its own screens and nothing in front (an interstitial) holds the
    /// game's time already; an Esc there belongs to that screen, and the game is standing still under it anyway.
    /// </summary>
    private bool CanPause => gameCtrl.RunInPlay && MenuNavigation.IsPlayScreen(menuHandler.State) && !clock.IsHeld;

    public void Initialize()
    {
        scSettings.panelPause.SetActive(false);
        MenuEvent.OnBtnResume += Resume;
        MenuEvent.OnBtnRestartRun += RestartRun;
        MenuEvent.OnBtnQuit += Quit;
        MenuEvent.OnBtnSettings += OpenSettings;
    }

    public void Tick()
    {
        var toggled = keys.WentDown(Key.P) || pad.WentDown(GamepadButtons.Start);
        if (IsShown)
        {
            if (toggled && !quitPrompt.IsShown && !settingsScreen.IsShown) Resume();
            return;
        }
        if (!CanPause) return;
        if (toggled || focus.CancelUnhandled || clock.Paused || pad.ConnectionChanged) Show();
    }

    public void Dispose()
    {
        MenuEvent.OnBtnResume -= Resume;
        MenuEvent.OnBtnRestartRun -= RestartRun;
        MenuEvent.OnBtnQuit -= Quit;
        MenuEvent.OnBtnSettings -= OpenSettings;
    }

    /// <summary>Shows the pause and holds the game's time.</summary>
    public void Show()
    {
        if (IsShown) return;
        scSettings.txtLevel.Text = LevelText + menuHandler.LevelScore.ToString(CultureInfo.InvariantCulture);
        scSettings.panelPause.SetActive(true);
        clock.Hold(this);
        DebugDevBuild.Log("Pause shown");
    }

    public void Resume()
    {
        if (!IsShown) return;
        Click();
        Hide();
    }

    /// <summary>The run in play ends as a lost run, booked, and a new one starts from the first hole.</summary>
    public void RestartRun()
    {
        if (!IsShown) return;
        Click();
        Hide();
        gameCtrl.AbandonRun();
        choice.PlayAgain();
    }

    /// <summary>
    /// The settings over the pause, whose card steps aside meanwhile; closing them comes back to the pause, the run
    /// still held.
    /// </summary>
    public void OpenSettings()
    {
        if (!IsShown) return;
        Click();
        scSettings.card?.SetActive(false);
        settingsScreen.Open(() => scSettings.card?.SetActive(true));
    }

    public void Quit()
    {
        if (!IsShown) return;
        Click();
        quitPrompt.Show(endsRun: true);
    }

    private void Hide()
    {
        scSettings.panelPause.SetActive(false);
        clock.Release(this);
        DebugDevBuild.Log("Pause closed");
    }

    private void Click() => auPlayer.Play(menuHandler.AudioSource, menuHandler.Click);

    /// <summary>The pause's scene parts.</summary>
    public sealed class SceneObjSettings
    {
        public Node panelPause = null!;
        public UIText txtLevel = null!;
        public Node? card;

        /// <summary>The whole pause screen: backdrop and card.</summary>
        public Node PanelPause => panelPause;

        /// <summary>The level the run has reached.</summary>
        public UIText TxtLevel => txtLevel;

        /// <summary>The card with the level and the buttons, over the backdrop. May be absent.</summary>
        public Node? Card => card;
    }
}
