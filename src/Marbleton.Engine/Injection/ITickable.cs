namespace Marbleton.Engine.Injection;

/// <summary>A service that works once per frame; the frame loop calls <see cref="DiContainer.Tick"/> after the physics steps.</summary>
public interface ITickable
{
    void Tick();
}
