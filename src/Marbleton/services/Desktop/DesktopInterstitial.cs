/*
 * Keeps the load and show state of a single advertisement while the host owns the overlay: LoadAd
 * takes a picture from the host, Show hands it back for display, and the host's BtnClose ends in
 * ReportClosed.
 */
using Marbleton.Engine.Logging;
using Marbleton.Services.Bridges;

namespace Marbleton.Services.Desktop;

/// <summary>One interstitial of <see cref="DesktopAds"/>: loads a promotional picture, shows once, reports its closing.</summary>
internal sealed class DesktopInterstitial : IInterstitialAd
{
    private readonly DesktopAds host;
    private readonly string adUnitId;
    private LoadedPromo? promo;
    private bool shown;

    public DesktopInterstitial(DesktopAds host, string adUnitId)
    {
        this.host = host;
        this.adUnitId = adUnitId;
    }

    public event Action? OnAdLoaded;
    public event Action<string>? OnAdFailedToLoad;
    public event Action? OnAdOpening;
    public event Action? OnAdClosed;

    /// <summary>Never raised: a promotional picture leads nowhere outside the game.</summary>
    public event Action? OnAdLeavingApplication { add { } remove { } }

    public void LoadAd(AdRequest request)
    {
        Log.Info($"Ad request for interstitial '{adUnitId}': {request}");
        if (host.TryLoadPromo(out var promo, out var error))
        {
            // Stored before the event, so a handler that calls Show at once finds IsLoaded true.
            this.promo = promo;
            OnAdLoaded?.Invoke();
        }
        else
        {
            OnAdFailedToLoad?.Invoke(error);
        }
    }

    /// <summary>
    /// Stays false after a showing, even if LoadAd runs again, because nothing resets shown.
    /// </summary>
    public bool IsLoaded() => promo is not null && !shown;

    public void Show()
    {
        // Present refuses while another interstitial is up; shown then stays false, so a later
        // Show can still succeed.
        if (!IsLoaded() || !host.Present(this, promo!.Value)) return;
        shown = true;
        OnAdOpening?.Invoke();
    }

    internal void ReportClosed() => OnAdClosed?.Invoke();
}
