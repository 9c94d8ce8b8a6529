using Marbleton.Core;
using Marbleton.Engine.Hosting;
using Marbleton.Engine.Injection;
using Marbleton.Engine.Scenes;
using Marbleton.Engine.Timing;
using Marbleton.Engine.UI;
using Marbleton.Services;

namespace Marbleton.Menus;

/// <summary>
/// Asks whether to quit the game: Esc (or the gamepad's B) on the tap-to-start or the game-over screen, when nothing
/// in front takes it (nor holds the game's time, as an interstitial does), and the pause screen's Quit open it. It holds the game's time while it is up. Quit books a run
/// in play as the close button does (asked from the pause) and asks the host to end the program, which writes the
/// progress as after any close; the other answer (also Esc or B) closes the prompt. The container calls Initialize
/// once at scene start, Tick once per frame and Dispose at scene end.
/// </summary>
public sealed class QuitPrompt : IInitializable, ITickable, IDisposable
{
    private readonly SceneObjSettings scSettings;
    private readonly Settings settings;
    private readonly GameController gameCtrl;
    private readonly MenuHandler menuHandler;
    private readonly AudioPlayer auPlayer;
    private readonly GameClock clock;
    private readonly UIFocus focus;
    private readonly QuitRequest quit;
    private bool endsRun;

    public QuitPrompt(SceneObjSettings scSettings, Settings settings, GameController gameCtrl, MenuHandler menuHandler,
        AudioPlayer auPlayer, GameClock clock, UIFocus focus, QuitRequest quit)
    {
        this.scSettings = scSettings;
        this.settings = settings;
        this.gameCtrl = gameCtrl;
        this.menuHandler = menuHandler;
        this.auPlayer = auPlayer;
        this.clock = clock;
        this.focus = focus;
        this.quit = quit;
    }

    public bool IsShown => scSettings.panelQuit.ActiveSelf;

    public void Initialize()
    {
        scSettings.panelQuit.SetActive(false);
        MenuEvent.OnBtnQuitYes += Yes;
        MenuEvent.OnBtnQuitNo += No;
    }

    public void Tick()
    {
        if (IsShown || !focus.CancelUnhandled || gameCtrl.RunInPlay || clock.IsHeld) return;
        if (menuHandler.State is MenuStates.TapToStart or MenuStates.GameOver) Show(endsRun: false);
    }

    public void Dispose()
    {
        MenuEvent.OnBtnQuitYes -= Yes;
        MenuEvent.OnBtnQuitNo -= No;
    }

    /// <param name="endsRun">The run in play ends with the game (asked from the pause screen).</param>
    public void Show(bool endsRun)
    {
        if (IsShown) return;
        this.endsRun = endsRun;
        scSettings.txtMessage.Text = endsRun ? settings.MessageEndsRun : settings.MessageKeepsAll;
        scSettings.panelQuit.SetActive(true);
        clock.Hold(this);
    }

    public void Yes()
    {
        if (!IsShown) return;
        Click();
        if (endsRun) gameCtrl.AbandonRun();
        quit.Request();
    }

    public void No()
    {
        if (!IsShown) return;
        Click();
        scSettings.panelQuit.SetActive(false);
        clock.Release(this);
    }

    private void Click() => auPlayer.Play(menuHandler.AudioSource, menuHandler.Click);

    /// <summary>The prompt's texts.</summary>
    public sealed class Settings
    {
        public string messageKeepsAll = "";
        public string messageEndsRun = "";

        /// <summary>Shown when nothing is under way: everything is kept.</summary>
        public string MessageKeepsAll => messageKeepsAll;

        /// <summary>Shown from the pause: the run in play ends and is booked.</summary>
        public string MessageEndsRun => messageEndsRun;
    }

    /// <summary>The prompt's scene parts.</summary>
    public sealed class SceneObjSettings
    {
        public Node panelQuit = null!;
        public UIText txtMessage = null!;

        /// <summary>The whole prompt: backdrop and card.</summary>
        public Node PanelQuit => panelQuit;

        public UIText TxtMessage => txtMessage;
    }
}
