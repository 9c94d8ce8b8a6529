using Marbleton.Engine.Scenes;

namespace Marbleton.Core;

/// <summary>
/// Taps on the menu buttons of the in-game, pause, quit and reward screens. The scene's buttons call the Btn… methods, which
/// only raise the matching event; the current menu state listens from its Start to its Stop. Each event starts
/// with a do-nothing handler, so a tap that no state listens to does nothing.
/// </summary>
public sealed class MenuEvent : Component
{
    public static event Action OnBtnClose = delegate { };
    public static event Action OnGiftOpen = delegate { };
    public static event Action OnGetCoins = delegate { };
    public static event Action OnBackFromThemes = delegate { };
    public static event Action OnRateUsYes = delegate { };
    public static event Action OnRateUsNo = delegate { };
    public static event Action OnBtnRewVideoOK = delegate { };
    public static event Action OnBtnRewVideoClose = delegate { };
    public static event Action OnBtnResume = delegate { };
    public static event Action OnBtnRestartRun = delegate { };
    public static event Action OnBtnSettings = delegate { };
    public static event Action OnBtnQuit = delegate { };
    public static event Action OnBtnQuitYes = delegate { };
    public static event Action OnBtnQuitNo = delegate { };

    /// <summary>A theme chosen by name; no button raises it.</summary>
    public static event Action<string> OnThemeChange = delegate { };

    public void BtnClose() => OnBtnClose();

    public void GiftOpen() => OnGiftOpen();

    public void BtnGetCoins() => OnGetCoins();

    public void BtnRateUsYes() => OnRateUsYes();

    public void BtnRateUsNo() => OnRateUsNo();

    public void BtnThemeBack() => OnBackFromThemes();

    public void BtnRewVideoOK() => OnBtnRewVideoOK();

    public void BtnRewVideoClose() => OnBtnRewVideoClose();

    public void BtnResume() => OnBtnResume();

    public void BtnRestartRun() => OnBtnRestartRun();

    /// <summary>The settings screen's way in, from the pause screen and the other screens that offer it.</summary>
    public void BtnSettings() => OnBtnSettings();

    public void BtnQuit() => OnBtnQuit();

    public void BtnQuitYes() => OnBtnQuitYes();

    public void BtnQuitNo() => OnBtnQuitNo();
}
