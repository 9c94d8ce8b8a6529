using Marbleton.Engine.Scenes;

namespace Marbleton.Core;

/// <summary>
/// Taps on the settings buttons: the one that opens the settings screen (on the tap-to-start and game-over screens)
/// and the screen's own. The scene's buttons call the Btn… methods, which only raise the matching event; the current
/// screen listens from its Start to its Stop. Each event starts with a do-nothing handler.
/// </summary>
public sealed class MenuEventSettings : Component
{
    public static event Action OnBtnOpen = delegate { };
    public static event Action OnBtnBack = delegate { };
    public static event Action OnBtnSchemeRotate = delegate { };
    public static event Action OnBtnSchemePull = delegate { };
    public static event Action OnBtnSound = delegate { };
    public static event Action OnBtnVolumeDown = delegate { };
    public static event Action OnBtnVolumeUp = delegate { };
    public static event Action OnBtnAmbienceDown = delegate { };
    public static event Action OnBtnAmbienceUp = delegate { };
    public static event Action OnBtnFullScreen = delegate { };
    public static event Action OnBtnSlowerSwing = delegate { };
    public static event Action OnBtnRelaxedCountdown = delegate { };
    public static event Action OnBtnReducedMotion = delegate { };
    public static event Action OnBtnLargerText = delegate { };
    public static event Action OnBtnColourBlindPalette = delegate { };
    public static event Action OnBtnGhost = delegate { };

    public void BtnOpenSettings() => OnBtnOpen();

    public void BtnBack() => OnBtnBack();

    public void BtnSchemeRotate() => OnBtnSchemeRotate();

    public void BtnSchemePull() => OnBtnSchemePull();

    public void BtnSound() => OnBtnSound();

    public void BtnVolumeDown() => OnBtnVolumeDown();

    public void BtnVolumeUp() => OnBtnVolumeUp();

    public void BtnAmbienceDown() => OnBtnAmbienceDown();

    public void BtnAmbienceUp() => OnBtnAmbienceUp();

    public void BtnFullScreen() => OnBtnFullScreen();

    public void BtnSlowerSwing() => OnBtnSlowerSwing();

    public void BtnRelaxedCountdown() => OnBtnRelaxedCountdown();

    public void BtnReducedMotion() => OnBtnReducedMotion();

    public void BtnLargerText() => OnBtnLargerText();

    public void BtnColourBlindPalette() => OnBtnColourBlindPalette();

    public void BtnGhost() => OnBtnGhost();
}
