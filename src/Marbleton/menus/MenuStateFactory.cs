using Marbleton.Engine.Injection;
using Marbleton.Engine.Logging;
using Marbleton.Themes;

namespace Marbleton.Menus;

/// <summary>Makes a new, not yet started menu state through the container, its dependencies resolved from the bindings.</summary>
public sealed class MenuStateFactory
{
    private readonly DiContainer container;

    public MenuStateFactory(DiContainer container) => this.container = container;

    /// <summary>
    /// A new state for the screen. The extra values fill the constructor parameters of matching type, in order;
    /// parameters with defaults that nothing fills keep them. A screen without a class (one not built yet, or a
    /// value outside <see cref="MenuStates"/>) is logged and nothing is made.
    /// </summary>
    public MenuState? Create(MenuStates state, params object[] constructorArgs)
    {
        var type = StateClass(state);
        if (type is null)
        {
            Log.Error($"MenuStateFactory has no state for {state}; add its class to MenuStateFactory.StateClass");
            return null;
        }
        return (MenuState)container.Instantiate(type, constructorArgs);
    }

    private static Type? StateClass(MenuStates state) => state switch
    {
        MenuStates.TapToStart => typeof(MenuStateTapToStart),
        MenuStates.InGameStart => typeof(MenuStateStart),
        MenuStates.InGameTimer => typeof(MenuStateTimerShow),
        MenuStates.GameOver => typeof(MenuStateGameOver),
        MenuStates.ShowText => typeof(MenuStateShowText),
        MenuStates.RateUs => typeof(MenuStateRateUs),
        MenuStates.Gift => typeof(MenuStateGift),
        MenuStates.EarnCoins => typeof(MenuStateEarnCoins),
        MenuStates.ThemeShow => typeof(MenuStateTheme),
        MenuStates.Revive4Video => typeof(MenuStateReviveForVideo),
        MenuStates.Tutorial => typeof(MenuStateTutorial),
        MenuStates.Settings => typeof(MenuStateSettings),
        MenuStates.Statistics => typeof(MenuStateStatistics),
        MenuStates.CodeEntry => typeof(MenuStateCodeEntry),
        _ => null,
    };
}
