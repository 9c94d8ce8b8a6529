using System.Numerics;
using Marbleton.Core;
using Marbleton.Engine.Scenes;
using Marbleton.Engine.Tweens;
using Marbleton.Engine.UI;
using Marbleton.Runs;
using Marbleton.Services;

namespace Marbleton.Menus;

/// <summary>
/// The prompt before the first shot: its panel is shown and its text pulses until the state stops (with reduced
/// motion it stands still). The tap itself is read by the game controller, which then asks for the next screen; the
/// settings button opens the settings screen. Its daily button starts today's course at once, its code button opens
/// the code entry, and a tag names the course the first run is laid on when it is not endless.
/// </summary>
public sealed class MenuStateTapToStart : MenuState
{
    private readonly SceneSettings scSettings;
    private readonly Settings settings;
    private readonly Node transTap2Start;
    private readonly TweenEngine tweens;
    private readonly CourseRun run;
    private readonly CourseChoice choice;
    private readonly AudioPlayer auPlayer;
    private Sequence? seqScale;
    private Vector3 initTapToStartScale;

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
        initTapToStartScale = transTap2Start.LocalScale;
        seqScale = tweens.Sequence();
        if (!PrefsCenter.ReducedMotion) AnimText();
        MenuEventSettings.OnBtnOpen += OpenSettings;
        scSettings.CourseTag?.Show(run);
        MenuEventCourse.OnBtnDaily += PlayDaily;
        MenuEventCourse.OnBtnPlayCode += OpenCodeEntry;
    }

    /// <summary>Clears every tween in the game, not only the pulse.</summary>
    public override void Stop()
    {
        MenuEventCourse.OnBtnDaily -= PlayDaily;
        MenuEventCourse.OnBtnPlayCode -= OpenCodeEntry;
        MenuEventSettings.OnBtnOpen -= OpenSettings;
        tweens.KillAll();
        transTap2Start.LocalScale = initTapToStartScale;
        scSettings.PanelTapToStart.SetActive(false);
    }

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
        public CourseTag? courseTag;

        public Node PanelTapToStart => panelTapToStart;

        /// <summary>Names the first run's course when it is a daily course or a code's.</summary>
        public CourseTag? CourseTag => courseTag;

        /// <summary>The pulsing prompt; the themes controller gives it the theme's colour.</summary>
        public UIText TxtTapToStart => txtTapToStart;
    }
}
