using Marbleton.Engine.Logging;
using Marbleton.Services.Bridges;
using Marbleton.Services.Desktop;

namespace Marbleton.Services;

/// <summary>
/// Opens the store page, the rating page and the like link with the host's handler for web addresses (<see cref="Launcher"/>,
/// the system's in a window, chosen where the game is assembled; until then addresses are only written to the log). The
/// addresses come from files a player can edit, so only absolute http and https addresses are opened; anything
/// else (another scheme, a file, a program's path) is refused with an error line and never reaches the system.
/// A link that is refused, or that the system cannot open (no browser, no handler), shows a notice with the address,
/// so the player can still visit it by hand.
/// </summary>
public static class UrlOpener
{
    private const int LongestAddressShown = 120;

    public static IWebLauncher Launcher { get; set; } = new UrlsNotOpened();

    /// <summary>Opens url if it is a web address; false (with an error line and the notice) when it is refused.</summary>
    public static bool Open(string? url)
    {
        if (!TryGetWebAddress(url, out var address))
        {
            Log.Error($"Refused to open '{url}': only http and https addresses are opened");
            ShareNotice.Post(NotOpenedText(url));
            return false;
        }
        var notice = NotOpenedText(address.AbsoluteUri);
        Launcher.Open(address, () => ShareNotice.Post(notice));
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

    /// <summary>The notice of a link not opened: the address on a line of its own, cut short when very long.</summary>
    internal static string NotOpenedText(string? url)
    {
        if (string.IsNullOrWhiteSpace(url)) return "There is no page to open";
        var shown = url.Trim();
        if (shown.Length > LongestAddressShown) shown = shown[..(LongestAddressShown - 1)] + "…";
        return "The page could not be opened:\n" + shown;
    }
}
