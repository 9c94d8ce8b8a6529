using Marbleton.Engine.Logging;
using Marbleton.Services.Bridges;

namespace Marbleton.Services.Desktop;

/// <summary>One interstitial of <see cref="DesktopAds"/>: loads a promotional picture, shows once, reports its closing.</summary>
internal sealed class DesktopInterstitial : IInterstitialAd
{
    private readonly DesktopAds _host;
    private readonly string _adUnitId;
    private LoadedPromo? _promo;
    private bool _shown;

    public DesktopInterstitial(DesktopAds host, string adUnitId)
    {
        _host = host;
        _adUnitId = adUnitId;
    }

    public event Action? OnAdLoaded;
    public event Action<string>? OnAdFailedToLoad;
    public event Action? OnAdOpening;
    public event Action? OnAdClosed;

    /// <summary>Never raised: a promotional picture leads nowhere outside the game.</summary>
    public event Action? OnAdLeavingApplication { add { } remove { } }

    public void LoadAd(AdRequest request)
    {
        Log.Info($"Ad request for interstitial '{_adUnitId}': {request}");
        if (_host.TryLoadPromo(out var promo, out var error))
        {
            _promo = promo;
            OnAdLoaded?.Invoke();
        }
        else
        {
            OnAdFailedToLoad?.Invoke(error);
        }
    }

    public bool IsLoaded() => _promo is not null && !_shown;

    public void Show()
    {
        if (!IsLoaded() || !_host.Present(this, _promo!.Value)) return;
        _shown = true;
        OnAdOpening?.Invoke();
    }

    internal void ReportClosed() => OnAdClosed?.Invoke();
}
