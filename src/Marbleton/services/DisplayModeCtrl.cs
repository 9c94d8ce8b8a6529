using Marbleton.Services.Bridges;
using Marbleton.Services.Desktop;

namespace Marbleton.Services;

/// <summary>The game's window mode as the settings screen switches it; the composition sets <see cref="Mode"/> from the host's platform.</summary>
public static class DisplayModeCtrl
{
    public static IDisplayMode Mode { get; set; } = new NoWindowDisplayMode();
}
