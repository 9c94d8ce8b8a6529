using Marbleton.Engine.Injection;

namespace Marbleton.Tests;

/// <summary>A rig's own bindings (its scene parts, designer values and stand-ins) as an installer.</summary>
internal sealed class Bindings(Action<DiContainer> install) : Installer
{
    public override void InstallBindings(DiContainer container) => install(container);
}
