using System.Collections;
using System.ComponentModel.DataAnnotations;
using System.Numerics;
using Marbleton.Core;
using Marbleton.Course;
using Marbleton.Engine.Logging;
using Marbleton.Engine.Routines;
using Marbleton.Engine.Scenes;
using Marbleton.Engine.Tweens;
using Marbleton.Services;

namespace Marbleton.Menus;

/// <summary>
/// A gift box over the dimmed backdrop. The first tap squashes and stretches the box, a glow grows behind it and a
/// coin sound plays; 1.6 seconds after the tap a random number of coins goes to the coins screen. These timed steps
/// run on the handler's routine runner and are not cancelled by Stop: the coin sound and the coins screen come on
/// schedule even after the collect event has returned to the game-over screen without coins. Once a new run has begun
/// they show and play nothing, and the coins go straight to the balance. Stop does end the box's and the glow's
/// scaling, so a later gift screen starts from their first sizes again.
/// </summary>
public sealed class MenuStateGift : MenuState
{
    private const float SquashStepSeconds = 0.3f;
    private const float CircleDelay = 1.1f;
    private const float CircleGrowSeconds = 0.4f;

    private readonly Settings settings;
    private readonly SceneObjSettings scSettings;
    private readonly AudioPlayer auPlayer;
    private readonly TweenEngine tweens;
    private Vector3 giftOrgScale;
    private Vector3 circleOrgScale;
    private bool isClickOnGift;
    private bool isStopped;
    private int runAtTap;
    private Sequence? boxSquash;

    public MenuStateGift(Settings settings, SceneObjSettings scSettings, AudioPlayer auPlayer, MenuHandler menuHandler,
        TweenEngine tweens) : base(menuHandler)
    {
        this.settings = settings;
        this.scSettings = scSettings;
        this.auPlayer = auPlayer;
        this.tweens = tweens;
    }

    public Node GiftTrans => scSettings.Gift;

    public override void Start()
    {
        giftOrgScale = GiftTrans.LocalScale;
        circleOrgScale = scSettings.CircleGift.LocalScale;
        scSettings.CircleGift.SetActive(false);
        scSettings.PanelGift.SetActive(true);
        menuHandler.BackGroundFaded.SetActive(true);
        GiftTrans.SetActive(true);
        MenuEvent.OnGiftOpen += OpenGift;
        MenuEvent.OnGetCoins += GetCoins;
    }

    /// <summary>Leaves the backdrop, the box and the glow as they are.</summary>
    public override void Stop()
    {
        isStopped = true;
        boxSquash?.Kill();
        MenuEvent.OnGiftOpen -= OpenGift;
        MenuEvent.OnGetCoins -= GetCoins;
        scSettings.PanelGift.SetActive(false);
        GiftTrans.LocalScale = giftOrgScale;
        scSettings.CircleGift.LocalScale = circleOrgScale;
        isClickOnGift = false;
    }

    /// <summary>The tap on the box; later taps are ignored.</summary>
    public void OpenGift()
    {
        if (isClickOnGift) return;
        var s = GiftTrans.LocalScale;
        if (!PrefsCenter.ReducedMotion)
            boxSquash = tweens.Sequence()
                .Append(GiftTrans.TweenScale(new Vector3(s.X / 1.6f, s.Y / 1.2f, s.Z), SquashStepSeconds))
                .Append(GiftTrans.TweenScale(new Vector3(s.X * 1.6f, s.Y * 1.5f, s.Z), SquashStepSeconds))
                .Append(GiftTrans.TweenScale(new Vector3(s.X / 1.5f, s.Y / 1.7f, s.Z), SquashStepSeconds))
                .Append(GiftTrans.TweenScale(new Vector3(s.X * 2.2f, s.Y * 2.4f, s.Z), SquashStepSeconds));
        runAtTap = menuHandler.RunStarts;
        menuHandler.Async.StartRoutine(WaitAndCircleAppear(CircleDelay));
        isClickOnGift = true;
    }

    /// <summary>The collect button before the gift has paid out: back to the game-over screen, no coins.</summary>
    public void GetCoins()
    {
        Log.Info("GetCoins".StrColored(DebugColors.blue));
        menuHandler.ChangeState(MenuStates.GameOver);
    }

    private IEnumerator WaitAndCircleAppear(float waitTime)
    {
        yield return new WaitForSeconds(waitTime);
        if (!isStopped)
        {
            var circle = scSettings.CircleGift;
            circle.SetActive(true);
            var s = circle.LocalScale;
            var grown = new Vector3(s.X * 8f, s.Y * 6f, s.Z);
            if (PrefsCenter.ReducedMotion) circle.LocalScale = grown;
            else circle.TweenScale(grown, CircleGrowSeconds);
        }
        menuHandler.Async.StartRoutine(WaitAndPlayClip(CircleGrowSeconds - 0.3f));
        menuHandler.Async.StartRoutine(WaitAndStopState(CircleGrowSeconds + 0.1f));
    }

    /// <summary>The player left the gift and began a new run before it had paid out.</summary>
    private bool IsNewRunBegun => menuHandler.RunStarts != runAtTap;

    private IEnumerator WaitAndPlayClip(float waitTime)
    {
        yield return new WaitForSeconds(waitTime);
        if (!IsNewRunBegun) auPlayer.Play(menuHandler.AudioSource, settings.ClipCoinsGet);
    }

    private IEnumerator WaitAndStopState(float waitTime)
    {
        yield return new WaitForSeconds(waitTime);
        var coins = Tools.RandomInt(settings.MinCoins, settings.MaxCoins);
        if (IsNewRunBegun) PrefsCenter.CoinsCount += coins;
        else menuHandler.ChangeState(MenuStates.EarnCoins, coins);
    }

    /// <summary>Designer values of the gift.</summary>
    public sealed class Settings
    {
        public AudioClipHolder coinsGet = new();
        [Range(0, 1_000_000)]
        public int minCoins;

        [Range(0, 1_000_000)]
        public int maxCoins;

        /// <summary>The coin sound as the gift opens.</summary>
        public AudioClipHolder ClipCoinsGet => coinsGet;

        /// <summary>Smallest gift, inclusive.</summary>
        public int MinCoins => minCoins;

        /// <summary>Gift bound, exclusive.</summary>
        public int MaxCoins => maxCoins;
    }

    /// <summary>The gift screen's scene parts.</summary>
    public sealed class SceneObjSettings
    {
        public Node panelGift = null!;
        public Node gift = null!;
        public Node circleGift = null!;

        public Node PanelGift => panelGift;

        /// <summary>The box; tapping it raises <see cref="MenuEvent.OnGiftOpen"/>.</summary>
        public Node Gift => gift;

        /// <summary>The glow that grows as the gift opens.</summary>
        public Node CircleGift => circleGift;
    }
}
