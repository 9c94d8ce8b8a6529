using Marbleton.Core;
using Marbleton.Engine.Injection;

namespace Marbleton.Menus;

/// <summary>
/// The menus' bindings: the menu handler and the factory of its screens, the keyboard's and gamepad's way through them,
/// the settings screen, the pause and quit prompt over them, and the game-over screen's course part.
/// </summary>
internal sealed class MenuScreensInstaller(GameParts parts) : IInstaller
{
    public void InstallBindings(DiContainer container)
    {
        if (parts.HasFlag(GameParts.Menus))
        {
            container.Bind<MenuStateFactory>().AsSingle();
            container.BindRoles<MenuHandler>(Roles.Initializable | Roles.Tickable | Roles.Disposable);
            container.Bind<MenuHandler>().AsSingle();
            container.Bind<GameOverCourse>().AsSingle();
            container.Bind<TextRoom>().AsSingle();
        }
        if (parts.HasFlag(GameParts.Navigation)) container.BindRoles<MenuNavigation>(Roles.Initializable);
        if (parts.HasFlag(GameParts.SettingsScreen))
        {
            container.BindRoles<SettingsScreen>(Roles.Initializable | Roles.Tickable | Roles.Disposable);
            container.Bind<SettingsScreen>().AsSingle();
        }
        if (parts.HasFlag(GameParts.Pause))
        {
            container.BindRoles<QuitPrompt>(Roles.Initializable | Roles.Tickable | Roles.Disposable);
            container.Bind<QuitPrompt>().AsSingle();
            container.BindRoles<PauseScreen>(Roles.Initializable | Roles.Tickable | Roles.Disposable);
            container.Bind<PauseScreen>().AsSingle();
        }
    }
}
