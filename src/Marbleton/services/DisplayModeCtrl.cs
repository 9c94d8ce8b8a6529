using Marbleton.Services.Bridges;
using Marbleton.Services.Desktop;

namespace Marbleton.Services;

/// <summary>The game's window mode as the settings screen switches it; the host sets <see cref="Mode"/> to its window's.</summary>
public static class DisplayModeCtrl
{
    public static IDisplayMode Mode { get; set; } = new NoWindowDisplayMode();

    /// <summary>Back to the game without a window; the process-wide state is shared by tests.</summary>
    internal static void ResetForTests() => Mode = new NoWindowDisplayMode();
}
