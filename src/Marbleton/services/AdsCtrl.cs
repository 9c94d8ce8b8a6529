using Marbleton.Core;
using Marbleton.Engine.Hosting;
using Marbleton.Services.Bridges;

namespace Marbleton.Services;

/// <summary>
/// The game flow's single point for advertisements. It learns the interstitial's ad unit identifier at start-up;
/// showing an interstitial through it does nothing (the interstitial a player sees comes from the scene's
/// <see cref="PlexaReq"/> and <see cref="PlexaGoster"/>). Rewarded videos come from <see cref="RewardedVideos"/>, which
/// the platform connects before the game starts: a video is ready when it says so, and one watched to the end raises
/// <see cref="OnRewVideoFinished"/>. With none connected (the desktop has no videos) no video is ever ready and the
/// rewarded-video offers stay hidden.
/// </summary>
public sealed class AdsCtrl
{
    private static AdsCtrl? instance;

    /// <summary>Raised when a rewarded video was watched to the end; starts with a do-nothing handler.</summary>
    public static Action OnRewVideoFinished = delegate { };

    private static readonly Action Watched = static () => OnRewVideoFinished();

    private string? idInter;

    private AdsCtrl() { }

    /// <summary>The network that plays rewarded videos; none on the desktop.</summary>
    public IRewardedVideoAds? RewardedVideos { get; set; }

    public static AdsCtrl GetInstance() => instance ??= new AdsCtrl();

    /// <summary>The interstitial's ad unit identifier for this platform, once <see cref="InitPlexa"/> ran.</summary>
    public string? IdInter => idInter;

    public void InitPlexa(InitData initDataObj) =>
        idInter = Platform.IsIOS ? initDataObj.Ads?.plexaIdIOS : initDataObj.Ads?.plexaIdAndroid;

    public void PlexaShowinterstitial() { }

    public void InterstitialRequest() { }

    /// <summary>Plays a rewarded video when one is ready; otherwise nothing happens.</summary>
    public void RewardedVideo()
    {
        if (RewardedVideos is { IsReady: true } videos) videos.Play(Watched);
    }

    /// <summary>Whether a rewarded video can be played now.</summary>
    public bool IsVantorAdsReady() => RewardedVideos?.IsReady == true;
}
