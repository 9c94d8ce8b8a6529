using Marbleton.Engine.Scenes;

namespace Marbleton.Core;

/// <summary>
/// Taps on the buttons of the game-over screen. The scene's buttons call the Btn… methods, which only raise the
/// matching event; the game-over screen listens from its Start to its Stop. Each event starts with a do-nothing
/// handler, so a tap that nobody listens to does nothing.
/// </summary>
public sealed class MenuEventGameOver : Component
{
    public static event Action OnBtnSound = delegate { };
    public static event Action OnBtnRestart = delegate { };
    public static event Action OnBtnThemesShow = delegate { };
    public static event Action OnBtnRewVideo4Coins = delegate { };
    public static event Action OnBtnLike = delegate { };
    public static event Action OnBtnGift = delegate { };
    public static event Action OnBtnShare = delegate { };
    public static event Action OnBtnLeadeBoards = delegate { };
    public static event Action OnBtnResetAchievs = delegate { };
    public static event Action OnBtnAchievsShow = delegate { };

    public void BtnSoundOn() => OnBtnSound();

    public void BtnRestart() => OnBtnRestart();

    public void BtnThemeshow() => OnBtnThemesShow();

    public void BtnCoins4RewVideo() => OnBtnRewVideo4Coins();

    public void BtnLike() => OnBtnLike();

    public void BtnGift() => OnBtnGift();

    public void BtnShare() => OnBtnShare();

    public void BtnLeadeBoards() => OnBtnLeadeBoards();

    public void BtnResetAchievs() => OnBtnResetAchievs();

    public void BtnAchievsShow() => OnBtnAchievsShow();
}
