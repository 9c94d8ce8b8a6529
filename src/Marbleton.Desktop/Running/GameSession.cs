using Marbleton.Controls;
using Marbleton.Core;
using Marbleton.Course;
using Marbleton.Desktop.CommandLine;
using Marbleton.Desktop.Demo;
using Marbleton.Desktop.Input;
using Marbleton.Desktop.Replay;
using Marbleton.Desktop.Reporting;
using Marbleton.Engine.Audio;
using Marbleton.Engine.Content;
using Marbleton.Engine.Hosting;
using Marbleton.Engine.Injection;
using Marbleton.Engine.Input;
using Marbleton.Engine.Rendering;
using Marbleton.Engine.Scenes;
using Marbleton.Engine.Storage;
using Marbleton.Engine.Timing;
using Marbleton.Replays;
using Marbleton.Watch;

namespace Marbleton.Desktop.Running;

/// <summary>
/// What one run of the executable shares between start-up, the runner (headless or windowed) and the report:
/// the options, the profile folder and its store, the resources, the measurements, and the engine once built.
/// </summary>
internal sealed class GameSession
{
    public GameSession(LaunchOptions options, string profileFolder, string? logFile, ResourceLibrary resources, KeyValueStore store,
        int seed)
    {
        Options = options;
        Seed = seed;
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

    /// <summary>The seed of the game's random numbers: --seed, the replay's, or the one picked for this launch.</summary>
    public int Seed { get; }

    /// <summary>The profile's files as the launch began, from which its recording starts; none for a replay or the demo.</summary>
    public ProfileSnapshot? StartProfile { get; init; }

    /// <summary>The bot that plays with --autoplay (its shots searched before the game was built): makes its pointer for the started game.</summary>
    public Func<Scene, DiContainer, IPointerSource>? Bot { get; init; }

    /// <summary>The game's controller once the game started, read by the report.</summary>
    public GameController? Controller { get; private set; }

    /// <summary>The game's count of shots by device once the game started, read by the report.</summary>
    public ShotsByDevice? ShotCounts { get; private set; }

    /// <summary>Counts the holes of the game (not the demo) from just before its scene loads.</summary>
    public GameTally? Tally { get; private set; }

    /// <summary>Looks at the course on every arrival at a hole, once the game's container has started.</summary>
    public CourseCheck? Course { get; private set; }

    /// <summary>The recording of this launch, from which each run is kept and --record writes the whole; none for a replay or the demo.</summary>
    public LaunchRecorder? Recorder { get; private set; }

    /// <summary>The replay file once it has been written.</summary>
    public string? RecordingWritten { get; set; }

    /// <summary>True once the scene is up: the demo, or the game with its started container.</summary>
    public bool Started => Engine is not null && (Options.Demo || Container is not null);

    /// <summary>The game's started container (null for the demo, or when the game could not start).</summary>
    public DiContainer? Container { get; private set; }

    private RecordingInput? recording;

    private BallCtrlTypes? SchemeOverride => Options.Scheme.ToBallControl();
    public CountingAudioDevice? Audio { get; private set; }

    /// <summary>The screen's size when the game started: the window's as it opened, or the headless screen's.</summary>
    public int LaunchWidth { get; private set; }
    public int LaunchHeight { get; private set; }

    /// <summary>The control scheme the game started with: the command line's, else the stored choice, else the designer's.</summary>
    public BallCtrlTypes? LaunchScheme { get; private set; }

    /// <summary>The window's drawing figures, taken when the window closes; null headless.</summary>
    public DrawingFigures? Drawing { get; set; }

    /// <summary>The screenshot file once it has been written.</summary>
    public string? ScreenshotWritten { get; set; }

    /// <summary>
    /// Builds the engine on the given sound device and loads the scene with the platform given, its first run on the
    /// course the command line chose. With --frames every frame lasts exactly <see cref="HeadlessHost.FrameTime"/>, so
    /// scripted runs repeat frame for frame.
    /// </summary>
    public EngineServices BuildEngine(GameClock clock, IAudioDevice device, GamePlatform platform)
    {
        platform = platform with { FirstCourse = Options.Course ?? platform.FirstCourse };
        LaunchWidth = Screen.Width;
        LaunchHeight = Screen.Height;
        Audio = new CountingAudioDevice(device);
        var engine = new EngineServices(Resources, clock, Audio);
        engine.Audio.Muted = Options.Mute;
        if (StartProfile is not null && !Options.Demo)
        {
            Recorder = new LaunchRecorder(new ReplaySettings(Seed, Options.Scheme, Screen.Width, Screen.Height, Options.Mute, platform.TodayUtc(),
                Options.Course.ToReplay()), StartProfile);
            platform = platform with
            {
                Recorder = Recorder,
                Shelf = ReplayShelf.InProfile(ProfileFolder, ThisBuild.Build),
            };
        }
        if (Options.Demo) DemoScene.Load(engine);
        else
        {
            var game = new GameComposition(engine, platform);
            Tally = new GameTally();
            Container = MarbletonScene.Load(game, setup => setup.GameAssets.gameController.launchScheme = SchemeOverride);
            Statistics.Container = Container;
            Controller = Container?.Resolve<GameController>();
            LaunchScheme = Controller?.Scheme;
            ShotCounts = Container?.Resolve<ShotsByDevice>();
            if (Controller is not null) Tally.Watch(Controller);
            if (Container is not null) Course = new CourseCheck(Container.Resolve<LevelsManager>());
        }
        Engine = engine;
        return engine;
    }

    /// <summary>
    /// The pointer the frame loop reads: the device, the bot with --autoplay, or random play with --random-input; recorded
    /// unless this is a replay.
    /// Call after <see cref="BuildEngine"/>.
    /// </summary>
    public IPointerSource Pointer(IPointerSource device, GameClock clock)
    {
        var source = Bot is { } bot && Container is { } container ? bot(Engine!.Scene, container)
            : Options.RandomInputSeed is { } seed ? new RandomInput(seed, Engine!.Scene)
            : device;
        if (Recorder is null) return source;
        recording = Recorder.Wrap(source, clock);
        return recording;
    }

    /// <summary>The keyboard the frame loop reads (none: nothing pressed); recorded with --record. Call after <see cref="Pointer"/>.</summary>
    public IKeyboardSource? Keyboard(IKeyboardSource? device) => recording?.Keyboard(device) ?? device;

    /// <summary>The gamepad the frame loop reads (none: unplugged); recorded with --record. Call after <see cref="Pointer"/>.</summary>
    public IGamepadSource? Gamepad(IGamepadSource? device) => recording?.Gamepad(device) ?? device;

    /// <summary>The runner drew the frame it just updated.</summary>
    public void FrameDrawn() => Recorder?.FrameDrawn();

    /// <summary>
    /// The window was closed under the game after the frame just played: the recording says so in that frame (so a
    /// replay closes there too), then the game books the run in play as its own quit does.
    /// </summary>
    public void WindowClosed()
    {
        Recorder?.WindowClosed();
        Controller?.BookRunAtClose();
    }

    /// <summary>Ends the recording with the frame in progress; after the last frame.</summary>
    public void FinishRecording() => Recorder?.Finish();

    /// <summary>Writes the progress to disk now: at the end of the run, and when the window's display is lost.</summary>
    public void WriteProgress() => Store.Save();

    /// <summary>Stops listening to the game; after the container is disposed.</summary>
    public void EndGame()
    {
        Container?.Dispose();
        Tally?.Dispose();
        Course?.Dispose();
    }

    /// <summary>The frame time to run a frame with: fixed for scripted runs, else the measured one.</summary>
    public float FrameTime(float measured) => Options.Frames is null ? measured : HeadlessHost.FrameTime;
}
