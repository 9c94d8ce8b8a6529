using System.Collections;
using System.Text.Json.Serialization;
using Marbleton.Engine.Hosting;
using Marbleton.Engine.Logging;
using Marbleton.Engine.Rendering;
using Marbleton.Engine.Routines;
using Marbleton.Engine.Scenes;
using Marbleton.Engine.Timing;
using Marbleton.Engine.UI;
using Marbleton.Services.Bridges;

namespace Marbleton.Services.Desktop;

/// <summary>
/// The desktop's advertisements: an interstitial is one of the game's own promotional pictures, loaded from the
/// content folder (the next of <see cref="Promos"/> for each load) and shown as a full-window <see cref="Overlay"/>
/// whose <see cref="CloseButton"/> appears after <see cref="CloseDelay"/> seconds; a banner loads and is never shown.
/// While the overlay covers the window the game's time stands still (as a phone suspends a game under an
/// interstitial), so nothing is lost behind it: the countdown, the physics, the wind and the game's tweens wait; the
/// close button's delay counts in real time. Each request is written to the log. The overlay is hidden when the
/// component starts; while the component is not live it does not hold the game's time.
/// </summary>
public sealed class DesktopAds : Component, IAdsSdk
{
    private DesktopInterstitial? showing;
    private Routine? revealing;
    private int nextPromo;

    public Node? Overlay { get; set; }

    public UIImage? Picture { get; set; }

    public UIText? Caption { get; set; }

    public Node? CloseButton { get; set; }

    public PromoPicture[] Promos { get; set; } = [];

    /// <summary>Seconds of real time before the close button appears.</summary>
    public float CloseDelay { get; set; } = 2f;

    /// <summary>True while an interstitial covers the window.</summary>
    [JsonIgnore]
    public bool IsShowing => showing is not null;

    public IInterstitialAd CreateInterstitial(string adUnitId) => new DesktopInterstitial(this, adUnitId);

    public IBannerAd CreateBanner(string adUnitId, AdPosition position) => new DesktopBanner(adUnitId, position);

    /// <summary>The close button's method: hides the overlay and reports the interstitial closed.</summary>
    public void BtnClose()
    {
        if (showing is null) return;
        var closed = showing;
        showing = null;
        this.StopRoutine(revealing);
        Overlay?.SetActive(false);
        Clock?.Release(this);
        closed.ReportClosed();
    }

    protected override void Start()
    {
        if (showing is null) Overlay?.SetActive(false);
    }

    protected override void OnEnable()
    {
        if (showing is not null) Clock?.Hold(this);
    }

    protected override void OnDisable() => Clock?.Release(this);

    private GameClock? Clock => Scene?.TryGetSystem<GameClock>();

    /// <summary>Loads the next promotional picture; the reason when there is none.</summary>
    internal bool TryLoadPromo(out LoadedPromo promo, out string error)
    {
        promo = default;
        if (Promos.Length == 0)
        {
            error = "no promotional pictures are configured";
            return false;
        }
        var entry = Promos[nextPromo++ % Promos.Length];
        var sprite = Platform.Resources.Load<Sprite>(entry.Picture);
        if (sprite is null)
        {
            error = $"no picture at resource path '{entry.Picture}'";
            return false;
        }
        promo = new LoadedPromo(sprite, entry.Caption);
        error = "";
        return true;
    }

    /// <summary>Covers the window with the interstitial's picture; false when it cannot be shown now.</summary>
    internal bool Present(DesktopInterstitial ad, LoadedPromo promo)
    {
        if (Overlay is null || Picture is null || CloseButton is null)
        {
            Log.Error("DesktopAds is missing its Overlay, Picture or CloseButton: the interstitial is not shown");
            return false;
        }
        if (showing is not null || !IsActiveAndEnabled) return false;
        showing = ad;
        Picture.Sprite = promo.Sprite;
        if (Caption is not null) Caption.Text = promo.Caption;
        CloseButton.SetActive(false);
        Overlay.SetActive(true);
        Clock?.Hold(this);
        revealing = this.StartRoutine(RevealCloseButton());
        return true;
    }

    private IEnumerator RevealCloseButton()
    {
        yield return new WaitForRealSeconds(CloseDelay);
        CloseButton?.SetActive(true);
    }
}
