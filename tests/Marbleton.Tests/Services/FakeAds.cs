/*
 * Stands in for an ads platform without any waiting: LoadAd answers before it returns, through the
 * loaded or the failed event. CreateInterstitial keeps what it makes in Made, where a test finds
 * the unit id, the request and whether Show was called.
 */
using Marbleton.Engine.Scenes;
using Marbleton.Services.Bridges;

namespace Marbleton.Tests.Services;

/// <summary>An ads platform whose interstitials load (or fail) at once and remember whether they were shown.</summary>
internal sealed class FakeAds : Component, IAdsSdk
{
    public readonly List<FakeInterstitial> Made = new();

    /// <summary>
    /// Read when an interstitial is created; a later change doesn't touch those already made.
    /// </summary>
    public bool LoadsSucceed { get; set; } = true;

    public IInterstitialAd CreateInterstitial(string adUnitId)
    {
        var ad = new FakeInterstitial(adUnitId, LoadsSucceed);
        Made.Add(ad);
        return ad;
    }

    public IBannerAd CreateBanner(string adUnitId, AdPosition position) => throw new NotSupportedException();

    internal sealed class FakeInterstitial(string adUnitId, bool loads) : IInterstitialAd
    {
        private bool loaded;

        public string AdUnitId => adUnitId;
        public AdRequest? Request { get; private set; }
        public bool Shown { get; private set; }

        public event Action? OnAdLoaded;
        public event Action<string>? OnAdFailedToLoad;
        /// <summary>
        /// Handlers for these three events are accepted and dropped, so nothing that waits for an
        /// opening or a closing will hear of it.
        /// </summary>
        public event Action? OnAdOpening { add { } remove { } }
        public event Action? OnAdClosed { add { } remove { } }
        public event Action? OnAdLeavingApplication { add { } remove { } }

        public void LoadAd(AdRequest request)
        {
            Request = request;
            // Set before the event is raised, so a handler that asks IsLoaded at once gets the
            // right answer.
            loaded = loads;
            if (loads) OnAdLoaded?.Invoke();
            else OnAdFailedToLoad?.Invoke("no fill");
        }

        public bool IsLoaded() => loaded;

        public void Show() => Shown = true;
    }
}
