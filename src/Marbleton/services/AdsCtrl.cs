using Marbleton.Core;
using Marbleton.Engine.Hosting;

namespace Marbleton.Services;

/// <summary>
/// The game flow's single point for advertisements. It learns the interstitial's ad unit identifier at start-up;
/// showing an interstitial and playing a rewarded video do nothing here, a rewarded video is never ready and
/// <see cref="OnRewVideoFinished"/> is never raised, so the rewarded-video offers stay hidden. The interstitial a
/// player sees comes from the scene's <see cref="PlexaReq"/> and <see cref="PlexaGoster"/>.
/// </summary>
public sealed class AdsCtrl
{
    private static AdsCtrl? instance;

    /// <summary>Raised when a rewarded video was watched to the end; starts with a do-nothing handler.</summary>
    public static Action OnRewVideoFinished = delegate { };

    private string? idInter;

    private AdsCtrl() { }

    public static AdsCtrl GetInstance() => instance ??= new AdsCtrl();

    /// <summary>The interstitial's ad unit identifier for this platform, once <see cref="InitPlexa"/> ran.</summary>
    public string? IdInter => idInter;

    public void InitPlexa(InitData initDataObj) =>
        idInter = Platform.IsIOS ? initDataObj.Ads?.plexaIdIOS : initDataObj.Ads?.plexaIdAndroid;

    public void PlexaShowinterstitial() { }

    public void InterstitialRequest() { }

    public void RewardedVideo() { }

    public bool IsVantorAdsReady() => false;

    /// <summary>Drops every listener; the process-wide event is shared by tests.</summary>
    internal static void ResetForTests() => OnRewVideoFinished = delegate { };
}
