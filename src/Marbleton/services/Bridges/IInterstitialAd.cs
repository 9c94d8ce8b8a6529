namespace Marbleton.Services.Bridges;

/// <summary>
/// One full-screen advertisement: loaded once with an <see cref="AdRequest"/>, shown at most once. Its callbacks
/// come on the main thread; a closed advertisement is spent and a new one is made for the next showing.
/// </summary>
public interface IInterstitialAd
{
    event Action? OnAdLoaded;

    /// <summary>Raised with the platform's reason when loading fails.</summary>
    event Action<string>? OnAdFailedToLoad;

    event Action? OnAdOpening;

    event Action? OnAdClosed;

    event Action? OnAdLeavingApplication;

    void LoadAd(AdRequest request);

    bool IsLoaded();

    /// <summary>Shows the advertisement if it has loaded; otherwise nothing happens.</summary>
    void Show();
}
