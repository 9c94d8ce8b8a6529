using Marbleton.Core;
using Marbleton.Engine.Injection;

namespace Marbleton.Watch;

/// <summary>The bindings of watching again: the kept runs, the keeper of each run, the run's course and the ghost.</summary>
internal sealed class WatchInstaller(GameParts parts) : IInstaller
{
    public void InstallBindings(DiContainer container)
    {
        if (!parts.HasFlag(GameParts.Watch)) return;
        container.BindRoles<KeptRuns>(Roles.Initializable | Roles.Tickable | Roles.Disposable);
        container.Bind<KeptRuns>().AsSingle();
        container.Bind<RunCourse>().AsSingle();
        container.BindRoles<RunKeeper>(Roles.Initializable | Roles.Tickable | Roles.Disposable);
        container.Bind<RunKeeper>().AsSingle();
        container.BindRoles<GhostBall>(Roles.Initializable | Roles.Tickable | Roles.Disposable);
        container.Bind<GhostBall>().AsSingle();
    }
}
