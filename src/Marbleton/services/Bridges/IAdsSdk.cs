namespace Marbleton.Services.Bridges;

/// <summary>The advertisement platform: makes interstitial and banner advertisements for ad unit identifiers.</summary>
public interface IAdsSdk
{
    IInterstitialAd CreateInterstitial(string adUnitId);

    IBannerAd CreateBanner(string adUnitId, AdPosition position);
}
