using Marbleton.Core;
using Marbleton.Engine.Injection;

namespace Marbleton.Services.History;

/// <summary>The history's bindings: the platform's history of runs, and the journal that writes each finished run into it.</summary>
internal sealed class HistoryInstaller(GameParts parts, Func<RunHistory> history) : IInstaller
{
    public void InstallBindings(DiContainer container)
    {
        if (!parts.HasFlag(GameParts.History)) return;
        container.BindInstance(history());
        container.BindRoles<RunJournal>(Roles.Initializable | Roles.Disposable);
    }
}
