namespace Marbleton.Core;

/// <summary>
/// Debug entry points into the menu handler, one per screen; nothing in the game raises them. Each event starts
/// with a do-nothing handler, so raising one with no listener is safe.
/// </summary>
public static class MenuTestEvent
{
    public static Action InGameStart = delegate { };
    public static Action InGameTimer = delegate { };
    public static Action GameOver = delegate { };
    public static Action<string> ShowText = delegate { };
    public static Action RateUs = delegate { };
    public static Action Gift = delegate { };
    public static Action<int> EarnCoins = delegate { };
    public static Action ThemeShow = delegate { };
    public static Action RewardedVideo = delegate { };
    public static Action Tutorial = delegate { };
}
