/*
 * Exercises sharing from the composed message to the notice the player sees. The constructor
 * points the static ShareCtrl, the platform store and ShareNotice at fakes and a temporary folder.
 * A desktop test then takes a screenshot, lets the fake capture finish its frame, which settles
 * whether the file was written, and only then shares. The Android sheet is tested apart from that
 * state, through the calls its bridge records.
 */
using Marbleton.Engine.Hosting;
using Marbleton.Engine.Logging;
using Marbleton.Engine.Storage;
using Marbleton.Services;
using Marbleton.Services.Android;
using Marbleton.Services.Desktop;

namespace Marbleton.Tests.Services;

[Collection("Statics")]
public sealed class ShareTests : IDisposable
{
    private readonly PlatformScope platform = new();
    private readonly TempDataFolder folder = new();
    private readonly FakeScreenCapture capture = new();
    private readonly FakeClipboard clipboard = new();
    private readonly List<string> notices = new();

    public ShareTests()
    {
        // ShareCtrl writes its screenshot in this folder, so the tests can work out the expected
        // path from it.
        Platform.Store = KeyValueStore.InFolder(folder.Path);
        ShareCtrl.Capture = capture;
        ShareCtrl.Sheet = new ClipboardShareSheet(clipboard);
        ShareNotice.OnShow += notices.Add;
    }

    public void Dispose()
    {
        // The store lives in the temporary folder, so it is saved while that folder still exists.
        Platform.Store.Save();
        platform.Dispose();
        folder.Dispose();
    }

    /// <summary>
    /// Separators stay even when a part is empty: three empty parts around 3 give one space, the 3
    /// and two spaces. A negative level is printed as it stands.
    /// </summary>
    [Theory]
    [InlineData("A", "B", "C", 7, "A 7 B C")]
    [InlineData("", "", "", 3, " 3  ")]
    [InlineData("I reached level", "", "Can you?", -2, "I reached level -2  Can you?")]
    public void TheMessageJoinsItsFourPartsWithSingleSpaces(string reach, string tag, string question, int level, string expected)
    {
        var settings = new ShareSettings.Settings { reachLevel = reach, hashTagGame = tag, question = question };

        Assert.Equal(expected, settings.GetMessage(level));
    }

    [Fact]
    public void TheAndroidSheetSendsThePictureAsAStreamAndTheMessageAsTextThroughAChooser()
    {
        var bridge = new FakeAndroidBridge();

        new AndroidShareSheet(bridge).Share("I reached level 4", "/data/game/screenshot2.png", "https://store", "");

        // The whole list is compared, so an extra, missing or reordered bridge call fails. The
        // store link appears in none of the expected calls.
        Assert.Equal(
        [
            "new android.content.Intent()",
            "intent.setAction(ACTION_SEND)",
            "android.net.Uri.parse(file:///data/game/screenshot2.png)",
            "intent.putExtra(EXTRA_STREAM, uri)",
            "intent.setType(image/png)",
            "intent.putExtra(EXTRA_TEXT, I reached level 4)",
            $"{AndroidShareSheet.DefaultPlayerClass}.currentActivity",
            "android.content.Intent.createChooser(intent, )",
            "activity.startActivity(chooser)",
        ], bridge.Calls);
    }

    [Fact]
    public void TheScreenshotIsWrittenInTheDataFolderOnlyOnceTheFrameIsDrawn()
    {
        var expected = Path.Combine(folder.Path, "screenshot2.png");

        ShareCtrl.MakeScreenShot();

        // The path is known as soon as the screenshot is requested, while the file and the written
        // flag wait for the end of the frame. Null therefore means still pending, not failed.
        Assert.Equal(expected, ShareCtrl.ScreenShotPath);
        Assert.False(File.Exists(expected));
        Assert.Null(ShareCtrl.LastScreenshotWritten);

        capture.FinishFrame();

        Assert.True(File.Exists(expected));
        Assert.True(ShareCtrl.LastScreenshotWritten);

        // A second screenshot reuses the same file name, so the folder must still hold a single
        // picture.
        ShareCtrl.MakeScreenShot();
        capture.FinishFrame();

        Assert.Equal(["screenshot2.png"], Directory.GetFiles(folder.Path, "*.png").Select(Path.GetFileName));
    }

    [Theory]
    [InlineData(true, "Screenshot saved: screenshot2.png\nMessage and link copied to the clipboard")]
    [InlineData(false, "Screenshot saved: screenshot2.png\nThe message could not be copied: no clipboard tool")]
    public void SharingOnTheDesktopNamesTheSavedScreenshotAndSaysWhetherMessageAndLinkWereCopied(bool clipboardWorks, string expected)
    {
        using var log = Log.Capture();
        clipboard.Works = clipboardWorks;
        ShareCtrl.MakeScreenShot();
        capture.FinishFrame();

        ShareCtrl.ShareScreenshotWithText("I reached level 4", "https://marbleton.example/store");

        // Message and link are joined by one space; a clipboard that fails leaves no text behind.
        Assert.Equal(clipboardWorks ? "I reached level 4 https://marbleton.example/store" : null, clipboard.Text);
        Assert.Equal(expected, Assert.Single(notices));
        // The notice gives only the file name, while the full path goes to the log.
        Assert.DoesNotContain(folder.Path, notices[0]);
        Assert.Contains(log.Infos, line => line.Contains(Path.Combine(folder.Path, "screenshot2.png")));
    }

    [Fact]
    public void AScreenshotThatCouldNotBeWrittenIsNotClaimedAsSaved()
    {
        capture.Fails = true;
        ShareCtrl.MakeScreenShot();
        capture.FinishFrame();

        ShareCtrl.ShareScreenshotWithText("msg", "https://x.example");

        var notice = Assert.Single(notices);
        Assert.Contains("could not be saved", notice);
        Assert.DoesNotContain("screenshot2.png", notice);
        // A failed picture does not stop the message and link from being copied.
        Assert.Equal("msg https://x.example", clipboard.Text);
    }

    [Fact]
    public void WithNoClipboardTheNoticeSaysTheMessageCouldNotBeCopied()
    {
        using var log = Log.Capture();
        ShareCtrl.Sheet = new ClipboardShareSheet(new NoClipboard());
        ShareCtrl.MakeScreenShot();
        capture.FinishFrame();

        ShareCtrl.ShareScreenshotWithText("I reached level 4", "https://marbleton.example/store");

        Assert.EndsWith("\nThe message could not be copied: no clipboard tool", Assert.Single(notices));
    }
}
