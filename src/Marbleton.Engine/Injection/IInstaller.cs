namespace Marbleton.Engine.Injection;

/// <summary>Tells the container what exists. Implement it directly where the installer must be a scene component.</summary>
public interface IInstaller
{
    void InstallBindings(DiContainer container);
}
