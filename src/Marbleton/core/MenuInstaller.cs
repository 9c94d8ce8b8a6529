using Marbleton.Engine.Injection;
using Marbleton.Engine.Scenes;
using Marbleton.Menus;
using Marbleton.Services;
using Marbleton.Themes;

namespace Marbleton.Core;

/// <summary>
/// The scene installer of the menus, a component of the UI canvas: it hands the screens' scene parts
/// (<see cref="settings"/>, filled in the canvas template) to the container; the subsystem installers bind the menu
/// services, the signals and the theme shop (whose tile template is one of these parts). The container calls
/// <see cref="InstallBindings"/> once while the scene starts, after the game installer.
/// </summary>
public sealed class MenuInstaller : Component, IInstaller
{
    public MenuSettings settings = new();

    public void InstallBindings(DiContainer container) => InstallSettings(container);

    private void InstallSettings(DiContainer container)
    {
        container.BindInstance(settings.menu);
        container.BindInstance(settings.stateTapToStart);
        container.BindInstance(settings.stateGameOver);
        container.BindInstance(settings.stateRateUs);
        container.BindInstance(settings.stateGift);
        container.BindInstance(settings.stateEarnCoins);
        container.BindInstance(settings.stateThemes);
        container.BindInstance(settings.stateRevive4Video);
        container.BindInstance(settings.stateTutorial);
        container.BindInstance(settings.stateCodeEntry);
        container.BindInstance(settings.gameOverCourse);
        container.BindInstance(settings.themesSpawner);
        container.BindInstance(settings.stateStatistics);
        container.BindInstance(settings.settingsScreen);
        container.BindInstance(settings.pause);
        container.BindInstance(settings.quitPrompt);
    }

    /// <summary>References to the canvas parts of every screen.</summary>
    public sealed class MenuSettings
    {
        /// <summary>The node with the menu event hubs; for the designer's overview, not bound.</summary>
        public Node? MenuEvent;

        public MenuHandler.SceneObjSettings menu = new();
        public MenuStateTapToStart.SceneSettings stateTapToStart = new();
        public MenuStateGameOver.SceneObjSettings stateGameOver = new();
        public MenuStateRateUs.SceneObjSettings stateRateUs = new();
        public MenuStateGift.SceneObjSettings stateGift = new();
        public MenuStateEarnCoins.SceneObjSettings stateEarnCoins = new();
        public MenuStateTheme.SceneObjSettings stateThemes = new();
        public MenuStateReviveForVideo.SceneObjSettings stateRevive4Video = new();
        public MenuStateTutorial.SceneObjSettings stateTutorial = new();
        public MenuStateCodeEntry.SceneObjSettings stateCodeEntry = new();
        public GameOverCourse.SceneObjSettings gameOverCourse = new();
        public UIThemesSpawner.SceneObjSettings themesSpawner = new();
        public MenuStateStatistics.SceneObjSettings stateStatistics = new();
        public SettingsScreen.SceneObjSettings settingsScreen = new();
        public PauseScreen.SceneObjSettings pause = new();
        public QuitPrompt.SceneObjSettings quitPrompt = new();
    }
}
