using Marbleton.Services.Bridges;

namespace Marbleton.Services.Desktop;

/// <summary>The display of a game without a window: nothing to switch, never full screen.</summary>
public sealed class NoWindowDisplayMode : IDisplayMode
{
    public bool CanSwitch => false;

    public bool IsFullScreen
    {
        get => false;
        set { }
    }
}
