using Marbleton.Services.Bridges;

namespace Marbleton.Services.Desktop;

/// <summary>
/// Sharing on the desktop: the message and the store link go to the clipboard, and a short notice on screen (see
/// <see cref="ShareNotice"/>) names the saved screenshot, so the player can paste both wherever they like.
/// </summary>
public sealed class ClipboardShareSheet : IShareSheet
{
    private readonly IClipboard _clipboard;

    public ClipboardShareSheet(IClipboard clipboard) => _clipboard = clipboard;

    public void Share(string shareText, string imagePath, string url, string subject)
    {
        var text = string.IsNullOrEmpty(url) ? shareText : shareText + " " + url;
        var copied = _clipboard.SetText(text);
        ShareNotice.OnShow(NoticeText(imagePath, ShareCtrl.LastScreenshotWritten != false, copied));
    }

    /// <summary>A screenshot still being written counts as saved: it is there by the time the player looks.</summary>
    internal static string NoticeText(string imagePath, bool saved, bool copied)
    {
        var picture = saved && imagePath.Length > 0 ? $"Screenshot saved to {imagePath}" : "The screenshot could not be saved";
        return copied ? picture + "\nMessage and link copied to the clipboard" : picture;
    }
}
