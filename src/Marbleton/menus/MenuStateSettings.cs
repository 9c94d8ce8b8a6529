namespace Marbleton.Menus;

/// <summary>
/// The settings screen as a menu state, opened from the tap-to-start and game-over screens: it shows the
/// <see cref="SettingsScreen"/> overlay and, when that is closed, goes back to the screen it was opened from (the
/// constructor argument).
/// </summary>
public sealed class MenuStateSettings : MenuState
{
    private readonly SettingsScreen screen;
    private readonly MenuStates backTo;

    public MenuStateSettings(MenuHandler menuHandler, SettingsScreen screen, MenuStates backTo = MenuStates.TapToStart)
        : base(menuHandler)
    {
        this.screen = screen;
        this.backTo = backTo;
    }

    public override void Start() => screen.Open(() => menuHandler.ChangeState(backTo));

    public override void Stop() => screen.Close();
}
