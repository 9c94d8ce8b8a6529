namespace Marbleton.Services.Bridges;

/// <summary>A banner advertisement along one edge of the screen.</summary>
public interface IBannerAd
{
    event Action? OnAdLoaded;

    /// <summary>Raised with the platform's reason when loading fails.</summary>
    event Action<string>? OnAdFailedToLoad;

    event Action? OnAdOpening;

    event Action? OnAdClosed;

    event Action? OnAdLeavingApplication;

    void LoadAd(AdRequest request);
}
