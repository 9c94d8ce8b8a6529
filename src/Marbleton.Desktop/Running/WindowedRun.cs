using System.Diagnostics;
using System.Diagnostics.CodeAnalysis;
using Marbleton.Core;
using Marbleton.Desktop.Adapters;
using Marbleton.Desktop.CommandLine;
using Marbleton.Desktop.Replay;
using Marbleton.Desktop.Reporting;
using Marbleton.Desktop.Windowing;
using Marbleton.Engine.Audio;
using Marbleton.Engine.Hosting;
using Marbleton.Engine.Input;
using Marbleton.Engine.Logging;
using Marbleton.Engine.MonoGame;
using Marbleton.Engine.MonoGame.Audio;
using Marbleton.Engine.MonoGame.Drawing;
using Marbleton.Engine.MonoGame.Input;
using Marbleton.Engine.MonoGame.Text;
using Marbleton.Engine.Rendering;
using Marbleton.Engine.Timing;
using Marbleton.Replays;

namespace Marbleton.Desktop.Running;

/// <summary>
/// One windowed run: opens the window, picks the sound device (silent, with one log line, when none opens), draws
/// with the backend's renderer, and runs the frame loop split over the window's update and draw calls; the game's
/// screenshots for sharing are taken by the window; keys and the first gamepad are read beside the pointer, and the
/// mouse cursor is hidden while they play. When the window loses the focus the game's time stands still (and the game
/// pauses a hole in play), except in a --frames run, which is scripted. A quit the game asks for closes the window
/// after the frame that asked. After the last of --frames frames the finished frame is written to the --screenshot
/// file and the window closes; the window's size, place and mode are kept with the progress whenever they change and
/// when it closes, and the next launch opens as this one closed. Ctrl+C, SIGTERM and a window destroyed under the game
/// close it too, so the run still ends in order. A window closed under the game (its window manager's close, Alt+F4, or
/// destroyed) books the run in play as the pause's Quit does, and the recording notes it; Ctrl+C and SIGTERM do not
/// book it. When the connection to the display is lost the progress is written before the process ends. The first drawn frame is announced on standard output with <see cref="FirstFrameMarker"/> in --dev and when
/// the environment sets <see cref="FirstFrameMarkerVariable"/> to 1.
/// A replay the game asks to watch plays in the window's viewer (<see cref="WindowViewer"/>) while the game stands
/// still; a window opened on a replay (--replay without --headless) only watches it and closes when it is left.
/// </summary>
[SuppressMessage("Reliability", "CA1001:Types that own disposable fields should be disposable", Justification = "Run disposes them when the window closes")]
internal sealed class WindowedRun
{
    private const string FontsFolder = "Fonts";
    private const string WindowIconPath = "UI/WindowIcon";
    public const string FirstFrameMarker = "Marbleton: first frame drawn";
    public const string FirstFrameMarkerVariable = "MARBLETON_FIRST_FRAME_MARKER";

    private readonly GameSession session;
    private readonly Recording? watchOnly;
    private readonly WindowViewer viewer;
    private readonly GameClock clock = new();
    private readonly StopSignal stop = new();
    private MonoGameWindow? window;
    private readonly AudioDeviceOpenedAhead device;
    private readonly TextureDecoder decoder = new();
    private readonly WindowScreenCapture capture = new();
    private readonly WindowDisplayMode display = new();
    private FrameLoop? loop;
    private MonoGameRenderer? renderer;
    private MonoGamePointerSource? pointer;
    private MonoGameKeyboardSource? keyboard;
    private long frameStart;
    private int frames;
    private bool finishing;
    private int exitCode = ExitCodes.Ok;

    /// <param name="watchOnly">A replay to watch in the window instead of playing: the window closes when the viewer is left.</param>
    public WindowedRun(GameSession session, Recording? watchOnly = null)
    {
        this.session = session;
        this.watchOnly = watchOnly;
        viewer = new WindowViewer(session.Resources);
        device = new AudioDeviceOpenedAhead(() => AudioDeviceFactory.Create(clock));
    }

