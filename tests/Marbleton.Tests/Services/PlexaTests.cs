/*
 * Runs the interstitial components PlexaReq and PlexaGoster in a small scene, with FakeAds
 * recording each ad made. The constructor puts all three on one node, but nothing happens until a
 * test runs the first frame or advances the fixture's time. Three seconds after the start the
 * loaded ad is shown and another is requested, whether or not the first one loaded.
 */
using Marbleton.Engine.Logging;
using Marbleton.Services;
using Marbleton.Services.Bridges;

namespace Marbleton.Tests.Services;

[Collection("Statics")]
public sealed class PlexaTests : IDisposable
{
    private readonly AdsFixture fixture = new();
    private readonly FakeAds ads;

    public PlexaTests()
    {
        var node = fixture.Scene.CreateNode("Ads");
        ads = node.AddComponent<FakeAds>();
        var request = node.AddComponent<PlexaReq>();
        request.interstitialAdUnitId = "inter-id";
        request.testDeviceId = "my-device";
        node.AddComponent<PlexaGoster>();
    }

    public void Dispose() => fixture.Dispose();

    [Fact]
    public void TheLoadedInterstitialIsShownThreeSecondsAfterTheStartAndAFreshOneIsRequested()
    {
        using var log = Log.Capture();
        fixture.Frame(); // the scene starts: the interstitial is requested and the three seconds begin
        var first = Assert.Single(ads.Made);
        Assert.Equal("inter-id", first.AdUnitId);

        // 2.9 and 3 seconds enclose the moment of showing, so both a display that is too early and
        // one that is too late fail.
        fixture.RunUntil(2.9f);
        Assert.False(first.Shown);
        Assert.Single(ads.Made);

        fixture.RunUntil(3f);
        Assert.True(first.Shown);
        Assert.Equal(2, ads.Made.Count);
        // The text is expected among the errors although the ad was shown, and it must match
        // whole, including the space at its end.
        Assert.Contains("yüklenmiş gösteriliyor demmekki sorun yok ", log.Errors);

        fixture.RunUntil(10f);
        Assert.False(ads.Made[1].Shown); // nothing shows the fresh one later
        Assert.Equal(2, ads.Made.Count);
    }

    [Fact]
    public void AnInterstitialThatDidNotLoadIsNotShownButAFreshOneIsStillRequested()
    {
        ads.LoadsSucceed = false;
        using var log = Log.Capture();

        fixture.RunUntil(3f);

        // The second ad proves that a failed load does not hold back the next request.
        Assert.Equal(2, ads.Made.Count);
        Assert.DoesNotContain(ads.Made, ad => ad.Shown);
        Assert.Contains("yüklenmemiş", log.Errors);
        Assert.Contains("HandleInterstitialFailedToLoad event received with message: no fill", log.Infos);
    }

    [Fact]
    public void EveryRequestCarriesTheTargetingAndBothTestDevices()
    {
        fixture.Frame();

        var request = ads.Made[0].Request!;

        Assert.Equal(["game"], request.Keywords);
        Assert.Equal(1, request.Gender);
        Assert.Equal(new DateOnly(1985, 1, 1), request.Birthday);
        Assert.False(request.TagForChildDirectedTreatment);
        Assert.Equal("9B30FF", request.Extras["color_bg"]);
        // The order counts here: the simulator first, then the device set on PlexaReq in the
        // constructor.
        Assert.Equal([AdRequest.TestDeviceSimulator, "my-device"], request.TestDevices);
    }
}
