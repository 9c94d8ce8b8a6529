using System.Diagnostics;
using Marbleton.Desktop.Adapters;
using Marbleton.Desktop.CommandLine;
using Marbleton.Desktop.Replay;
using Marbleton.Core;
using Marbleton.Desktop.Reporting;
using Marbleton.Desktop.Windowing;
using Marbleton.Engine.Audio;
using Marbleton.Engine.Hosting;
using Marbleton.Engine.Input;
using Marbleton.Engine.Logging;
using Marbleton.Replays;
using Marbleton.Engine.Rendering;
using Marbleton.Engine.MonoGame;
using Marbleton.Engine.MonoGame.Audio;
using Marbleton.Engine.MonoGame.Drawing;
using Marbleton.Engine.MonoGame.Input;
using Marbleton.Engine.MonoGame.Text;
using Marbleton.Engine.Timing;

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
/// close it too, so the run still ends in order. When the connection to the display is lost the progress is written
/// before the process ends. The first drawn frame is announced on standard output with <see cref="FirstFrameMarker"/> in --dev and when
/// the environment sets <see cref="FirstFrameMarkerVariable"/> to 1.
/// A replay the game asks to watch plays in the window's viewer (<see cref="WindowViewer"/>) while the game stands
/// still; a window opened on a replay (--replay without --headless) only watches it and closes when it is left.
/// </summary>
internal sealed class WindowedRun
{
    private const string FontsFolder = "Fonts";
    private const string WindowIconPath = "UI/WindowIcon";
    public const string FirstFrameMarker = "Marbleton: first frame drawn";
    public const string FirstFrameMarkerVariable = "MARBLETON_FIRST_FRAME_MARKER";

    private readonly GameSession _session;
    private readonly Recording? _watchOnly;
    private readonly WindowViewer _viewer;
    private readonly GameClock _clock = new();
    private readonly StopSignal _stop = new();
    private MonoGameWindow? _window;
    private readonly AudioDeviceOpenedAhead _device;
    private readonly TextureDecoder _decoder = new();
    private readonly WindowScreenCapture _capture = new();
    private readonly WindowDisplayMode _display = new();
    private FrameLoop? _loop;
    private MonoGameRenderer? _renderer;
    private MonoGamePointerSource? _pointer;
    private MonoGameKeyboardSource? _keyboard;
    private long _frameStart;
    private int _frames;
    private bool _finishing;
    private int _exitCode = ExitCodes.Ok;

    /// <param name="watchOnly">A replay to watch in the window instead of playing: the window closes when the viewer is left.</param>
    public WindowedRun(GameSession session, Recording? watchOnly = null)
    {
        _session = session;
        _watchOnly = watchOnly;
        _viewer = new WindowViewer(session.Resources);
        _device = new AudioDeviceOpenedAhead(() => AudioDeviceFactory.Create(_clock));
    }

