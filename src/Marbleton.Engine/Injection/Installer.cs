namespace Marbleton.Engine.Injection;

/// <summary>A plain installer; <see cref="DiContainer.Install"/> calls <see cref="InstallBindings"/> once, in the order given.</summary>
public abstract class Installer : IInstaller
{
    public abstract void InstallBindings(DiContainer container);
}
