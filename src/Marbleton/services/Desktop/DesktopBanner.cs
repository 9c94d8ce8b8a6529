using Marbleton.Engine.Logging;
using Marbleton.Services.Bridges;

namespace Marbleton.Services.Desktop;

/// <summary>A banner of <see cref="DesktopAds"/>: it loads (its request is logged) and is never shown.</summary>
internal sealed class DesktopBanner : IBannerAd
{
    private readonly string _adUnitId;
    private readonly AdPosition _position;

    public DesktopBanner(string adUnitId, AdPosition position)
    {
        _adUnitId = adUnitId;
        _position = position;
    }

    public event Action? OnAdLoaded;

    /// <summary>Never raised: there is nothing to fetch.</summary>
    public event Action<string>? OnAdFailedToLoad { add { } remove { } }

    /// <summary>Never raised: the banner is never shown.</summary>
    public event Action? OnAdOpening { add { } remove { } }

    /// <summary>Never raised: the banner is never shown.</summary>
    public event Action? OnAdClosed { add { } remove { } }

    /// <summary>Never raised: the banner is never shown.</summary>
    public event Action? OnAdLeavingApplication { add { } remove { } }

    public void LoadAd(AdRequest request)
    {
        Log.Info($"Ad request for banner '{_adUnitId}' at the {_position.ToString().ToLowerInvariant()}: {request}");
        OnAdLoaded?.Invoke();
    }
}