    public int Run()
    {
        var options = _session.Options;
        var memory = new WindowMemory(_session.Store);
        // A window that only watches a replay opens at the recording's size and leaves the player's window unremembered.
        var windowOptions = WindowOptionsFor(options, _watchOnly is null ? memory.Read() : new RememberedWindow(null, null, null));
        var loadingFonts = Task.Run(() => FontLibrary.Load(Path.Combine(_session.Resources.RootFolder, FontsFolder)));
        var building = windowOptions.FullScreen || _watchOnly is not null ? null : BuildWhileTheWindowOpens(windowOptions);
        using var window = OpenWindow(windowOptions, building);
        _window = window;
        window.DisplayLost = _session.WriteProgress;
        _capture.Window = window;
        _display.Window = window;
        if (_watchOnly is null) RememberTheWindow(window, memory);
        FontLibrary? fonts = null;
        window.Initializing += () =>
        {
            // The drawing is set up while the scene may still be building: its shader is made and compiled then.
            fonts = loadingFonts.GetAwaiter().GetResult();
            _renderer = new MonoGameRenderer(window.GraphicsDevice, fonts, _decoder);
            _renderer.Prepare();
            building?.GetAwaiter().GetResult();
        };
        window.Loaded += () =>
        {
            if (_watchOnly is not null)
            {
                OpenInput(window);
                _viewer.Watch(_watchOnly);
                if (_viewer.OpenRequested(_pointer!, _keyboard)) return;
                _exitCode = ExitCodes.Failed;
                window.Exit();
                return;
            }
            // Full screen: the game sizes its camera to the window, so its scene starts once the window's size is known.
            var engine = building?.Result ?? _session.BuildEngine(_clock, _device, Platform());
            if (!_session.Started)
            {
                _exitCode = ExitCodes.Failed;
                window.Exit();
                return;
            }
            OpenInput(window);
            _loop = new FrameLoop(engine, _session.Pointer(_pointer!, _clock))
            {
                Keyboard = _session.Keyboard(_keyboard),
                Gamepad = _session.Gamepad(new MonoGameGamepadSource()),
                Renderer = new BackendRenderer(_renderer!),
                Container = _session.Container,
            };
            _session.Statistics.Start();
        };
        window.FocusChanged += focused =>
        {
            if (options.Frames is null) _clock.Paused = !focused;
        };
        try
        {
            window.Run(Update, Draw);
        }
        finally
        {
            Settle(building);
            if ((_loop is not null || _watchOnly is not null) && _renderer is not null && fonts is not null)
                _session.Drawing = new DrawingFigures(_renderer.DrawCalls, fonts.AtlasCount, _renderer.TextureCount);
            _stop.Dispose();
            _viewer.Close();
            _keyboard?.Dispose();
            _pointer?.Dispose();
            if (_renderer is null) _decoder.Dispose();
            _renderer?.Dispose();
            fonts?.Dispose();
            _device.Dispose();
        }
        return _exitCode;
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
            var engine = _session.BuildEngine(_clock, _device, Platform());
            _decoder.PrefetchDrawnBy(engine.Scene); // the first frame's pictures decode while the window opens
            return engine;
        }, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
    }

    /// <summary>The game's platform in a window; its screenshots and full screen switch are the window's once it is open.</summary>
    private GamePlatform Platform() => DesktopPlatform.Windowed(_session.Store, _capture, _display) with { Watcher = _viewer };

    /// <summary>The window's pointer and keyboard, once the window is open.</summary>
    private void OpenInput(MonoGameWindow window)
    {
        _pointer = new MonoGamePointerSource(window);
        _keyboard = new MonoGameKeyboardSource();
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
        if ((_loop is null && !_viewer.IsOpen) || _finishing) return;
        if (_stop.Requested)
        {
            _finishing = true;
            _window!.Exit();
            return;
        }
        _frameStart = Stopwatch.GetTimestamp();
        if (_viewer.IsOpen)
        {
            UpdateViewer(measuredDelta);
            return;
        }
        _loop!.Update(_session.FrameTime(measuredDelta));
        var engine = _session.Engine!;
        var watching = _viewer.OpenRequested(_pointer!, _keyboard);
        _window!.CursorVisible = watching || engine.ActiveInput.Device == InputDevice.Pointer;
        if (!engine.Quit.IsRequested) return;
        _finishing = true;
        _window.Exit();
    }

    /// <summary>
    /// A frame of the viewer (still while the window is out of focus); once it is left the game goes on, on the window's
    /// size of now, or a window that only watched closes.
    /// </summary>
    private void UpdateViewer(float measuredDelta)
    {
        if (_viewer.Update(_clock.Paused ? 0f : measuredDelta)) return;
        if (_watchOnly is not null)
        {
            _finishing = true;
            _window!.Exit();
            return;
        }
        Screen.SetSize(_window!.Width, _window.Height);
    }

    private void Draw()
    {
        if (_finishing) return;
        if (_viewer.IsOpen)
        {
            DrawViewer();
            return;
        }
        if (_loop is null) return;
        _loop.Draw();
        _session.FrameDrawn();
        _session.Statistics.EndFrame(_frameStart);
        _frames++;
        if (_frames == 1 && AnnounceFirstFrame) AnnounceFirstFrameDrawn();
        if (_session.Options.Frames is { } limit && _frames >= limit) Finish();
    }

    private void DrawViewer()
    {
        _renderer!.Draw(_viewer.ReplayScene!);
        _renderer.DrawOver(_viewer.ControlsScene!);
        _viewer.FrameDrawn();
        _frames++;
        if (_frames == 1 && AnnounceFirstFrame) AnnounceFirstFrameDrawn();
    }

    private static void RememberTheWindow(MonoGameWindow window, WindowMemory memory)
    {
        void Remember() => memory.Remember(window.WindowedWidth, window.WindowedHeight, window.WindowedPosition, window.IsFullScreen);
        window.Resized += (_, _) => Remember();
        window.FullScreenChanged += _ => Remember();
        window.Exiting += (_, _) => Remember();
    }

    /// <summary>
    /// The command line's size and mode where it gives them, else the last window's (size, mode and place); the window's
    /// icon from the content.
    /// </summary>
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
            Icon = _session.Resources.Load<Texture>(WindowIconPath),
        };
    }

    private bool AnnounceFirstFrame =>
        _session.Options.Dev || Environment.GetEnvironmentVariable(FirstFrameMarkerVariable) == "1";

    private static void AnnounceFirstFrameDrawn()
    {
        Console.Out.WriteLine(FirstFrameMarker);
        Console.Out.Flush();
    }

    private void Finish()
    {
        _finishing = true;
        var window = _window!;
        if (_session.Options.ScreenshotFile is not { } file)
        {
            window.Exit();
            return;
        }
        var path = Path.GetFullPath(file);
        window.RequestScreenshot(path, written =>
        {
            if (written) _session.ScreenshotWritten = path;
            else
            {
                Log.Error($"The screenshot '{path}' could not be written");
                _exitCode = ExitCodes.Failed;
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
