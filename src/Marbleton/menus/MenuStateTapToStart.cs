using System.Numerics;
using Marbleton.Core;
using Marbleton.Engine.Injection;
using Marbleton.Engine.Scenes;
using Marbleton.Engine.Tweens;
using Marbleton.Engine.UI;
using Marbleton.Runs;
using Marbleton.Services;

namespace Marbleton.Menus;

/// <summary>
/// The prompt before the first shot: its panel is shown and its text pulses until the state stops (with reduced
/// motion it stands still). The text stands where, even at the pulse's largest, it covers neither the logo nor the
/// first hole's coins, flag and tee (<see cref="TextRoom"/>). The tap itself is read by the game controller, which then
/// asks for the next screen. Its daily button starts today's course at once, its code button opens the code entry, its
/// statistics button opens the statistics, its settings button opens the settings screen, and a tag names the course
/// the first run is laid on when it is not endless.
/// </summary>
public sealed class MenuStateTapToStart : MenuState
{
    private readonly SceneSettings scSettings;
    private readonly Settings settings;
    private readonly Node transTap2Start;
    private readonly TweenEngine tweens;
    [Inject] private TextRoom textRoom = null!;
    private Sequence? seqScale;
    private Vector3 designedScale;
    private Vector3 initTapToStartScale;
    private Vector2 designedPos;
    private readonly CourseRun run;
    private readonly CourseChoice choice;
    private readonly AudioPlayer auPlayer;

    public MenuStateTapToStart(MenuHandler menuHandler, SceneSettings scSettings, Settings settings, TweenEngine tweens,
        CourseRun run, CourseChoice choice, AudioPlayer auPlayer)
        : base(menuHandler)
    {
        this.scSettings = scSettings;
        this.settings = settings;
        this.tweens = tweens;
        this.run = run;
        this.choice = choice;
        this.auPlayer = auPlayer;
        transTap2Start = scSettings.TxtTapToStart.Node;
    }

    public override void Start()
    {
        scSettings.PanelTapToStart.SetActive(true);
        designedScale = transTap2Start.LocalScale;
        designedPos = TextRect?.AnchoredPosition ?? Vector2.Zero;
        initTapToStartScale = designedScale;
        seqScale = null;
        MenuEventSettings.OnBtnOpen += OpenSettings;
        MenuEventStatistics.OnBtnOpen += OpenStatistics;
        scSettings.CourseTag?.Show(run);
        MenuEventCourse.OnBtnDaily += PlayDaily;
        MenuEventCourse.OnBtnPlayCode += OpenCodeEntry;
    }

    /// <summary>
    /// On the first frame, once the screen and the first hole are laid out, the prompt takes its place and starts to pulse.
    /// </summary>
    public override void Update()
    {
        if (seqScale is not null) return;
        var room = textRoom.Place(scSettings.TxtTapToStart, designedPos, settings.CoeffScaler, scSettings.Logo, scSettings.BtnDaily,
            scSettings.BtnPlayCode, scSettings.BtnStatistics, scSettings.BtnSettings, scSettings.CourseTag?.Box);
        initTapToStartScale = new Vector3(designedScale.X * room, designedScale.Y * room, designedScale.Z);
        transTap2Start.LocalScale = initTapToStartScale;
        seqScale = tweens.Sequence();
        if (!PrefsCenter.ReducedMotion) AnimText();
    }

    /// <summary>Clears every tween in the game, not only the pulse.</summary>
    public override void Stop()
    {
        MenuEventStatistics.OnBtnOpen -= OpenStatistics;
        MenuEventCourse.OnBtnDaily -= PlayDaily;
        MenuEventCourse.OnBtnPlayCode -= OpenCodeEntry;
        MenuEventSettings.OnBtnOpen -= OpenSettings;
        tweens.KillAll();
        transTap2Start.LocalScale = designedScale;
        if (TextRect is { } rect) rect.AnchoredPosition = designedPos;
        scSettings.PanelTapToStart.SetActive(false);
    }

    /// <summary>The statistics button; the statistics screen comes back here.</summary>
    public void OpenStatistics() => menuHandler.OpenStatistics(MenuStates.TapToStart);

    private UIRect? TextRect => transTap2Start.GetComponent<UIRect>();

    /// <summary>The settings button; the settings screen comes back here.</summary>
    public void OpenSettings() => menuHandler.OpenSettings(MenuStates.TapToStart);

    public void PlayDaily()
    {
        PlayClick();
        choice.PlayDaily();
    }

    public void OpenCodeEntry()
    {
        PlayClick();
        menuHandler.ChangeState(MenuStates.CodeEntry);
    }

    private void PlayClick() => auPlayer.Play(menuHandler.AudioSource, menuHandler.Click);

    private void AnimText()
    {
        var s = initTapToStartScale;
        var half = settings.AnimDuration * 0.5f;
        var up = new Vector3(s.X * settings.CoeffScaler, s.Y * settings.CoeffScaler, s.Z);
        seqScale!.Append(transTap2Start.TweenScale(up, half))
            .Append(transTap2Start.TweenScale(s, half))
            .SetLoops(-1, LoopType.Restart);
    }

    /// <summary>Designer values of the prompt's pulse.</summary>
    public sealed class Settings
    {
        public float animDuration;
        public float coeffScaler;

        /// <summary>Seconds of one full pulse, out and back.</summary>
        public float AnimDuration => animDuration;

        /// <summary>The prompt's scale factor at the top of the pulse.</summary>
        public float CoeffScaler => coeffScaler;
    }

    /// <summary>The prompt's scene parts.</summary>
    public sealed class SceneSettings
    {
        public Node panelTapToStart = null!;
        public UIText txtTapToStart = null!;
        public Node? logo;
        public CourseTag? courseTag;
        public Node? btnDaily;
        public Node? btnPlayCode;
        public Node? btnStatistics;
        public Node? btnSettings;

        public Node PanelTapToStart => panelTapToStart;

        /// <summary>The game's logo above the prompt, which the prompt keeps clear of; optional.</summary>
        public Node? Logo => logo;

        /// <summary>The screen's buttons, which the prompt keeps clear of; each optional.</summary>
        public Node? BtnDaily => btnDaily;
        public Node? BtnPlayCode => btnPlayCode;
        public Node? BtnStatistics => btnStatistics;
        public Node? BtnSettings => btnSettings;

        /// <summary>Names the first run's course when it is a daily course or a code's.</summary>
        public CourseTag? CourseTag => courseTag;

        /// <summary>The pulsing prompt; the themes controller gives it the theme's colour.</summary>
        public UIText TxtTapToStart => txtTapToStart;
    }
}
