using Marbleton.Desktop.CommandLine;
using Marbleton.Desktop.Demo;
using Marbleton.Desktop.Reporting;
using Marbleton.Core;
using Marbleton.Engine.Audio;
using Marbleton.Engine.Injection;
using Marbleton.Engine.Content;
using Marbleton.Engine.Hosting;
using Marbleton.Engine.Storage;
using Marbleton.Engine.Timing;

namespace Marbleton.Desktop.Running;

/// <summary>
/// What one run of the executable shares between start-up, the runner (headless or windowed) and the report:
/// the options, the profile folder and its store, the resources, the measurements, and the engine once built.
/// </summary>
internal sealed class GameSession
{
    public GameSession(LaunchOptions options, string profileFolder, string? logFile, ResourceLibrary resources, KeyValueStore store)
    {
        Options = options;
        ProfileFolder = profileFolder;
        LogFile = logFile;
        Resources = resources;
        Store = store;
    }

    public LaunchOptions Options { get; }
    public string ProfileFolder { get; }
    public string? LogFile { get; }
    public ResourceLibrary Resources { get; }
    public KeyValueStore Store { get; }
    public RunStatistics Statistics { get; } = new();
    public EngineServices? Engine { get; private set; }

    /// <summary>True once the scene is up: the demo, or the game with its started container.</summary>
    public bool Started => Engine is not null && (Options.Demo || Container is not null);

    /// <summary>The game's started container (null for the demo, or when the game could not start).</summary>
    public DiContainer? Container { get; private set; }

    private BallCtrlTypes? SchemeOverride => Options.Scheme switch
    {
        ControlScheme.Rotate => BallCtrlTypes.RotateAndPower,
        ControlScheme.Pull => BallCtrlTypes.Pull,
        _ => null,
    };
    public CountingAudioDevice? Audio { get; private set; }

    /// <summary>The screenshot file once it has been written.</summary>
    public string? ScreenshotWritten { get; set; }

    /// <summary>
    /// Builds the engine on the given sound device and loads the scene. With --frames every frame lasts exactly
    /// <see cref="HeadlessHost.FrameTime"/>, so scripted runs repeat frame for frame.
    /// </summary>
    public EngineServices BuildEngine(GameClock clock, IAudioDevice device)
    {
        Audio = new CountingAudioDevice(device);
        var engine = new EngineServices(Resources, clock, Audio);
        engine.Audio.Muted = Options.Mute;
        Platform.Clock = clock;
        if (Options.Demo) DemoScene.Load(engine);
        else Container = MarbletonScene.Load(engine.Scene, engine.Resources, SchemeOverride);
        Engine = engine;
        return engine;
    }

    /// <summary>The frame time to run a frame with: fixed for scripted runs, else the measured one.</summary>
    public float FrameTime(float measured) => Options.Frames is null ? measured : HeadlessHost.FrameTime;
}
