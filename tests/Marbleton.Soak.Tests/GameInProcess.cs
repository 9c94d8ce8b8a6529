using Marbleton.Core;
using Marbleton.Engine.Content;
using Marbleton.Engine.Hosting;
using Marbleton.Engine.Injection;
using Marbleton.Engine.Input;
using Marbleton.Engine.Randomness;
using Marbleton.Engine.Rendering;
using Marbleton.Engine.Audio;
using Marbleton.Engine.Timing;
using Marbleton.Engine.Storage;

namespace Marbleton.Soak.Tests;

/// <summary>
/// The whole game on the headless frame loop in this process, with the shipped content, an in-memory progress store
/// and a seeded random generator, its pointer read from the source made for the built game. Dispose ends the game and drops every listener it left on the process-wide hubs.
/// </summary>
internal sealed class GameInProcess : IDisposable
{
    public GameInProcess(int seed, BallCtrlTypes scheme, Func<EngineServices, DiContainer, IPointerSource> pointer)
    {
        var resources = EngineServices.CreateResources(Path.Combine(AppContext.BaseDirectory, "Content"));
        Platform.Resources = resources;
        Platform.Store = KeyValueStore.InMemory();
        GameRandom.Shared.Seed(seed);
        Screen.SetSize(1280, 800);
        var clock = new GameClock();
        Platform.Clock = clock;
        Engine = new EngineServices(resources, clock, new SilentAudioDevice(clock));
        Container = MarbletonScene.Load(Engine.Scene, resources, scheme)
            ?? throw new InvalidOperationException("the game did not start with the shipped content");
        Loop = new FrameLoop(Engine, pointer(Engine, Container)) { Container = Container };
        Controller = Container.Resolve<GameController>();
    }

    public EngineServices Engine { get; }
    public DiContainer Container { get; }
    public FrameLoop Loop { get; }
    public GameController Controller { get; }

    public void RunFrame() => Loop.RunFrame(HeadlessHost.FrameTime);

    public void Dispose()
    {
        Container.Dispose();
        StaticHubs.ResetForTests();
    }
}
