using Marbleton.Core;
using Marbleton.Engine.Injection;

namespace Marbleton.Controls;

/// <summary>The controls' bindings: the one finger from every device and the count of shots by device.</summary>
internal sealed class ControlsInstaller(GameParts parts) : IInstaller
{
    public void InstallBindings(DiContainer container)
    {
        if (!parts.HasFlag(GameParts.Controls)) return;
        container.Bind<Finger>().AsSingle();
        container.Bind<ShotsByDevice>().AsSingle();
    }
}
