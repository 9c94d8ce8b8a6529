using Marbleton.BallAndShot;
using Marbleton.Controls;
using Marbleton.Course;
using Marbleton.Engine.Hosting;
using Marbleton.Engine.Injection;
using Marbleton.Engine.Scenes;
using Marbleton.Menus;
using Marbleton.Runs;
using Marbleton.Services;
using Marbleton.Services.Desktop;
using Marbleton.Services.History;
using Marbleton.Themes;
using Marbleton.Watch;
using EnginePlatform = Marbleton.Engine.Hosting.Platform;

namespace Marbleton.Core;

/// <summary>
/// The one path by which a game is assembled, for the executable, a test and the shot lab alike. Made with the engine
/// and the host's <see cref="GamePlatform"/>, it hands them at once to the helpers that the game reaches statically (the
/// progress store, the packaged resources and the clock of <see cref="EnginePlatform"/>, the share sheet's capture and
/// clipboard, the link opener, the window's full screen switch, the rewarded videos). <see cref="Start"/> then binds the engine's systems, the chosen
/// <see cref="GameParts"/> through the subsystem installers, and the installers given (scene parts, settings bundles,
/// a test's stand-ins); orders the lifecycle as <see cref="GameLifecycle"/> says; and starts the container, which
/// calls every Initialize. The host ticks the container every frame and disposes it at the end.
/// </summary>
public sealed class GameComposition
{
    private readonly EngineServices engine;

    public GameComposition(EngineServices engine, GamePlatform platform)
    {
        this.engine = engine;
        Platform = platform;
        EnginePlatform.Clock = engine.Clock;
        EnginePlatform.Resources = engine.Resources;
        EnginePlatform.Store = platform.Store;
        ShareCtrl.Capture = platform.Capture;
        ShareCtrl.Sheet = new ClipboardShareSheet(platform.Clipboard);
        UrlOpener.Launcher = platform.Links;
        DisplayModeCtrl.Mode = platform.Display;
        AdsCtrl.GetInstance().RewardedVideos = platform.RewardedVideos;
    }

    public GamePlatform Platform { get; }

    public Scene Scene => engine.Scene;

    public Engine.Content.ResourceLibrary Resources => engine.Resources;

    /// <summary>Binds the parts and the installers given, then starts the container.</summary>
    /// <param name="shopTile">The theme shop's tile template; without one there is no shop.</param>
    public DiContainer Start(GameParts parts, Node? shopTile, params IInstaller[] installers)
    {
        var container = new DiContainer();
        container.Install(
            new EngineSystemsInstaller(engine),
            new RunsInstaller(Platform),
            new PlatformServicesInstaller(parts),
            new ControlsInstaller(parts),
            new GameCoreInstaller(parts, engine.Scene),
            new BallAndShotInstaller(parts),
            new CourseInstaller(parts),
            new ThemesInstaller(parts, engine.Scene, shopTile),
            new MenuScreensInstaller(parts),
            new HistoryInstaller(parts, Platform.History),
            new WatchInstaller(parts));
        container.Install(installers);
        container.OrderRoles(GameLifecycle.Order);
        container.Start();
        return container;
    }
}
