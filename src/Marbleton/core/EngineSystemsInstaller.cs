using Marbleton.Engine.Hosting;
using Marbleton.Engine.Injection;

namespace Marbleton.Core;

/// <summary>
/// The engine's systems that the game's services use: the game clock, the pointer, the keyboard, the gamepad, the UI's
/// pointer dispatch and keyboard focus, the tweens and the quit request.
/// </summary>
internal sealed class EngineSystemsInstaller(EngineServices engine) : IInstaller
{
    public void InstallBindings(DiContainer container)
    {
        container.BindInstance(engine.Clock);
        container.BindInstance(engine.Pointer);
        container.BindInstance(engine.Keyboard);
        container.BindInstance(engine.Gamepad);
        container.BindInstance(engine.UIPointer);
        container.BindInstance(engine.UIFocus);
        container.BindInstance(engine.Quit);
        container.BindInstance(engine.Tweens);
    }
}
