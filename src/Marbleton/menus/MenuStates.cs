namespace Marbleton.Menus;

/// <summary>Every screen of the menu-state machine; <see cref="MenuStateFactory"/> knows the class of each.</summary>
public enum MenuStates
{
    TapToStart = 0,
    InGameStart = 1,
    InGameTimer = 2,
    GameOver = 3,
    ShowText = 4,
    RateUs = 5,
    Gift = 6,
    EarnCoins = 7,
    ThemeShow = 8,
    Revive4Video = 9,
    Tutorial = 10,

    /// <summary>The player's settings; it goes back to the screen it was opened from.</summary>
    Settings = 11,

    /// <summary>The player's history in figures and charts; it goes back to the screen it was opened from.</summary>
    Statistics = 12,

    /// <summary>The code entry, over the tap-to-start screen.</summary>
    CodeEntry = 20,
}
