using Marbleton.Engine.Injection;
using Marbleton.Engine.Scenes;

namespace Marbleton.Core;

/// <summary>The game core's bindings: the game controller, and the routine runner that plain services start routines on.</summary>
internal sealed class GameCoreInstaller(GameParts parts, Scene scene) : IInstaller
{
    /// <summary>The group node under which the routine runner's node is made.</summary>
    public const string CompositionRootName = "CompositionRoot";

    public void InstallBindings(DiContainer container)
    {
        if (parts.HasFlag(GameParts.Controller))
        {
            container.BindRoles<GameController>(Roles.Initializable | Roles.Tickable | Roles.Disposable);
            container.Bind<GameController>().AsSingle();
        }
        if (parts.HasFlag(GameParts.RoutineRunner))
            container.Bind<AsyncProcessor>().FromNewComponentOnNewNode(scene, CompositionRootName);
    }
}
