namespace Marbleton.Engine.Injection;

/// <summary>A service that sets itself up once, when <see cref="DiContainer.Start"/> runs, after every service exists.</summary>
public interface IInitializable
{
    void Initialize();
}
