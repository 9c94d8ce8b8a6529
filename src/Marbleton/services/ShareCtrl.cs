using Marbleton.Services.Bridges;
using Marbleton.Services.Desktop;

namespace Marbleton.Services;

/// <summary>
/// Takes the screenshot for sharing and hands it with the message to the platform's share sheet. Where the game is
/// assembled (<see cref="Core.GameComposition"/>) <see cref="Capture"/> becomes the host's capture (the window's) and
/// <see cref="Sheet"/> copies the message and the link to the host's clipboard and shows a notice; until then the
/// screenshot is not taken (one information line) and nothing reaches a clipboard.
/// </summary>
public static class ShareCtrl
{
    public static readonly string ScreenshotName = "screenshot2.png";

    private static string screenShotPath = "";
    private static int requestCount;

    public static IScreenCapture Capture { get; set; } = new HeadlessScreenCapture();

    public static IShareSheet Sheet { get; set; } = new ClipboardShareSheet(new NoClipboard());

    /// <summary>The full path of the last screenshot asked for; empty before the first.</summary>
    public static string ScreenShotPath => screenShotPath;

    /// <summary>Whether the last screenshot was written: null while the frame is still being drawn.</summary>
    public static bool? LastScreenshotWritten { get; private set; }

    /// <summary>Asks for the screen to be written to <see cref="ScreenshotName"/> in the player's data folder once this frame is drawn.</summary>
    public static void MakeScreenShot()
    {
        screenShotPath = Path.Combine(PlayerDataFolder.Path, ScreenshotName);
        LastScreenshotWritten = null;
        var request = ++requestCount;
        Capture.RequestScreenshot(screenShotPath, written =>
        {
            // A late answer to an older request must not stand for the newer one.
            if (request == requestCount) LastScreenshotWritten = written;
        });
    }

    public static void ShareScreenshotWithText(string text, string url) => Share(text, screenShotPath, url, "");

    public static void Share(string shareText, string imagePath, string url, string subject) =>
        Sheet.Share(shareText, imagePath, url, subject);
}
