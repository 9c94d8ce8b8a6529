using Marbleton.Engine.MonoGame;
using Marbleton.Services.Bridges;

namespace Marbleton.Desktop.Adapters;

/// <summary>The game window's full screen switch, for the settings screen.</summary>
internal sealed class WindowDisplayMode(MonoGameWindow window) : IDisplayMode
{
    public bool CanSwitch => true;

    public bool IsFullScreen
    {
        get => window.IsFullScreen;
        set => window.IsFullScreen = value;
    }
}
