using Marbleton.Engine.MonoGame;
using Marbleton.Services.Bridges;

namespace Marbleton.Desktop.Adapters;

/// <summary>
/// The game's screen capture in a window: the window writes its next finished frame to the file. The game may be built
/// before the window is open (<see cref="Window"/> set then); a capture asked for before that fails.
/// </summary>
internal sealed class WindowScreenCapture : IScreenCapture
{
    public MonoGameWindow? Window { get; set; }

    public void RequestScreenshot(string path, Action<bool>? done)
    {
        if (Window is { } window) window.RequestScreenshot(path, done);
        else done?.Invoke(false);
    }
}
