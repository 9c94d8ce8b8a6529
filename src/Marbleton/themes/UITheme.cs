using System.Globalization;
using System.Text.Json.Serialization;
using Marbleton.Core;
using Marbleton.Engine.Injection;
using Marbleton.Engine.Rendering;
using Marbleton.Engine.Scenes;
using Marbleton.Engine.UI;
using Marbleton.Menus;
using Marbleton.Services;

namespace Marbleton.Themes;

/// <summary>
/// One tile of the theme shop: the theme's logo and name, and one of two buttons, the price while the theme is
/// locked or the select button (owned, or in use). The factory copies the tile template and the container calls
/// <see cref="Construct"/>; the spawner then sets the theme's data and calls <see cref="Init"/> once. A click on the
/// tile (bound in the template) buys or selects its theme.
/// </summary>
public sealed class UITheme : Component
{
    public UIText txThemeName = null!;
    public UIImage imgTheme = null!;
    public UIRect rectTrans = null!;
    public Node btnSelect = null!;
    public UIImage imgBtnSelect = null!;
    public UIText txtSelect = null!;
    public Node btnCoinsNeed = null!;
    public UIText txtCoinsNeed = null!;

    private AudioPlayer auPlayer = null!;
    private MenuStateTheme.Settings themeSettings = null!;
    private MenuHandler menuHandler = null!;
    private SignalThemeBuy signalThemeBuy = null!;
    private SignalThemeSelect signalThemeSelect = null!;

    /// <summary>The theme's name as written in its file.</summary>
    [JsonIgnore]
    public string ThemeName { get; set; } = "";

    /// <summary>The theme's price in coins.</summary>
    [JsonIgnore]
    public int Price { get; set; }

    /// <summary>The theme's shop logo.</summary>
    [JsonIgnore]
    public Sprite? ThemePic { get; set; }

    public UIRect RectTrans => rectTrans;
    public bool IsThemeUnlock => PrefsCenter.GetIsThemeUnlock(ThemeName);
    public bool IsThemeSelected => PrefsCenter.CurrentTheme == ThemeName.ToLowerInvariant();

    /// <summary>More coins than the price: as many as the price is not enough.</summary>
    public bool CanAfford => PrefsCenter.CoinsCount > Price;

    /// <summary>The width of the logo's rectangle, the tile width of the row's layout.</summary>
    public float Width => imgTheme.Node.GetComponent<UIRect>()?.Size.X ?? 0f;

    [Inject]
    public void Construct(MenuStateTheme.Settings themeSettings, AudioPlayer auPlayer, MenuHandler menuHandler,
        SignalThemeBuy signalThemeBuy, SignalThemeSelect signalThemeSelect)
    {
        this.themeSettings = themeSettings;
        this.auPlayer = auPlayer;
        this.menuHandler = menuHandler;
        this.signalThemeBuy = signalThemeBuy;
        this.signalThemeSelect = signalThemeSelect;
    }

    /// <summary>Shows the theme's data and state; the tile of the theme in use selects it again, which re-applies it.</summary>
    public void Init()
    {
        Node.Name = "Theme" + ThemeName;
        txThemeName.Text = ThemeName.ToUpperInvariant();
        imgTheme.Sprite = ThemePic;
        txtCoinsNeed.Text = Price.ToString(CultureInfo.InvariantCulture);
        if (IsThemeSelected)
        {
            SelectCurrTheme();
            return;
        }
        if (IsThemeUnlock) UnlockTheme();
        else
        {
            btnCoinsNeed.SetActive(true);
            btnSelect.SetActive(false);
        }
        menuHandler.MenuThemes.Add(this);
    }

    /// <summary>Buys a locked theme the player can afford, selects an owned one; anything else only sounds.</summary>
    public void ClickTheme()
    {
        if (IsThemeUnlock)
        {
            if (IsThemeSelected) return;
            SelectCurrTheme();
            auPlayer.Play(menuHandler.AudioSource, themeSettings.SelectTheme);
            return;
        }
        if (CanAfford)
        {
            PrefsCenter.CoinsCount -= Price;
            SelectCurrTheme();
            auPlayer.Play(menuHandler.AudioSource, themeSettings.ClipOpenTheme);
            signalThemeBuy.Fire();
            return;
        }
        auPlayer.Play(menuHandler.AudioSource, themeSettings.NotAvailable);
    }

    /// <summary>Shows the tile as owned: the select button, tinted and labelled for a theme not in use.</summary>
    public void UnlockTheme()
    {
        StartsFocus(false);
        btnCoinsNeed.SetActive(false);
        btnSelect.SetActive(true);
        imgBtnSelect.Color = themeSettings.ColSelectBtn;
        txtSelect.Text = themeSettings.TextSelect;
    }

    /// <summary>Makes this tile's theme the one in use: stored (and so unlocked), shown, and applied through the signal.</summary>
    public void SelectCurrTheme()
    {
        StartsFocus(true);
        btnCoinsNeed.SetActive(false);
        btnSelect.SetActive(true);
        imgBtnSelect.Color = themeSettings.ColActiveBtn;
        txtSelect.Text = themeSettings.TextActive;
        themeSettings.SelectedUITheme?.UnlockTheme();
        themeSettings.SelectedUITheme = this;
        PrefsCenter.SelectTheme(ThemeName);
        signalThemeSelect.Fire(ThemeName);
    }

    /// <summary>The keyboard's focus starts on the tile of the theme in use when the shop opens.</summary>
    private void StartsFocus(bool first)
    {
        if (Node.GetComponent<UIButton>() is { } button) button.FocusFirst = first;
    }

    /// <summary>Makes a tile as a copy of the tile template (bound with FromTemplate), its Construct called by the container.</summary>
    public sealed class Factory : PlaceholderFactory<UITheme>;
}
