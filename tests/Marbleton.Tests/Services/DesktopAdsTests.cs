/*
 * Runs DesktopAds in a small scene, frame by frame, from the load of a promotional picture to its
 * closing. The constructor writes a real picture to a temporary folder, points Platform.Resources
 * at it and builds the overlay that the ad switches on and off. The tests then only move time
 * forward, press the close button and read the nodes and the log.
 */
using Marbleton.Engine.Content;
using Marbleton.Engine.Hosting;
using Marbleton.Engine.Logging;
using Marbleton.Engine.Rendering;
using Marbleton.Engine.Scenes;
using Marbleton.Engine.UI;
using Marbleton.Services;
using Marbleton.Services.Desktop;

namespace Marbleton.Tests.Services;

[Collection("Statics")]
public sealed class DesktopAdsTests : IDisposable
{
    // A 1×1 PNG standing for a promotional picture.
    private const string OnePixelPng = "iVBORw0KGgoAAAANSUhEUgAAAAEAAAABCAYAAAAfFcSJAAAADUlEQVR42mP8z8DwHwAFBQIAX8jx0gAAAABJRU5ErkJggg==";

    private readonly TempDataFolder content = new();
    private readonly AdsFixture fixture = new();
    private readonly DesktopAds ads;
    private readonly Node overlay;
    private readonly Node close;

    public DesktopAdsTests()
    {
        Directory.CreateDirectory(content.File("Promo"));
        File.WriteAllBytes(content.File("Promo/Shop.png"), Convert.FromBase64String(OnePixelPng));
        // Resource paths are relative to the folder and carry no extension: "Promo/Shop" finds
        // Promo/Shop.png.
        Platform.Resources = new ResourceLibrary(content.Path).AddLoader(new TextureLoader());

        var root = fixture.Scene.CreateNode("Interstitial");
        root.AddComponent<Canvas>();
        overlay = fixture.Scene.CreateNode("Overlay", root);
        overlay.AddComponent<UIRect>();
        var picture = fixture.Scene.CreateNode("Picture", overlay);
        picture.AddComponent<UIRect>();
        close = fixture.Scene.CreateNode("CloseButton", overlay);
        close.AddComponent<UIRect>();
        ads = root.AddComponent<DesktopAds>();
        ads.Overlay = overlay;
        ads.Picture = picture.AddComponent<UIImage>();
        ads.CloseButton = close;
        ads.CloseDelay = 2f;
        ads.Promos = [new PromoPicture { Picture = "Promo/Shop", Caption = "New themes" }];
        // The tests never ask for an ad themselves: with these two components beside DesktopAds,
        // running the frames is enough to have it loaded and shown.
        root.AddComponent<PlexaReq>();
        root.AddComponent<PlexaGoster>();
    }

    /// <summary>
    /// The fixture goes first, so that the globals are put back before the folder behind
    /// Platform.Resources is given up.
    /// </summary>
    public void Dispose()
    {
        fixture.Dispose();
        content.Dispose();
    }

    [Fact]
    public void ThePromotionCoversTheWindowAndCanBeClosedOnlyAfterTheDelay()
    {
        using var log = Log.Capture();
        fixture.Frame();
        Assert.False(overlay.ActiveSelf);

        fixture.RunUntil(3f);
        Assert.True(ads.IsShowing);
        Assert.True(overlay.ActiveSelf);
        Assert.Equal("Promo/Shop", Platform.Resources.PathOf(ads.Picture!.Sprite!));
        Assert.False(close.ActiveSelf);

        // The ad is up by three seconds and CloseDelay is two, so the button is due at about five:
        // 4.9 is still too early, 5.1 is past it.
        fixture.RunUntil(4.9f);
        Assert.False(close.ActiveSelf);
        fixture.RunUntil(5.1f);
        Assert.True(close.ActiveSelf);

        ads.BtnClose();

        Assert.False(overlay.ActiveSelf);
        Assert.False(ads.IsShowing);
        Assert.Contains("HandleInterstitialOpened event received", log.Infos);
        Assert.Contains("HandleInterstitialClosing event received", log.Infos);
        Assert.Contains("HandleInterstitialClosed event received", log.Infos);
        // This line is logged as an error, the three events above as information; the texts are
        // matched exactly, so rewording one breaks the test.
        Assert.Contains("Rekalm gösteriminden çıkıldı", log.Errors);
    }

    [Fact]
    public void AMissingPictureIsAFailedLoadAndNothingIsShown()
    {
        // The list is replaced before the first frame, so the load meets only the missing picture.
        ads.Promos = [new PromoPicture { Picture = "Promo/Missing" }];
        using var log = Log.Capture();

        fixture.RunUntil(3f);

        Assert.False(overlay.ActiveSelf);
        Assert.Contains("HandleInterstitialFailedToLoad event received with message: no picture at resource path 'Promo/Missing'", log.Infos);
        Assert.Contains("yüklenmemiş", log.Errors);
    }
}
