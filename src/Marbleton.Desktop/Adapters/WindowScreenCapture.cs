using Marbleton.Engine.MonoGame;
using Marbleton.Services.Bridges;

namespace Marbleton.Desktop.Adapters;

/// <summary>The game's screen capture in a window: the window writes its next finished frame to the file.</summary>
internal sealed class WindowScreenCapture : IScreenCapture
{
    private readonly MonoGameWindow _window;

    public WindowScreenCapture(MonoGameWindow window) => _window = window;

    public void RequestScreenshot(string path, Action<bool>? done) => _window.RequestScreenshot(path, done);
}
