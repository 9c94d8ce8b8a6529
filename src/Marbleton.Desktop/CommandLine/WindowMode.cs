namespace Marbleton.Desktop.CommandLine;

/// <summary>How the window starts: the platform's default (a window), a window, or full screen.</summary>
internal enum WindowMode
{
    Default,
    Windowed,
    Fullscreen,
}
