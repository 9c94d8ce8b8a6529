using Marbleton.Engine.Rendering;

namespace Marbleton.Engine.MonoGame;

/// <summary>How the game window opens. The size is the windowed client size in pixels.</summary>
public sealed record WindowOptions
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 800;

    /// <summary>The smallest window the player can make, each way (a window asked for smaller keeps its size as least).</summary>
    public const int DefaultMinimumSide = 360;

    public string Title { get; init; } = "Marbleton";
    public int Width { get; init; } = DefaultWidth;
    public int Height { get; init; } = DefaultHeight;
    public bool FullScreen { get; init; }

    /// <summary>
    /// Where the window's client area opened last time (desktop pixels, top-left); the window goes back there when
    /// enough of it lies on a display that exists, else it opens centred on the main display. Null leaves the place to
    /// the window manager.
    /// </summary>
    public int? X { get; init; }
    public int? Y { get; init; }

    public int MinimumWidth { get; init; } = DefaultMinimumSide;
    public int MinimumHeight { get; init; } = DefaultMinimumSide;

    /// <summary>The picture in the title bar and the task bar; none keeps the platform's.</summary>
    public Texture? Icon { get; init; }

    /// <summary>Wait for the display's refresh between frames.</summary>
    public bool VerticalSync { get; init; } = true;
}
