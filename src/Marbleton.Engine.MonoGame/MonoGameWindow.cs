using Marbleton.Engine.Rendering;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Microsoft.Xna.Framework.Input;

namespace Marbleton.Engine.MonoGame;

/// <summary>
/// The game's native window and graphics device. <see cref="Run(Action{float}, Action)"/> blocks until the window closes:
/// <see cref="Loaded"/> is raised once when the graphics device exists (create renderers then), then every frame the update
/// callback gets the real frame time in seconds and the draw callback draws; finished frames then serve queued screenshot
/// requests before they are shown. The window is resizable down to its minimum size, F11 and Alt+Enter switch full
/// screen (borderless, at the desktop's resolution), and <see cref="FocusChanged"/> reports when the window loses or
/// regains the focus. It opens where <see cref="WindowOptions"/> says when that place is on a display that exists, with
/// the options' icon. The executable declares itself aware of the screen's scale, so on a high-DPI screen the window's
/// size is in the screen's own pixels and nothing is stretched (<see cref="DrawablePixels"/> says what the drawable has).
/// <see cref="WindowedWidth"/>, <see cref="WindowedHeight"/> and <see cref="WindowedPosition"/> are the window's last
/// size and place out of full screen, for the host to remember. A window destroyed under the game, or a display that goes away,
/// closes the window in order like a close request (<see cref="DisplayErrors"/>); <see cref="DisplayLost"/> runs when
/// the connection to the display is lost and the process is about to end.
/// </summary>
public sealed class MonoGameWindow : Game
{
    /// <summary>Frames the remembered place waits for the window's frame to be known (there may be no window manager).</summary>
    private const int FramesToWaitForFrame = 30;

    private readonly GraphicsDeviceManager graphics;
    private readonly ScreenshotQueue screenshots = new();
    private readonly WindowOptions options;
    private Action<float>? update;
    private Action? draw;
    private int windowedWidth;
    private int windowedHeight;
    private bool applyingSize;
    private (int X, int Y)? windowedPosition;
    private bool placed;
    private int framesUnplaced;

