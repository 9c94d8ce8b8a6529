using Marbleton.Engine.Injection;
using Marbleton.Engine.Scenes;
using Marbleton.Menus;
using Marbleton.Services;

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

    // The theme shop's tile factory, its spawner and the theme signals join these bindings with the theme shop.
    private void InstallMenu(DiContainer container)
    {
        container.Bind<MenuStateFactory>().AsSingle();
        container.BindRoles<MenuHandler>(Roles.Initializable | Roles.Tickable | Roles.Disposable);
        container.Bind<MenuHandler>().AsSingle();
        container.Bind<AudioPlayer>().AsSingle();
        var scene = Scene ?? throw new InvalidOperationException(
            $"MenuInstaller on '{Node?.Path}' is not in a scene; instantiate the canvas into the scene before installing.");
        container.Bind<AsyncProcessor>().FromNewComponentOnNewNode(scene, CompositionRootName);
    }

    private void InstallSettings(DiContainer container)
    {
        container.BindInstance(settings.menu);
        container.BindInstance(settings.stateTapToStart);
        container.BindInstance(settings.stateGameOver);
        container.BindInstance(settings.stateRateUs);
        container.BindInstance(settings.stateGift);
        container.BindInstance(settings.stateEarnCoins);
        container.BindInstance(settings.stateRevive4Video);
        container.BindInstance(settings.stateTutorial);
    }

    private static void InstallSignals(DiContainer container)
    {
        container.DeclareSignal<SignalThemeBuy>();
        container.DeclareSignal<SignalThemeSelect>();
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
        public MenuStateReviveForVideo.SceneObjSettings stateRevive4Video = new();
        public MenuStateTutorial.SceneObjSettings stateTutorial = new();
    }
}
