using Marbleton.Core;
using Marbleton.Engine.Injection;

namespace Marbleton.Menus;

/// <summary>The menus' bindings: the menu handler, the factory of its screens, and the game-over screen's course part.</summary>
internal sealed class MenuScreensInstaller(GameParts parts) : IInstaller
{
    public void InstallBindings(DiContainer container)
    {
        if (!parts.HasFlag(GameParts.Menus)) return;
        container.Bind<MenuStateFactory>().AsSingle();
        container.BindRoles<MenuHandler>(Roles.Initializable | Roles.Tickable | Roles.Disposable);
        container.Bind<MenuHandler>().AsSingle();
        container.Bind<GameOverCourse>().AsSingle();
    }
}
