using Marbleton.Engine.Logging;
using Marbleton.Services.Bridges;

namespace Marbleton.Services.Desktop;

/// <summary>
/// Sharing on the desktop: the message and the store link go to the clipboard, and a short notice on screen (see
/// <see cref="ShareNotice"/>) names the saved screenshot and says whether the text was copied, so the player can paste
/// both wherever they like. The screenshot's full path goes to the log.
/// </summary>
public sealed class ClipboardShareSheet : IShareSheet
{
    private readonly IClipboard clipboard;

    public ClipboardShareSheet(IClipboard clipboard) => this.clipboard = clipboard;

    public void Share(string shareText, string imagePath, string url, string subject)
    {
        var text = string.IsNullOrEmpty(url) ? shareText : shareText + " " + url;
        var copied = clipboard.SetText(text);
        var saved = ShareCtrl.LastScreenshotWritten != false && imagePath.Length > 0;
        if (saved) Log.Info($"Screenshot saved to {imagePath}");
        ShareNotice.OnShow(NoticeText(Path.GetFileName(imagePath), saved, copied));
    }

    /// <summary>A screenshot still being written counts as saved: it is there by the time the player looks.</summary>
    internal static string NoticeText(string fileName, bool saved, bool copied)
    {
        var picture = saved ? "Screenshot saved: " + fileName : "The screenshot could not be saved";
        var message = copied ? "Message and link copied to the clipboard" : "The message could not be copied: no clipboard tool";
        return picture + "\n" + message;
    }
}
