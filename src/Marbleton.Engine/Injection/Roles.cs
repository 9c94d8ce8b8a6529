namespace Marbleton.Engine.Injection;

/// <summary>
/// Lifecycle roles a single-instance service can play. The container calls each role's method on its
/// services in the order the roles were bound: <see cref="IInitializable.Initialize"/> once at start,
/// <see cref="ITickable.Tick"/> every frame, <see cref="IDisposable.Dispose"/> at scene end.
/// </summary>
[Flags]
public enum Roles
{
    None = 0,
    Initializable = 1,
    Tickable = 2,
    Disposable = 4,
}
