using Marbleton.Core;
using Marbleton.Desktop.Reporting;
using Marbleton.Engine.Audio;
using Marbleton.Engine.Content;
using Marbleton.Engine.Hosting;
using Marbleton.Engine.Injection;
using Marbleton.Engine.Input;
using Marbleton.Engine.Randomness;
using Marbleton.Engine.Rendering;
using Marbleton.Engine.Timing;

namespace Marbleton.Soak.Tests;

/// <summary>
/// The whole game on the headless frame loop in this process, assembled as the executable assembles it, with the
/// shipped content, an in-memory progress store and a seeded random generator, its pointer read from the source made
/// for the built game, and the report's tally of its holes listening from before its scene loads. Dispose ends the
/// game and puts every process-wide value back as it was, listeners included.
/// </summary>
internal sealed class GameInProcess : IDisposable
{
    private readonly GlobalState globals = GlobalState.Save();

    /// <param name="platform">The platform's parts in place of the inert defaults.</param>
    public GameInProcess(int seed, BallCtrlTypes scheme, Func<EngineServices, DiContainer, IPointerSource> pointer,
        GamePlatform? platform = null)
    {
        var resources = EngineServices.CreateResources(Path.Combine(AppContext.BaseDirectory, "Content"));
        GameRandom.Shared.Seed(seed);
        Screen.SetSize(1280, 800);
        var clock = new GameClock();
        Engine = new EngineServices(resources, clock, new SilentAudioDevice(clock));
        var game = new GameComposition(Engine, platform ?? new GamePlatform());
        Tally = new GameTally();
        Container = MarbletonScene.Load(game, setup => setup.GameAssets.gameController.ballCtrlType = scheme)
            ?? throw new InvalidOperationException("the game did not start with the shipped content");
        Loop = new FrameLoop(Engine, pointer(Engine, Container)) { Container = Container };
        Controller = Container.Resolve<GameController>();
        Tally.Watch(Controller);
    }

    public EngineServices Engine { get; }
    public DiContainer Container { get; }
    public FrameLoop Loop { get; }
    public GameController Controller { get; }
    public GameTally Tally { get; }

    public void RunFrame() => Loop.RunFrame(HeadlessHost.FrameTime);

    public void Dispose()
    {
        Container.Dispose();
        Tally.Dispose();
        globals.Dispose();
    }
}