    public int Run()
    {
        var options = session.Options;
        var memory = new WindowMemory(session.Store);
        // A window that only watches a replay opens at the recording's size and leaves the player's window unremembered.
        var windowOptions = WindowOptionsFor(options, watchOnly is null ? memory.Read() : new RememberedWindow(null, null, null));
        var loadingFonts = Task.Run(() => FontLibrary.Load(Path.Combine(session.Resources.RootFolder, FontsFolder)));
        var building = windowOptions.FullScreen || watchOnly is not null ? null : BuildWhileTheWindowOpens(windowOptions);
        using var window = OpenWindow(windowOptions, building);
        this.window = window;
        window.DisplayLost = session.WriteProgress;
        capture.Window = window;
        display.Window = window;
        if (watchOnly is null) RememberTheWindow(window, memory);
        FontLibrary? fonts = null;
        window.Initializing += () =>
        {
            // The drawing is set up while the scene may still be building: its shader is made and compiled then.
            fonts = loadingFonts.GetAwaiter().GetResult();
            renderer = new MonoGameRenderer(window.GraphicsDevice, fonts, decoder);
            renderer.Prepare();
            building?.GetAwaiter().GetResult();
            // Read once the scene's build is done with the resources (they serve one thread at a time).
            window.Icon = session.Resources.Load<Texture>(WindowIconPath);
        };
        window.Loaded += () =>
        {
            if (watchOnly is not null)
            {
                OpenInput(window);
                viewer.Watch(watchOnly);
                if (viewer.OpenRequested(pointer!, keyboard)) return;
                exitCode = ExitCodes.Failed;
                window.Exit();
                return;
            }
            // Full screen: the game sizes its camera to the window, so its scene starts once the window's size is known.
            var engine = building?.Result ?? session.BuildEngine(clock, device, Platform());
            if (!session.Started)
            {
                exitCode = ExitCodes.Failed;
                window.Exit();
                return;
            }
            OpenInput(window);
            loop = new FrameLoop(engine, session.Pointer(pointer!, clock))
            {
                Keyboard = session.Keyboard(keyboard),
                Gamepad = session.Gamepad(new MonoGameGamepadSource()),
                Renderer = new BackendRenderer(renderer!),
                Container = session.Container,
            };
            session.Statistics.Start();
        };
        window.FocusChanged += focused =>
        {
            if (options.Frames is null) clock.Paused = !focused;
        };
        try
        {
            window.Run(Update, Draw);
            // Closed by the window manager or destroyed, not ended by the run itself: the run in play is booked.
            if (loop is not null && !finishing) session.WindowClosed();
        }
        finally
        {
            Settle(building);
            if ((loop is not null || watchOnly is not null) && renderer is not null && fonts is not null)
                session.Drawing = new DrawingFigures(renderer.DrawCalls, fonts.AtlasCount, renderer.TextureCount, renderer.TextureBytes);
            stop.Dispose();
            viewer.Close();
            keyboard?.Dispose();
            pointer?.Dispose();
            if (renderer is null) decoder.Dispose();
            renderer?.Dispose();
            fonts?.Dispose();
            device.Dispose();
        }
        return exitCode;
    }

