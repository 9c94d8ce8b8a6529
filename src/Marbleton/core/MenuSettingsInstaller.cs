/*
 * Supplies the container with the menus' tuning values, while MenuInstaller supplies the scene
 * parts of the same screens. The fields start as default objects, are meant to be filled from the
 * bundle, and are then passed on by InstallBindings, which does no checking of its own.
 */
using Marbleton.Engine.Injection;
using Marbleton.Menus;
using Marbleton.Services;
using Marbleton.Themes;

namespace Marbleton.Core;

/// <summary>
/// The asset installer of the menus: the designer values of every screen, read from the settings bundle at
/// <see cref="ResourcePath"/> (JsonSettingsReader) and handed to the container as instances.
/// </summary>
public sealed class MenuSettingsInstaller : Installer
{
    public const string ResourcePath = "Settings/Menus/MenuSettingsInstaller";

    /// <summary>
    /// MenuHandler has two settings classes: this one for values, and SceneObjSettings, which
    /// MenuInstaller binds.
    /// </summary>
    public MenuHandler.MenuSettings menu = new();
    public MenuStateTapToStart.Settings stateTapToStart = new();
    public MenuStateTutorial.Settings stateTutorial = new();
    /// <summary>
    /// Like settingsEffects and navigation below, this group has no scene-part counterpart in
    /// MenuInstaller.
    /// </summary>
    public MenuStateTimerShow.Settings stateTimeShow = new();
    public MenuStateGameOver.Settings stateGameOver = new();
    public MenuStateGift.Settings stateGift = new();
    public MenuStateEarnCoins.Settings stateEarnCoins = new();
    public MenuStateTheme.Settings stateThemes = new();
    public UIThemesSpawner.Settings themesSpawner = new();
    public SettingsScreen.Settings settingsScreen = new();
    public SettingsEffects.Settings settingsEffects = new();
    public MenuNavigation.Settings navigation = new();
    public QuitPrompt.Settings quitPrompt = new();

    /// <summary>
    /// The declared types differ from those MenuInstaller binds, even where the field names match,
    /// as with stateGift. A field added above also needs a line here to reach the container.
    /// </summary>
    public override void InstallBindings(DiContainer container)
    {
        container.BindInstance(menu);
        container.BindInstance(stateTapToStart);
        container.BindInstance(stateTutorial);
        container.BindInstance(stateTimeShow);
        container.BindInstance(stateGameOver);
        container.BindInstance(stateGift);
        container.BindInstance(stateEarnCoins);
        container.BindInstance(stateThemes);
        container.BindInstance(themesSpawner);
        container.BindInstance(settingsScreen);
        container.BindInstance(settingsEffects);
        container.BindInstance(navigation);
        container.BindInstance(quitPrompt);
    }
}
