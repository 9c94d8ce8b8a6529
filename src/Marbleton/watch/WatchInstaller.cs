using Marbleton.Core;
using Marbleton.Engine.Injection;

namespace Marbleton.Watch;

/// <summary>The bindings of watching again: the kept runs, the keeper of each run, the run's course, the ghost and, with the menus, the game-over screen's Watch button.</summary>
internal sealed class WatchInstaller(GameParts parts) : IInstaller
{
    public void InstallBindings(DiContainer container)
    {
        if (!parts.HasFlag(GameParts.Watch)) return;
        container.BindRoles<KeptRuns>(Roles.Initializable | Roles.Tickable | Roles.Disposable);
        container.Bind<KeptRuns>().AsSingle();
        container.Bind<KeptRunsList>().AsSingle();
        container.Bind<RunCourse>().AsSingle();
        container.BindRoles<RunKeeper>(Roles.Initializable | Roles.Tickable | Roles.Disposable);
        container.Bind<RunKeeper>().AsSingle();
        container.BindRoles<GhostBall>(Roles.Initializable | Roles.Tickable | Roles.Disposable);
        container.Bind<GhostBall>().AsSingle();
        if (!parts.HasFlag(GameParts.Menus)) return;
        container.BindRoles<WatchOffer>(Roles.Initializable | Roles.Tickable | Roles.Disposable);
        container.Bind<WatchOffer>().AsSingle();
    }
}