    /// <summary>
    /// A window of the asked-for size: the scene is built on a worker thread, at that size (while the sound device opens
    /// on another), while the window and its graphics device are made; the window waits for it
    /// (<see cref="MonoGameWindow.Initializing"/>) before it says its real size, and from then on the game lives on
    /// the window's thread alone.
    /// </summary>
    private Task<EngineServices> BuildWhileTheWindowOpens(WindowOptions window)
    {
        Screen.SetSize(window.Width, window.Height);
        return Task.Factory.StartNew(() =>
        {
            var engine = session.BuildEngine(clock, device, Platform());
            decoder.PrefetchDrawnBy(engine.Scene); // the first frame's pictures decode while the window opens
            return engine;
        }, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
    }

    /// <summary>The game's platform in a window; its screenshots and full screen switch are the window's once it is open.</summary>
    private GamePlatform Platform() => DesktopPlatform.Windowed(session.Store, capture, display) with { Watcher = viewer };

    /// <summary>The window's pointer and keyboard, once the window is open.</summary>
    private void OpenInput(MonoGameWindow window)
    {
        pointer = new MonoGamePointerSource(window);
        keyboard = new MonoGameKeyboardSource();
    }

    private static MonoGameWindow OpenWindow(WindowOptions options, Task? building)
    {
        try
        {
            return new MonoGameWindow(options);
        }
        catch
        {
            Settle(building);
            throw;
        }
    }

    /// <summary>A run that ends before the window took the scene lets the scene finish building before it is torn down.</summary>
    private static void Settle(Task? building)
    {
        if (building is { IsCompleted: false }) ((IAsyncResult)building).AsyncWaitHandle.WaitOne();
    }

    private void Update(float measuredDelta)
    {
        if ((loop is null && !viewer.IsOpen) || finishing) return;
        if (stop.Requested)
        {
            finishing = true;
            window!.Exit();
            return;
        }
        frameStart = Stopwatch.GetTimestamp();
        if (viewer.IsOpen)
        {
            UpdateViewer(measuredDelta);
            return;
        }
        loop!.Update(session.FrameTime(measuredDelta));
        var engine = session.Engine!;
        var watching = viewer.OpenRequested(pointer!, keyboard);
        window!.CursorVisible = watching || engine.ActiveInput.Device == InputDevice.Pointer;
        if (!engine.Quit.IsRequested) return;
        finishing = true;
        window.Exit();
    }

    /// <summary>
    /// A frame of the viewer (still while the window is out of focus); once it is left the game goes on, on the window's
    /// size of now, or a window that only watched closes.
    /// </summary>
    private void UpdateViewer(float measuredDelta)
    {
        if (viewer.Update(clock.Paused ? 0f : measuredDelta)) return;
        if (watchOnly is not null)
        {
            finishing = true;
            window!.Exit();
            return;
        }
        Screen.SetSize(window!.Width, window.Height);
    }

    private void Draw()
    {
        if (finishing) return;
        if (viewer.IsOpen)
        {
            DrawViewer();
            return;
        }
        if (loop is null) return;
        loop.Draw();
        session.FrameDrawn();
        session.Statistics.EndFrame(frameStart);
        frames++;
        if (frames == 1 && AnnounceFirstFrame) AnnounceFirstFrameDrawn();
        if (session.Options.Frames is { } limit && frames >= limit) Finish();
    }

    private void DrawViewer()
    {
        renderer!.Draw(viewer.ReplayScene!);
        renderer.DrawOver(viewer.ControlsScene!);
        viewer.FrameDrawn();
        frames++;
        if (frames == 1 && AnnounceFirstFrame) AnnounceFirstFrameDrawn();
    }

    private static void RememberTheWindow(MonoGameWindow window, WindowMemory memory)
    {
        void Remember() => memory.Remember(window.WindowedWidth, window.WindowedHeight, window.WindowedPosition, window.IsFullScreen);
        window.Resized += (_, _) => Remember();
        window.FullScreenChanged += _ => Remember();
        window.Exiting += (_, _) => Remember();
    }

    /// <summary>The command line's size and mode where it gives them, else the last window's (size, mode and place).</summary>
    private WindowOptions WindowOptionsFor(LaunchOptions options, RememberedWindow last)
    {
        var (width, height) = options.SizeGiven || last.Size is not { } size ? (options.Width, options.Height) : size;
        var fullScreen = options.WindowMode switch
        {
            WindowMode.Fullscreen => true,
            WindowMode.Windowed => false,
            _ => last.FullScreen == true,
        };
        return new WindowOptions
        {
            Width = width,
            Height = height,
            FullScreen = fullScreen,
            X = last.Place?.X,
            Y = last.Place?.Y,
        };
    }

    private bool AnnounceFirstFrame =>
        session.Options.Dev || Environment.GetEnvironmentVariable(FirstFrameMarkerVariable) == "1";

    private static void AnnounceFirstFrameDrawn()
    {
        Console.Out.WriteLine(FirstFrameMarker);
        Console.Out.Flush();
    }

    private void Finish()
    {
        finishing = true;
        var window = this.window!;
        if (session.Options.ScreenshotFile is not { } file)
        {
            window.Exit();
            return;
        }
        var path = Path.GetFullPath(file);
        window.RequestScreenshot(path, written =>
        {
            if (written) session.ScreenshotWritten = path;
            else
            {
                Log.Error($"The screenshot '{path}' could not be written");
                exitCode = ExitCodes.Failed;
            }
            window.Exit();
        });
    }

    /// <summary>The backend's renderer as the frame loop's drawing step.</summary>
    private sealed class BackendRenderer(MonoGameRenderer renderer) : IFrameRenderer
    {
        public void Draw(Engine.Scenes.Scene scene) => renderer.Draw(scene);
    }
}
