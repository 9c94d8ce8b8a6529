using Marbleton.Core;
using Marbleton.Engine.Injection;
using Marbleton.Engine.Scenes;

namespace Marbleton.Themes;

/// <summary>
/// The themes' bindings: the themes service, the landmark's and scenery strip's places per hole, the game's signals (a
/// theme bought, a theme selected, a setting changed, which the themes hear for the colour-blind palette), and the
/// shop's tiles (copies of the tile template,
/// made in the scene) with the spawner that lays them out. Without a tile template there is no shop.
/// </summary>
internal sealed class ThemesInstaller(GameParts parts, Scene scene, Node? shopTile) : IInstaller
{
    public void InstallBindings(DiContainer container)
    {
        if (parts.HasFlag(GameParts.Themes))
        {
            container.BindRoles<ThemesController>(Roles.Initializable | Roles.Tickable | Roles.Disposable);
            container.Bind<ThemesController>().AsSingle();
        }
        if (parts.HasFlag(GameParts.Scenery))
        {
            container.BindRoles<LandmarkPlacer>(Roles.Initializable | Roles.Tickable);
            container.Bind<LandmarkPlacer>().AsSingle();
            container.BindRoles<SceneryPlacer>(Roles.Initializable | Roles.Tickable);
            container.Bind<SceneryPlacer>().AsSingle();
        }
        if (parts.HasFlag(GameParts.Signals))
        {
            container.DeclareSignal<SignalThemeBuy>();
            container.DeclareSignal<SignalThemeSelect>();
            container.DeclareSignal<SignalSettingsChanged>();
        }
        if (parts.HasFlag(GameParts.Shop) && shopTile is not null)
        {
            container.BindFactory<UITheme, UITheme.Factory>().FromTemplate(shopTile, scene);
            container.BindRoles<UIThemesSpawner>(Roles.Initializable);
        }
    }
}