    public MonoGameWindow(WindowOptions options)
    {
        this.options = options;
        Icon = options.Icon;
        windowedWidth = Math.Max(1, options.Width);
        windowedHeight = Math.Max(1, options.Height);
        graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = windowedWidth,
            PreferredBackBufferHeight = windowedHeight,
            SynchronizeWithVerticalRetrace = options.VerticalSync,
            HardwareModeSwitch = false,
            GraphicsProfile = GraphicsProfile.HiDef,
        };
        IsFixedTimeStep = false;
        IsMouseVisible = true;
        Window.Title = options.Title;
        Window.AllowUserResizing = true;
        Window.ClientSizeChanged += OnClientSizeChanged;
        Window.KeyDown += OnKeyDown;
        Activated += (_, _) => FocusChanged?.Invoke(true);
        Deactivated += (_, _) => FocusChanged?.Invoke(false);
    }

    /// <summary>
    /// Raised once when the window and its graphics device have been made, before the window publishes its size to
    /// <see cref="Screen"/> and before <see cref="Loaded"/>: a host that builds its scene on another thread meanwhile
    /// waits for it here.
    /// </summary>
    public event Action? Initializing;

    /// <summary>
    /// The picture in the title bar and the task bar, set as the window opens: the options' icon, or one the host gives
    /// by the end of <see cref="Initializing"/>.
    /// </summary>
    public Engine.Rendering.Texture? Icon { get; set; }

    /// <summary>Raised once, before the first frame, when <see cref="Game.GraphicsDevice"/> can be used.</summary>
    public event Action? Loaded;

    /// <summary>True when the window gains the focus, false when it loses it (the host pauses the game clock then).</summary>
    public event Action<bool>? FocusChanged;

    /// <summary>Runs when the connection to the display is lost, just before the process ends: write what must be kept.</summary>
    public Action? DisplayLost
    {
        get => DisplayErrors.ConnectionLost;
        set => DisplayErrors.ConnectionLost = value;
    }

    /// <summary>Raised after the back buffer changed size (and <see cref="Screen"/> with it), with the new width and height in pixels.</summary>
    public event Action<int, int>? Resized;

    /// <summary>Raised after the window went to full screen (true) or back to a window (false).</summary>
    public event Action<bool>? FullScreenChanged;

    /// <summary>The client size of the window out of full screen, in pixels.</summary>
    public int WindowedWidth => windowedWidth;

    public int WindowedHeight => windowedHeight;

    /// <summary>Where the window's client area last was out of full screen (desktop pixels); null until it is known.</summary>
    public (int X, int Y)? WindowedPosition => windowedPosition;

    /// <summary>
    /// The pixels the window's drawable has, which the back buffer must match to be drawn sharp (a screen that scales
    /// windows may give a window more pixels than its size says); null when SDL cannot say.
    /// </summary>
    public (int Width, int Height)? DrawablePixels => Windowing.SdlWindow.DrawableSize(Window.Handle);

    /// <summary>The displays of the desktop, the main one first; empty when they cannot be asked for.</summary>
    public IReadOnlyList<Windowing.DisplayBounds> Displays => Windowing.SdlWindow.Displays();

    /// <summary>The back buffer's width in pixels (the asked-for width until the window has opened).</summary>
    public int Width => HasDevice ? GraphicsDevice.PresentationParameters.BackBufferWidth : graphics.PreferredBackBufferWidth;

    /// <summary>The back buffer's height in pixels (the asked-for height until the window has opened).</summary>
    public int Height => HasDevice ? GraphicsDevice.PresentationParameters.BackBufferHeight : graphics.PreferredBackBufferHeight;

    private bool HasDevice => graphics.GraphicsDevice is not null;

    /// <summary>Whether the mouse cursor shows over the window (the host hides it while keys or a gamepad play).</summary>
    public bool CursorVisible
    {
        get => IsMouseVisible;
        set
        {
            if (value != IsMouseVisible) IsMouseVisible = value;
        }
    }

    public bool IsFullScreen
    {
        get => graphics.IsFullScreen;
        set
        {
            if (value != graphics.IsFullScreen) ToggleFullScreen();
        }
    }

    /// <summary>Switches between full screen (the display's size, no mode switch) and the last windowed size.</summary>
    public void ToggleFullScreen()
    {
        if (graphics.IsFullScreen)
        {
            ApplySize(windowedWidth, windowedHeight, fullScreen: false);
            if (windowedPosition is { } at) Window.Position = new Point(at.X, at.Y);
        }
        else
        {
            NotePosition();
            var mode = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
            ApplySize(mode.Width, mode.Height, fullScreen: true);
        }
        FullScreenChanged?.Invoke(graphics.IsFullScreen);
    }

    /// <summary>Writes the next finished frame to a PNG file at path; done(true) once written, done(false) if it failed.</summary>
    public void RequestScreenshot(string path, Action<bool>? done = null) => screenshots.Enqueue(path, done);

    /// <summary>Opens the window and runs frames until it is closed or <see cref="Game.Exit"/> is called.</summary>
    public void Run(Action<float> update, Action draw)
    {
        this.update = update;
        this.draw = draw;
        Run();
    }

    protected override void Initialize()
    {
        Initializing?.Invoke();
        DisplayErrors.Install();
        base.Initialize();
        Windowing.SdlWindow.SetMinimumSize(Window.Handle, Math.Min(options.MinimumWidth, windowedWidth),
            Math.Min(options.MinimumHeight, windowedHeight));
        if (Icon is { } icon) Windowing.SdlWindow.SetIcon(Window.Handle, icon);
        if (options.FullScreen) ToggleFullScreen();
        PublishScreenSize();
    }

    protected override void LoadContent()
    {
        base.LoadContent();
        // The back buffer may only now have the asked-for size; the game sizes its camera from Screen when loaded.
        PublishScreenSize();
        Loaded?.Invoke();
    }

    protected override void Update(GameTime gameTime)
    {
        if (DisplayErrors.Lost)
        {
            Exit();
            return;
        }
        if (!placed)
        {
            // A window moved before SDL knows the frame the window manager put round it lands that frame's size off.
            placed = Windowing.SdlWindow.KnowsFrame(Window.Handle) || ++framesUnplaced > FramesToWaitForFrame;
            if (placed) PutInPlace();
        }
        else if (!graphics.IsFullScreen) NotePosition();
        update?.Invoke((float)gameTime.ElapsedGameTime.TotalSeconds);
        base.Update(gameTime);
    }

    protected override void Draw(GameTime gameTime)
    {
        draw?.Invoke();
        screenshots.Serve(GraphicsDevice);
        base.Draw(gameTime);
    }

    protected override void OnExiting(object sender, ExitingEventArgs args)
    {
        screenshots.FailPending();
        base.OnExiting(sender, args);
    }

    protected override void Dispose(bool disposing)
    {
        // Freeing a window whose display is gone waits for the display to answer, for ever; the process ends soon anyway.
        if (DisplayErrors.Lost) return;
        base.Dispose(disposing);
    }

    private void OnKeyDown(object? sender, InputKeyEventArgs e)
    {
        if (e.Key == Keys.F11 || (e.Key == Keys.Enter && IsAltHeld())) ToggleFullScreen();
    }

    private static bool IsAltHeld()
    {
        var keys = Keyboard.GetState();
        return keys.IsKeyDown(Keys.LeftAlt) || keys.IsKeyDown(Keys.RightAlt);
    }

    /// <summary>The remembered place when it lies on a display that exists, else the middle of the main display.</summary>
    private void PutInPlace()
    {
        if (options.X is null || options.Y is null || graphics.IsFullScreen) return;
        if (Windowing.WindowPlacement.Place(options.X, options.Y, windowedWidth, windowedHeight, Displays) is not { } at) return;
        Window.Position = new Point(at.X, at.Y);
        windowedPosition = at;
    }

    private void NotePosition()
    {
        var at = Window.Position;
        windowedPosition = (at.X, at.Y);
    }

    private void OnClientSizeChanged(object? sender, EventArgs e)
    {
        if (applyingSize || graphics.IsFullScreen) return;
        var bounds = Window.ClientBounds;
        if (bounds.Width <= 0 || bounds.Height <= 0) return;
        windowedWidth = bounds.Width;
        windowedHeight = bounds.Height;
        ApplySize(bounds.Width, bounds.Height, fullScreen: false);
    }

    private void ApplySize(int width, int height, bool fullScreen)
    {
        applyingSize = true;
        try
        {
            graphics.IsFullScreen = fullScreen;
            graphics.PreferredBackBufferWidth = width;
            graphics.PreferredBackBufferHeight = height;
            graphics.ApplyChanges();
        }
        finally
        {
            applyingSize = false;
        }
        PublishScreenSize();
    }

    private void PublishScreenSize()
    {
        Screen.SetSize(Width, Height);
        Resized?.Invoke(Width, Height);
    }
}
