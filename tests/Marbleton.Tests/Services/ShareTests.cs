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
    private readonly PlatformScope _platform = new();
    private readonly TempDataFolder _folder = new();
    private readonly FakeScreenCapture _capture = new();
    private readonly FakeClipboard _clipboard = new();
    private readonly List<string> _notices = new();

    public ShareTests()
    {
        Platform.Store = KeyValueStore.InFolder(_folder.Path);
        ShareCtrl.Capture = _capture;
        ShareCtrl.Sheet = new ClipboardShareSheet(_clipboard);
        ShareNotice.OnShow += _notices.Add;
    }

    public void Dispose()
    {
        Platform.Store.Save();
        _platform.Dispose();
        _folder.Dispose();
    }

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
        var expected = Path.Combine(_folder.Path, "screenshot2.png");

        ShareCtrl.MakeScreenShot();

        Assert.Equal(expected, ShareCtrl.ScreenShotPath);
        Assert.False(File.Exists(expected));
        Assert.Null(ShareCtrl.LastScreenshotWritten);

        _capture.FinishFrame();

        Assert.True(File.Exists(expected));
        Assert.True(ShareCtrl.LastScreenshotWritten);

        ShareCtrl.MakeScreenShot();
        _capture.FinishFrame();

        Assert.Equal(["screenshot2.png"], Directory.GetFiles(_folder.Path, "*.png").Select(Path.GetFileName));
    }

    [Fact]
    public void SharingOnTheDesktopCopiesMessageAndLinkAndNamesTheSavedScreenshot()
    {
        ShareCtrl.MakeScreenShot();
        _capture.FinishFrame();

        ShareCtrl.ShareScreenshotWithText("I reached level 4", "https://marbleton.example/store");

        Assert.Equal("I reached level 4 https://marbleton.example/store", _clipboard.Text);
        var notice = Assert.Single(_notices);
        Assert.Contains(Path.Combine(_folder.Path, "screenshot2.png"), notice);
        Assert.Contains("clipboard", notice);
    }

    [Fact]
    public void AScreenshotThatCouldNotBeWrittenIsNotClaimedAsSaved()
    {
        _capture.Fails = true;
        ShareCtrl.MakeScreenShot();
        _capture.FinishFrame();

        ShareCtrl.ShareScreenshotWithText("msg", "https://x.example");

        var notice = Assert.Single(_notices);
        Assert.Contains("could not be saved", notice);
        Assert.DoesNotContain("screenshot2.png", notice);
        Assert.Equal("msg https://x.example", _clipboard.Text);
    }
}
