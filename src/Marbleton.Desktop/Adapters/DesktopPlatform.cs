using Marbleton.Core;
using Marbleton.Engine.Storage;
using Marbleton.Services.Bridges;
using Marbleton.Services.Desktop;

namespace Marbleton.Desktop.Adapters;

/// <summary>
/// The desktop's choices for the game, made once per run: the profile's progress store, the system's clipboard tools
/// and the social service of the player's data folder; in a window the window's screenshots, its full screen switch and
/// the system's handler for web links, without one no capture and links only written to the log, so no browser starts from a test or a replay.
/// </summary>
internal static class DesktopPlatform
{
    public static GamePlatform Headless(KeyValueStore store) => new()
    {
        Store = store,
        Clipboard = SystemClipboard.ForThisSystem(),
        Social = LocalSocialService.ForPlayer,
    };

    /// <param name="capture">The window's screenshots (made by the window's run, the only one that names the backend).</param>
    /// <param name="display">The window's full screen switch, made there too.</param>
    public static GamePlatform Windowed(KeyValueStore store, IScreenCapture capture, IDisplayMode display) => new()
    {
        Store = store,
        Capture = capture,
        Display = display,
        Clipboard = SystemClipboard.ForThisSystem(),
        Links = new SystemWebLauncher(),
        Social = LocalSocialService.ForPlayer,
    };
}
