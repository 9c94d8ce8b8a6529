using Marbleton.Engine.Injection;
using Marbleton.Engine.Scenes;
using Marbleton.Menus;
using Marbleton.Services;
using Marbleton.Themes;

namespace Marbleton.Core;

/// <summary>
/// The scene installer of the menus, a component of the UI canvas: it binds the menu services and hands the
/// screens' scene parts (<see cref="settings"/>, filled in the canvas template) to the container. The container
/// calls <see cref="InstallBindings"/> once while the scene starts, after the game installer.
/// </summary>
public sealed class MenuInstaller : Component, IInstaller
{
    /// <summary>The group node under which the routine runner's node is made.</summary>
    public const string CompositionRootName = "CompositionRoot";

    public MenuSettings settings = new();

    public void InstallBindings(DiContainer container)
    {
        InstallMenu(container);
        InstallSettings(container);
        InstallSignals(container);
    }

    private void InstallMenu(DiContainer container)
    {
        container.Bind<MenuStateFactory>().AsSingle();
        container.BindRoles<MenuHandler>(Roles.Initializable | Roles.Tickable | Roles.Disposable);
        container.Bind<MenuHandler>().AsSingle();
        container.Bind<AudioPlayer>().AsSingle();
        var scene = Scene ?? throw new InvalidOperationException(
            $"MenuInstaller on '{Node?.Path}' is not in a scene; instantiate the canvas into the scene before installing.");
        // A canvas without a tile template (a test's small canvas) has no theme shop; the game's canvas has one.
        var tile = settings.themesSpawner.themePrefab?.Node;
        if (tile is not null) container.BindFactory<UITheme, UITheme.Factory>().FromTemplate(tile, scene);
        container.Bind<AsyncProcessor>().FromNewComponentOnNewNode(scene, CompositionRootName);
        if (tile is not null) container.BindRoles<UIThemesSpawner>(Roles.Initializable);
        container.BindRoles<SettingsEffects>(Roles.Initializable | Roles.Disposable);
    }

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
        container.BindInstance(settings.themesSpawner);
        container.BindInstance(settings.stateSettings);
    }

    private static void InstallSignals(DiContainer container)
    {
        container.DeclareSignal<SignalThemeBuy>();
        container.DeclareSignal<SignalThemeSelect>();
        container.DeclareSignal<SignalSettingsChanged>();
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
        public UIThemesSpawner.SceneObjSettings themesSpawner = new();
        public MenuStateSettings.SceneObjSettings stateSettings = new();
    }
}
