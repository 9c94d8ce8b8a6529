using System.Globalization;
using System.Text.Json.Serialization;
using Marbleton.Core;
using Marbleton.Engine.Mathematics;
using Marbleton.Engine.Scenes;
using Marbleton.Engine.UI;
using Marbleton.Menus;
using Marbleton.Services;

namespace Marbleton.Themes;

/// <summary>
/// The theme shop screen (<see cref="MenuStates.ThemeShow"/>): Start shows the shop panel over the dimmed backdrop
/// with the coin balance and listens for purchases and the back button; Stop hides it and stops listening. Back
/// returns to the game-over screen. The tiles themselves live for the whole scene (see <see cref="UITheme"/>).
/// </summary>
public sealed class MenuStateTheme : MenuState
{
    private readonly SceneObjSettings scSettings;
    private readonly AudioPlayer auPlayer;
    private readonly SignalThemeBuy signalThemeBuy;

    public MenuStateTheme(SceneObjSettings scSettings, AudioPlayer auPlayer, SignalThemeBuy signalThemeBuy, MenuHandler menuHandler)
        : base(menuHandler)
    {
        this.scSettings = scSettings;
        this.auPlayer = auPlayer;
        this.signalThemeBuy = signalThemeBuy;
    }

    public override void Start()
    {
        menuHandler.BackGroundFaded.SetActive(true);
        scSettings.PanelThemes.SetActive(true);
        ShowCoins();
        signalThemeBuy.Listen(BuyTheme);
        MenuEvent.OnBackFromThemes += Back;
    }

    public override void Stop()
    {
        MenuEvent.OnBackFromThemes -= Back;
        signalThemeBuy.Unlisten(BuyTheme);
        menuHandler.BackGroundFaded.SetActive(false);
        scSettings.PanelThemes.SetActive(false);
    }

    /// <summary>The scene ends while the shop is shown: no listener of this state outlives it.</summary>
    public override void Dispose()
    {
        signalThemeBuy.Unlisten(BuyTheme);
        MenuEvent.OnBackFromThemes -= Back;
    }

    public void Back()
    {
        auPlayer.Play(menuHandler.AudioSource, menuHandler.Click);
        menuHandler.ChangeState(MenuStates.GameOver);
    }

    public void BuyTheme() => ShowCoins();

    private void ShowCoins() => scSettings.TxtCoinsQTY.Text = PrefsCenter.CoinsCount.ToString(CultureInfo.InvariantCulture);

    /// <summary>Designer values of the shop: its sounds and the select button's looks.</summary>
    public sealed class Settings
    {
        public AudioClipHolder notAvailable = new();
        public AudioClipHolder openTheme = new();
        public AudioClipHolder selectTheme = new();
        public Color colActiveBtn = new(1f, 205f / 255f, 0f, 1f);
        public Color colSelectBtn = Color.White;
        public string textActive = "ACTIVE";
        public string textSelect = "SELECT";

        /// <summary>Played when a locked theme costs more coins than the player has (or exactly as many).</summary>
        public AudioClipHolder NotAvailable => notAvailable;

        /// <summary>Played when a theme is bought.</summary>
        public AudioClipHolder ClipOpenTheme => openTheme;

        /// <summary>Played when an owned theme is chosen.</summary>
        public AudioClipHolder SelectTheme => selectTheme;

        /// <summary>The select button's tint on the theme in use.</summary>
        public Color ColActiveBtn => colActiveBtn;

        /// <summary>The select button's tint on an owned theme not in use.</summary>
        public Color ColSelectBtn => colSelectBtn;

        public string TextActive => textActive;
        public string TextSelect => textSelect;

        /// <summary>The tile shown as in use; set while the game runs.</summary>
        [JsonIgnore]
        public UITheme? SelectedUITheme { get; set; }
    }

    /// <summary>The shop's scene parts.</summary>
    public sealed class SceneObjSettings
    {
        public Node panelThemes = null!;
        public UIText txtCoinsQTY = null!;

        public Node PanelThemes => panelThemes;

        /// <summary>The coin balance shown in the shop.</summary>
        public UIText TxtCoinsQTY => txtCoinsQTY;
    }
}
