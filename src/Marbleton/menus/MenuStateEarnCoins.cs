using System.Globalization;
using Marbleton.Core;
using Marbleton.Engine.Scenes;
using Marbleton.Engine.UI;
using Marbleton.Services;

namespace Marbleton.Menus;

/// <summary>
/// Shows the coins earned and waits for the collect event, which stores them once and returns to the game-over
/// screen; the state stops (and stops listening) in the same call.
/// </summary>
public sealed class MenuStateEarnCoins : MenuState
{
    private readonly Settings settings;
    private readonly SceneObjSettings scSettings;
    private readonly AudioPlayer auPlayer;
    private readonly int coinsEarned;

    public MenuStateEarnCoins(Settings settings, SceneObjSettings scSettings, AudioPlayer auPlayer, MenuHandler menuHandler,
        int coinsEarned = 0) : base(menuHandler)
    {
        this.settings = settings;
        this.scSettings = scSettings;
        this.auPlayer = auPlayer;
        this.coinsEarned = coinsEarned;
    }

    public override void Start()
    {
        menuHandler.BackGroundFaded.SetActive(true);
        scSettings.PanelCoinsEarned.SetActive(true);
        scSettings.TxtEarnedCoins.Text = coinsEarned.ToString(CultureInfo.InvariantCulture);
        MenuEvent.OnGetCoins += GetCoins;
    }

    public override void Stop()
    {
        MenuEvent.OnGetCoins -= GetCoins;
        scSettings.PanelCoinsEarned.SetActive(false);
        menuHandler.BackGroundFaded.SetActive(false);
    }

    public void GetCoins()
    {
        PrefsCenter.CoinsCount += coinsEarned;
        menuHandler.ChangeState(MenuStates.GameOver);
        auPlayer.Play(menuHandler.AudioSource, settings.ClipGetCoins);
    }

    /// <summary>Designer values of the coins screen.</summary>
    public sealed class Settings
    {
        public AudioClipHolder getCoins = new();

        /// <summary>Played when the coins are collected.</summary>
        public AudioClipHolder ClipGetCoins => getCoins;
    }

    /// <summary>The coins screen's scene parts.</summary>
    public sealed class SceneObjSettings
    {
        public UIText txtEarnedCoins = null!;
        public Node panelCoinsEarned = null!;

        public UIText TxtEarnedCoins => txtEarnedCoins;
        public Node PanelCoinsEarned => panelCoinsEarned;
    }
}
