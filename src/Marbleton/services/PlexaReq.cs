using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Text.Json.Serialization;
using Marbleton.Engine.Logging;
using Marbleton.Engine.Routines;
using Marbleton.Engine.Scenes;
using Marbleton.Engine.Timing;
using Marbleton.Services.Bridges;

namespace Marbleton.Services;

/// <summary>
/// Requests advertisements from the scene's ads platform (the first component implementing <see cref="IAdsSdk"/>).
/// When it starts with the scene it requests an interstitial; <see cref="ShowInterstitial"/> shows it if it has
/// loaded and then requests a fresh one. The platform's callbacks only write their log lines.
/// </summary>
[SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "Named as the game's design names it")]
public sealed class PlexaReq : Component
{
    /// <summary>Seconds from the start of <see cref="sure"/> to the showing.</summary>
    public const float ShowDelaySeconds = 3f;

    /// <summary>Seconds from a failed load or a closed interstitial to <see cref="hidePanel"/>.</summary>
    public const float HidePanelDelaySeconds = 3f;

    private IBannerAd? bannerView;
    private IInterstitialAd? interstitial;

    /// <summary>The interstitial's ad unit identifier.</summary>
    public string interstitialAdUnitId = "";

    /// <summary>This developer's test device, sent with every request beside the simulator.</summary>
    public string testDeviceId = "";

    public int reklamsayi;

    /// <summary>The ads platform; found in the scene when the component starts, unless set before.</summary>
    [JsonIgnore]
    public IAdsSdk? Sdk { get; set; }

    public IInterstitialAd? Interstitial => interstitial;

    public IBannerAd? BannerView => bannerView;

    protected override void Start()
    {
        Sdk ??= Scene?.FindComponent<IAdsSdk>();
        RequestInterstitial();
    }

    public void RequestInterstitial()
    {
        if (Sdk is null)
        {
            Log.Error("Ads SDK is null: no interstitial requested");
            return;
        }
        // The previous interstitial is dropped, not destroyed: one that is showing still reports its closing.
        interstitial = Sdk.CreateInterstitial(interstitialAdUnitId);
        interstitial.OnAdLoaded += HandleInterstitialLoaded;
        interstitial.OnAdFailedToLoad += HandleInterstitialFailedToLoad;
        interstitial.OnAdOpening += HandleInterstitialOpened;
        interstitial.OnAdClosed += HandleInterstitialClosing;
        interstitial.OnAdClosed += HandleInterstitialClosed;
        interstitial.OnAdLeavingApplication += HandleInterstitialLeftApplication;
        interstitial.LoadAd(createAdRequest());
    }

    public void RequestBanner()
    {
        if (Sdk is null)
        {
            Log.Error("Ads SDK is null: no banner requested");
            return;
        }
        bannerView = Sdk.CreateBanner("", AdPosition.Bottom);
        bannerView.OnAdLoaded += HandleAdLoaded;
        bannerView.OnAdFailedToLoad += HandleAdFailedToLoad;
        bannerView.OnAdOpening += HandleAdOpened;
        bannerView.OnAdClosed += HandleAdClosing;
        bannerView.OnAdClosed += HandleAdClosed;
        bannerView.OnAdLeavingApplication += HandleAdLeftApplication;
        bannerView.LoadAd(createAdRequest());
    }

    public AdRequest createAdRequest() => new()
    {
        Keywords = ["game"],
        Gender = 1,
        Birthday = new DateOnly(1985, 1, 1),
        TagForChildDirectedTreatment = false,
        Extras = new Dictionary<string, string> { ["color_bg"] = "9B30FF" },
        TestDevices = [AdRequest.TestDeviceSimulator, testDeviceId],
    };

    public IEnumerator sure()
    {
        Log.Info((Scene?.TryGetSystem<GameClock>()?.Time ?? 0f).ToString(CultureInfo.InvariantCulture));
        yield return new WaitForSeconds(ShowDelaySeconds);
        ShowInterstitial();
    }

    public void sureyibaslat() => this.StartRoutine(sure());

    public void ShowInterstitial()
    {
        if (interstitial is not null && interstitial.IsLoaded())
        {
            interstitial.Show();
            Log.Error("yüklenmiş gösteriliyor demmekki sorun yok ");
        }
        else
        {
            Log.Error("yüklenmemiş");
        }
        RequestInterstitial();
    }

    public void hidePanel() { }

    public void HandleAdLoaded() => Log.Info("HandleAdLoaded event received.");

    public void HandleAdFailedToLoad(string message) => Log.Info("HandleFailedToReceiveAd event received with message: " + message);

    public void HandleAdOpened() => Log.Info("HandleAdOpened event received");

    public void HandleAdClosing() => Log.Info("HandleAdClosing event received");

    public void HandleAdClosed() => Log.Info("HandleAdClosed event received");

    public void HandleAdLeftApplication() => Log.Info("HandleAdLeftApplication event received");

    public void HandleInterstitialLoaded() => Log.Error("Rekalm gösterimi  loading işlemitamam");

    public void HandleInterstitialFailedToLoad(string message)
    {
        Log.Info("HandleInterstitialFailedToLoad event received with message: " + message);
        Log.Error("Rekalm gösterimi hatası");
        HidePanelLater();
    }

    public void HandleInterstitialOpened() => Log.Info("HandleInterstitialOpened event received");

    public void HandleInterstitialClosing() => Log.Info("HandleInterstitialClosing event received");

    public void HandleInterstitialClosed()
    {
        Log.Info("HandleInterstitialClosed event received");
        Log.Error("Rekalm gösteriminden çıkıldı");
        HidePanelLater();
    }

    public void HandleInterstitialLeftApplication() => Log.Info("HandleInterstitialLeftApplication event received");

    private void HidePanelLater()
    {
        if (IsActiveAndEnabled) this.StartRoutine(CallAfter(HidePanelDelaySeconds, hidePanel));
    }

    private static IEnumerator CallAfter(float seconds, Action action)
    {
        yield return new WaitForSeconds(seconds);
        action();
    }
}
