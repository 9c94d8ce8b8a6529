using Marbleton.Engine.MonoGame;
using Marbleton.Services.Bridges;

namespace Marbleton.Desktop.Adapters;

/// <summary>
/// The game window's full screen switch, for the settings screen. The game may be built before the window is open
/// (<see cref="Window"/> set then); until then there is nothing to switch.
/// </summary>
internal sealed class WindowDisplayMode : IDisplayMode
{
    public MonoGameWindow? Window { get; set; }

    public bool CanSwitch => Window is not null;

    public bool IsFullScreen
    {
        get => Window?.IsFullScreen ?? false;
        set
        {
            if (Window is { } window) window.IsFullScreen = value;
        }
    }
}
