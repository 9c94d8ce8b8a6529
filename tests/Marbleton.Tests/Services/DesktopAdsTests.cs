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

    private readonly TempDataFolder _content = new();
    private readonly AdsFixture _fixture = new();
    private readonly DesktopAds _ads;
    private readonly Node _overlay;
    private readonly Node _close;

    public DesktopAdsTests()
    {
        Directory.CreateDirectory(_content.File("Promo"));
        File.WriteAllBytes(_content.File("Promo/Shop.png"), Convert.FromBase64String(OnePixelPng));
        Platform.Resources = new ResourceLibrary(_content.Path).AddLoader(new TextureLoader());

        var root = _fixture.Scene.CreateNode("Interstitial");
        root.AddComponent<Canvas>();
        _overlay = _fixture.Scene.CreateNode("Overlay", root);
        _overlay.AddComponent<UIRect>();
        var picture = _fixture.Scene.CreateNode("Picture", _overlay);
        picture.AddComponent<UIRect>();
        _close = _fixture.Scene.CreateNode("CloseButton", _overlay);
        _close.AddComponent<UIRect>();
        _ads = root.AddComponent<DesktopAds>();
        _ads.Overlay = _overlay;
        _ads.Picture = picture.AddComponent<UIImage>();
        _ads.CloseButton = _close;
        _ads.CloseDelay = 2f;
        _ads.Promos = [new PromoPicture { Picture = "Promo/Shop", Caption = "New themes" }];
        root.AddComponent<PlexaReq>();
        root.AddComponent<PlexaGoster>();
    }

    public void Dispose()
    {
        _fixture.Dispose();
        _content.Dispose();
    }

    [Fact]
    public void ThePromotionCoversTheWindowAndCanBeClosedOnlyAfterTheDelay()
    {
        using var log = Log.Capture();
        _fixture.Frame();
        Assert.False(_overlay.ActiveSelf);

        _fixture.RunUntil(3f);
        Assert.True(_ads.IsShowing);
        Assert.True(_overlay.ActiveSelf);
        Assert.Equal("Promo/Shop", Platform.Resources.PathOf(_ads.Picture!.Sprite!));
        Assert.False(_close.ActiveSelf);

        _fixture.RunUntil(4.9f);
        Assert.False(_close.ActiveSelf);
        _fixture.RunUntil(5.1f);
        Assert.True(_close.ActiveSelf);

        _ads.BtnClose();

        Assert.False(_overlay.ActiveSelf);
        Assert.False(_ads.IsShowing);
        Assert.Contains("HandleInterstitialOpened event received", log.Infos);
        Assert.Contains("HandleInterstitialClosing event received", log.Infos);
        Assert.Contains("HandleInterstitialClosed event received", log.Infos);
        Assert.Contains("Rekalm gösteriminden çıkıldı", log.Errors);
    }

    [Fact]
    public void AMissingPictureIsAFailedLoadAndNothingIsShown()
    {
        _ads.Promos = [new PromoPicture { Picture = "Promo/Missing" }];
        using var log = Log.Capture();

        _fixture.RunUntil(3f);

        Assert.False(_overlay.ActiveSelf);
        Assert.Contains("HandleInterstitialFailedToLoad event received with message: no picture at resource path 'Promo/Missing'", log.Infos);
        Assert.Contains("yüklenmemiş", log.Errors);
    }
}
