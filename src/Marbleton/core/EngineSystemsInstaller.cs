using Marbleton.Engine.Hosting;
using Marbleton.Engine.Injection;

namespace Marbleton.Core;

/// <summary>The engine's systems that the game's services use: the game clock, the pointer, the UI's pointer dispatch and the tweens.</summary>
internal sealed class EngineSystemsInstaller(EngineServices engine) : IInstaller
{
    public void InstallBindings(DiContainer container)
    {
        container.BindInstance(engine.Clock);
        container.BindInstance(engine.Pointer);
        container.BindInstance(engine.UIPointer);
        container.BindInstance(engine.Tweens);
    }
}
