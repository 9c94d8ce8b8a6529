namespace Marbleton.Engine.MonoGame;

/// <summary>How the game window opens. The size is the windowed client size in pixels.</summary>
public sealed record WindowOptions
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 800;

    public string Title { get; init; } = "Marbleton";
    public int Width { get; init; } = DefaultWidth;
    public int Height { get; init; } = DefaultHeight;
    public bool FullScreen { get; init; }

    /// <summary>Wait for the display's refresh between frames.</summary>
    public bool VerticalSync { get; init; } = true;
}
