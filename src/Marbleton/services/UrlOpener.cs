using Marbleton.Engine.Logging;
using Marbleton.Services.Bridges;
using Marbleton.Services.Desktop;

namespace Marbleton.Services;

/// <summary>
/// Opens the store page, the rating page and the like link with the host's handler for web addresses (<see cref="Launcher"/>,
/// the system's in a window, chosen where the game is assembled; until then addresses are only written to the log). The
/// addresses come from files a player can edit, so only absolute http and https addresses are opened; anything
/// else (another scheme, a file, a program's path) is refused with an error line and never reaches the system.
/// </summary>
public static class UrlOpener
{
    public static IWebLauncher Launcher { get; set; } = new UrlsNotOpened();

    /// <summary>Opens url if it is a web address; false (with an error line) when it is refused.</summary>
    public static bool Open(string? url)
    {
        if (!TryGetWebAddress(url, out var address))
        {
            Log.Error($"Refused to open '{url}': only http and https addresses are opened");
            return false;
        }
        Launcher.Open(address);
        return true;
    }

    public static bool TryGetWebAddress(string? url, out Uri address)
    {
        address = null!;
        if (string.IsNullOrWhiteSpace(url) || !Uri.TryCreate(url.Trim(), UriKind.Absolute, out var parsed)) return false;
        if (parsed.Scheme != Uri.UriSchemeHttp && parsed.Scheme != Uri.UriSchemeHttps) return false;
        if (string.IsNullOrEmpty(parsed.Host)) return false;
        address = parsed;
        return true;
    }
}
