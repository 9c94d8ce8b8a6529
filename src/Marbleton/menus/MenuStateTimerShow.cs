using System.Collections;
using System.ComponentModel.DataAnnotations;
using System.Globalization;
using System.Numerics;
using Marbleton.BallAndShot;
using Marbleton.Core;
using Marbleton.Course;
using Marbleton.Engine.Injection;
using Marbleton.Engine.Randomness;
using Marbleton.Engine.Routines;
using Marbleton.Engine.Timing;
using Marbleton.Engine.UI;
using Marbleton.Services;

namespace Marbleton.Menus;

/// <summary>
/// The countdown of a hole. Start shows the wind (its label placed clear of the hole and its ground) and the close button and starts emptying the clock's indicator on
/// the handler's routine runner; below <see cref="Settings.StartShake"/> the clock shakes and ticks; when the time is
/// used up the tick ends and <see cref="GameEvent.OnTimeUp"/> is raised. With the relaxed countdown setting on the
/// hole has <see cref="Settings.RelaxedFactor"/> times the time; with reduced motion the clock ticks without shaking.
/// Stop ends the countdown at its next step (no time-up), puts the clock back and leaves the indicator at the fill it had.
/// </summary>
public sealed class MenuStateTimerShow : MenuState
{
    private readonly Settings settings;
    private readonly AudioPlayer auPlayer;
    private readonly WindSpeedGenerator windGener;
    private readonly GameClock gameClock;
    private bool isTimeShow;
    private bool canShake;
    private Vector2 initPos;
    private Vector2 windPos;

    [Inject] private Ball ball = null!;
    [Inject] private TextRoom textRoom = null!;

    public MenuStateTimerShow(Settings settings, AudioPlayer auPlayer, MenuHandler menuHandler, WindSpeedGenerator windGener,
        GameClock gameClock) : base(menuHandler)
    {
        this.settings = settings;
        this.auPlayer = auPlayer;
        this.windGener = windGener;
        this.gameClock = gameClock;
    }

    public override void Start()
    {
        var clock = menuHandler.Clock;
        initPos = clock.AnchoredPosition;
        menuHandler.PanelInGame.SetActive(true);
        menuHandler.BackGroundFaded.SetActive(false);
        menuHandler.BtnClose.SetActive(true);
        ShowWind(windGener.CurrWindSpeed);
        isTimeShow = true;
        menuHandler.Async.StartRoutine(ChangeFillAmount(menuHandler.Indicator, 0f, settings.CountDownFor(PrefsCenter.RelaxedCountdown)));
        MenuEvent.OnBtnClose += ClickBtnClose;
    }

    public override void Update()
    {
        var fill = menuHandler.Indicator.FillAmount;
        if (fill > 0f && canShake && !PrefsCenter.ReducedMotion)
        {
            var jitter = GameRandom.Shared.InsideUnitSphere * settings.ShakeIntensity;
            menuHandler.Clock.AnchoredPosition = initPos + new Vector2(jitter.X, jitter.Y);
        }
        if (fill < settings.StartShake && !canShake)
        {
            auPlayer.PlayLong(menuHandler.AudioSource, settings.ClockTick);
            canShake = true;
        }
    }

    public override void Stop()
    {
        MenuEvent.OnBtnClose -= ClickBtnClose;
        isTimeShow = false;
        menuHandler.PanelInGame.SetActive(false);
        menuHandler.ScSettings.WindArrowHolder.SetActive(false);
        if (WindRect is { } wind) wind.AnchoredPosition = windPos;
        StopTick();
        canShake = false;
        menuHandler.Clock.AnchoredPosition = initPos;
    }

    /// <summary>The close button during play: the run ends at once.</summary>
    public void ClickBtnClose()
    {
        auPlayer.Play(menuHandler.AudioSource, menuHandler.Click);
        ball.AuSource.Volume = 0f;
        GameEvent.OnGameOverFromClose();
    }

    private void ShowWind(int windSpeed)
    {
        var sc = menuHandler.ScSettings;
        if (windSpeed == 0)
        {
            sc.WindArrowHolder.SetActive(false);
            return;
        }
        sc.WindArrowHolder.SetActive(true);
        sc.TxtWindSpeed.Text = windSpeed.ToString(CultureInfo.InvariantCulture) + MenuHandler.STR_METER_PER_SEC;
        sc.WindArrow.SetAngleZ(windSpeed > 0 ? 180f : 0f);
        if (WindRect is not { } wind) return;
        windPos = wind.AnchoredPosition;
        textRoom.PlacePiece(wind, windPos);
    }

    private UIRect? WindRect => menuHandler.ScSettings.WindArrowHolder.GetComponent<UIRect>();

    /// <summary>Moves the fill linearly to the target over the duration, then reports time up; quits early once stopped.</summary>
    private IEnumerator ChangeFillAmount(UIImage target, float desireFillAmount, float duration)
    {
        var start = target.FillAmount;
        var elapsed = 0f;
        while (elapsed < duration)
        {
            if (!isTimeShow) yield break;
            elapsed += gameClock.DeltaTime;
            target.FillAmount = float.Lerp(start, desireFillAmount, Math.Clamp(elapsed / duration, 0f, 1f));
            yield return WaitForEndOfFrame.Instance;
        }
        StopTick();
        GameEvent.OnTimeUp();
    }

    /// <summary>Ends the tick; the source's one-shots (the close button's click) play on.</summary>
    private void StopTick()
    {
        var source = menuHandler.AudioSource;
        source.StopClip();
        source.Clip = null;
    }

    /// <summary>Designer values of the countdown.</summary>
    public sealed class Settings
    {
        public AudioClipHolder clockTick = new();
        public float timeCountDown;
        public float shakeIntensity;
        public float startShake;

        [Range(1.0, 10.0)]
        public float relaxedFactor = 1.5f;

        /// <summary>The ticking loop of the low-time phase.</summary>
        public AudioClipHolder ClockTick => clockTick;

        /// <summary>Seconds allowed for one hole.</summary>
        public float TimeCountDown => timeCountDown;

        /// <summary>Fill amount (0..1) below which the clock shakes and ticks.</summary>
        public float StartShake => startShake;

        /// <summary>Radius of the clock's jitter, in canvas units.</summary>
        public float ShakeIntensity => shakeIntensity;

        /// <summary>How many times the usual time a hole has with the relaxed countdown.</summary>
        public float RelaxedFactor => relaxedFactor;

        /// <summary>Seconds allowed for one hole, relaxed or not.</summary>
        public float CountDownFor(bool relaxed) => relaxed ? timeCountDown * relaxedFactor : timeCountDown;
    }
}
