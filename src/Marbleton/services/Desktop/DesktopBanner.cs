using Marbleton.Engine.Logging;
using Marbleton.Services.Bridges;

namespace Marbleton.Services.Desktop;

/// <summary>A banner of <see cref="DesktopAds"/>: it loads (its request is logged) and is never shown.</summary>
internal sealed class DesktopBanner : IBannerAd
{
    private readonly string adUnitId;
    private readonly AdPosition position;

    public DesktopBanner(string adUnitId, AdPosition position)
    {
        this.adUnitId = adUnitId;
        this.position = position;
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
        Log.Info($"Ad request for banner '{adUnitId}' at the {position.ToString().ToLowerInvariant()}: {request}");
        OnAdLoaded?.Invoke();
    }
}
