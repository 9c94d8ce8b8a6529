namespace Marbleton.Engine.Hosting;

/// <summary>
/// The per-frame work of the game's services (the container's tickables, called in binding order).
/// The frame loop calls <see cref="Tick"/> once per frame, after the physics steps and before component updates.
/// </summary>
public interface ITickSource
{
    void Tick();
}
