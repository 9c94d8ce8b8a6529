using System.Globalization;
using Marbleton.Core;
using Marbleton.Engine.Input;
using Marbleton.Engine.Mathematics;
using Marbleton.Engine.Scenes;
using Marbleton.Engine.Timing;
using Marbleton.Engine.UI;
using Marbleton.Services;

namespace Marbleton.Menus;

/// <summary>
/// The settings screen, over the dimmed backdrop: the control scheme, sound on/off, the volumes of every sound and of
/// the themes' ambience, full screen, and
/// the comfort settings (slower aim swing, relaxed countdown, reduced motion, larger text, colour-blind-safe colours).
/// Every change is stored with the progress at once and announced with <see cref="SignalSettingsChanged"/>, so it
/// takes effect while the screen is up. Back, or a tap on the backdrop beside the card, returns to the screen it was
/// opened from (the constructor argument).
/// Its buttons raise <see cref="MenuEventSettings"/> events, which it hears from Start to Stop, as it hears its volume
/// sliders; Update follows a switch of the window's mode made with a key while the screen is up.
/// </summary>
public sealed class MenuStateSettings : MenuState
{
    private readonly SceneObjSettings scSettings;
    private readonly Settings settings;
    private readonly AudioPlayer auPlayer;
    private readonly GameController gameCtrl;
    private readonly SignalSettingsChanged settingsChanged;
    private readonly MenuStates backTo;
    private readonly PointerInput pointer;
    private readonly GameClock clock;
    private readonly PercentRow volume;
    private readonly PercentRow ambience;
    private bool shownFullScreen;
    private bool pressBeside;
    private long openedInFrame;

    public MenuStateSettings(SceneObjSettings scSettings, Settings settings, MenuHandler menuHandler, AudioPlayer auPlayer,
        GameController gameCtrl, SignalSettingsChanged settingsChanged, PointerInput pointer, GameClock clock,
        MenuStates backTo = MenuStates.TapToStart) : base(menuHandler)
    {
        this.pointer = pointer;
        this.clock = clock;
        this.scSettings = scSettings;
        this.settings = settings;
        this.auPlayer = auPlayer;
        this.gameCtrl = gameCtrl;
        this.settingsChanged = settingsChanged;
        this.backTo = backTo;
        volume = new PercentRow(scSettings.SliderVolume, scSettings.TxtVolume, () => PrefsCenter.SoundVolume, v => PrefsCenter.SoundVolume = v);
        ambience = new PercentRow(scSettings.SliderAmbience, scSettings.TxtAmbience, () => PrefsCenter.AmbienceVolume,
            v => PrefsCenter.AmbienceVolume = v);
    }

    /// <summary>The screen that Back returns to.</summary>
    public MenuStates BackTo => backTo;

    public override void Start()
    {
        openedInFrame = clock.FrameCount;
        ShowPanel(true);
        Refresh();
        MenuEventSettings.OnBtnBack += Back;
        MenuEventSettings.OnBtnSchemeRotate += ChooseRotate;
        MenuEventSettings.OnBtnSchemePull += ChoosePull;
        MenuEventSettings.OnBtnSound += ToggleSound;
        MenuEventSettings.OnBtnVolumeDown += VolumeDown;
        MenuEventSettings.OnBtnVolumeUp += VolumeUp;
        MenuEventSettings.OnBtnAmbienceDown += AmbienceDown;
        MenuEventSettings.OnBtnAmbienceUp += AmbienceUp;
        MenuEventSettings.OnBtnFullScreen += ToggleFullScreen;
        MenuEventSettings.OnBtnSlowerSwing += ToggleSlowerSwing;
        MenuEventSettings.OnBtnRelaxedCountdown += ToggleRelaxedCountdown;
        MenuEventSettings.OnBtnReducedMotion += ToggleReducedMotion;
        MenuEventSettings.OnBtnLargerText += ToggleLargerText;
        MenuEventSettings.OnBtnColourBlindPalette += ToggleColourBlindPalette;
        scSettings.SliderVolume.ValueChanged += VolumeDragged;
        scSettings.SliderAmbience.ValueChanged += AmbienceDragged;
    }

    public override void Update()
    {
        if (DisplayModeCtrl.Mode.IsFullScreen != shownFullScreen) ShowFullScreen();
        if (IsTapBesideTheCard()) Back();
    }

    /// <summary>
    /// A tap that went down and came up on the dimmed backdrop beside the card closes the screen, as Back does; not the
    /// tap that opened it, even when it went down and up within the one frame.
    /// </summary>
    private bool IsTapBesideTheCard()
    {
        if (scSettings.Card is not { } card || clock.FrameCount == openedInFrame) return false;
        if (pointer.Pressed) pressBeside = !card.Contains(pointer.Position);
        return pointer.Released && pressBeside && !card.Contains(pointer.Position);
    }

    public override void Stop()
    {
        MenuEventSettings.OnBtnBack -= Back;
        MenuEventSettings.OnBtnSchemeRotate -= ChooseRotate;
        MenuEventSettings.OnBtnSchemePull -= ChoosePull;
        MenuEventSettings.OnBtnSound -= ToggleSound;
        MenuEventSettings.OnBtnVolumeDown -= VolumeDown;
        MenuEventSettings.OnBtnVolumeUp -= VolumeUp;
        MenuEventSettings.OnBtnAmbienceDown -= AmbienceDown;
        MenuEventSettings.OnBtnAmbienceUp -= AmbienceUp;
        MenuEventSettings.OnBtnFullScreen -= ToggleFullScreen;
        MenuEventSettings.OnBtnSlowerSwing -= ToggleSlowerSwing;
        MenuEventSettings.OnBtnRelaxedCountdown -= ToggleRelaxedCountdown;
        MenuEventSettings.OnBtnReducedMotion -= ToggleReducedMotion;
        MenuEventSettings.OnBtnLargerText -= ToggleLargerText;
        MenuEventSettings.OnBtnColourBlindPalette -= ToggleColourBlindPalette;
        scSettings.SliderVolume.ValueChanged -= VolumeDragged;
        scSettings.SliderAmbience.ValueChanged -= AmbienceDragged;
        ShowPanel(false);
    }

    /// <summary>Back to the screen the settings were opened from.</summary>
    public void Back()
    {
        PlayClick();
        menuHandler.ChangeState(backTo);
    }

    public void ChooseRotate() => ChooseScheme(BallCtrlTypes.RotateAndPower);

    public void ChoosePull() => ChooseScheme(BallCtrlTypes.Pull);

    /// <summary>Flips the sound switch; the click after it is heard only when sound is now on.</summary>
    public void ToggleSound()
    {
        PrefsCenter.IsSoundOn = !PrefsCenter.IsSoundOn;
        Changed();
        PlayClick();
    }

    public void VolumeDown() => Step(volume, -1);

    public void VolumeUp() => Step(volume, 1);

    public void AmbienceDown() => Step(ambience, -1);

    public void AmbienceUp() => Step(ambience, 1);

    public void ToggleFullScreen()
    {
        var mode = DisplayModeCtrl.Mode;
        if (!mode.CanSwitch) return;
        mode.IsFullScreen = !mode.IsFullScreen;
        ShowFullScreen();
        PlayClick();
    }

    public void ToggleSlowerSwing() => Toggle(PrefsCenter.SlowerAimSwing, v => PrefsCenter.SlowerAimSwing = v);

    public void ToggleRelaxedCountdown() => Toggle(PrefsCenter.RelaxedCountdown, v => PrefsCenter.RelaxedCountdown = v);

    public void ToggleReducedMotion() => Toggle(PrefsCenter.ReducedMotion, v => PrefsCenter.ReducedMotion = v);

    public void ToggleLargerText() => Toggle(PrefsCenter.LargerText, v => PrefsCenter.LargerText = v);

    public void ToggleColourBlindPalette() => Toggle(PrefsCenter.ColourBlindPalette, v => PrefsCenter.ColourBlindPalette = v);

    private void ChooseScheme(BallCtrlTypes scheme)
    {
        PlayClick();
        if (scheme == gameCtrl.Scheme && PrefsCenter.ControlScheme == scheme) return;
        gameCtrl.ChooseScheme(scheme);
        Changed();
    }

    private void Toggle(bool current, Action<bool> store)
    {
        store(!current);
        Changed();
        PlayClick();
    }

    private void VolumeDragged(float value) => Drag(volume, value);

    private void AmbienceDragged(float value) => Drag(ambience, value);

    /// <summary>The click after a step is played at the new volume.</summary>
    private void Step(PercentRow row, int direction)
    {
        if (row.Step(direction)) Changed();
        PlayClick();
    }

    /// <summary>A click sounds each time a drag passes a tenth.</summary>
    private void Drag(PercentRow row, float value)
    {
        var (changed, passedATenth) = row.Drag(value);
        if (changed) Changed();
        if (passedATenth) PlayClick();
    }

    /// <summary>Stores nothing itself: the setting is stored, then every screen part is shown anew and the change announced.</summary>
    private void Changed()
    {
        Refresh();
        settingsChanged.Fire();
    }

    private void Refresh()
    {
        ShowScheme(gameCtrl.Scheme);
        Switch(scSettings.SwitchSound, PrefsCenter.IsSoundOn);
        volume.Show();
        ambience.Show();
        ShowFullScreen();
        Switch(scSettings.SwitchSlowerSwing, PrefsCenter.SlowerAimSwing);
        Switch(scSettings.SwitchRelaxedCountdown, PrefsCenter.RelaxedCountdown);
        Switch(scSettings.SwitchReducedMotion, PrefsCenter.ReducedMotion);
        Switch(scSettings.SwitchLargerText, PrefsCenter.LargerText);
        Switch(scSettings.SwitchColourBlindPalette, PrefsCenter.ColourBlindPalette);
    }

    private void ShowScheme(BallCtrlTypes scheme)
    {
        Segment(scSettings.BtnSchemeRotate, scheme == BallCtrlTypes.RotateAndPower);
        Segment(scSettings.BtnSchemePull, scheme == BallCtrlTypes.Pull);
    }

    private void Segment(Node segment, bool selected)
    {
        if (segment.GetComponent<UIImage>() is { } image) image.Color = selected ? settings.SegmentOnColor : settings.SegmentOffColor;
        if (segment.Find("Label")?.GetComponent<UIText>() is { } label)
            label.Color = selected ? settings.SegmentOnTextColor : settings.SegmentOffTextColor;
        segment.Find("Check")?.SetActive(selected);
    }

    private void ShowFullScreen()
    {
        var mode = DisplayModeCtrl.Mode;
        shownFullScreen = mode.IsFullScreen;
        Switch(scSettings.SwitchFullScreen, shownFullScreen, mode.CanSwitch);
    }

    private void Switch(Node node, bool on, bool usable = true) => new SettingsSwitch(node).Show(on, usable, settings);

    private void ShowPanel(bool isShow)
    {
        menuHandler.BackGroundFaded.SetActive(isShow);
        scSettings.PanelSettings.SetActive(isShow);
    }

    private void PlayClick() => auPlayer.Play(menuHandler.AudioSource, menuHandler.Click);

    /// <summary>A setting in percent with its slider and its text: steps land on whole tenths, a drag anywhere.</summary>
    private sealed class PercentRow(UISlider slider, UIText text, Func<int> read, Action<int> write)
    {
        private const int Tenth = 10;

        public void Show()
        {
            var value = read();
            slider.Value = value / 100f;
            text.Text = value.ToString(CultureInfo.InvariantCulture) + " %";
        }

        /// <summary>To the next whole tenth up or down; true when the setting changed.</summary>
        public bool Step(int direction)
        {
            var value = read();
            var next = direction > 0 ? (value / Tenth + 1) * Tenth : (value + Tenth - 1) / Tenth * Tenth - Tenth;
            return Set(Math.Clamp(next, 0, 100));
        }

        /// <summary>To where the slider is; whether the setting changed and whether it passed a tenth.</summary>
        public (bool Changed, bool PassedATenth) Drag(float fraction)
        {
            var before = read();
            var value = (int)MathF.Round(fraction * 100f);
            return (Set(value), before / Tenth != value / Tenth);
        }

        private bool Set(int value)
        {
            var changed = value != read();
            if (changed) write(value);
            Show();
            return changed;
        }
    }

    /// <summary>Designer values of the settings screen: the colours that show a control's state.</summary>
    public sealed class Settings
    {
        public Color switchOnColor = Color.FromHex("#3CC47C");
        public Color switchOffColor = Color.FromHex("#C3CCDD");
        public Color segmentOnColor = Color.FromHex("#4A90E2");
        public Color segmentOffColor = Color.FromHex("#DDE3EE");
        public Color segmentOnTextColor = Color.White;
        public Color segmentOffTextColor = Color.FromHex("#5B6785");

        public Color SwitchOnColor => switchOnColor;
        public Color SwitchOffColor => switchOffColor;
        public Color SegmentOnColor => segmentOnColor;
        public Color SegmentOffColor => segmentOffColor;
        public Color SegmentOnTextColor => segmentOnTextColor;
        public Color SegmentOffTextColor => segmentOffTextColor;
    }

    /// <summary>The settings screen's scene parts; each switch is a button with a "Knob" (see <see cref="SettingsSwitch"/>).</summary>
    public sealed class SceneObjSettings
    {
        public Node panelSettings = null!;
        public Node btnSchemeRotate = null!;
        public Node btnSchemePull = null!;
        public Node switchSound = null!;
        public UISlider sliderVolume = null!;
        public UIText txtVolume = null!;
        public UISlider sliderAmbience = null!;
        public UIText txtAmbience = null!;
        public Node switchFullScreen = null!;
        public Node switchSlowerSwing = null!;
        public Node switchRelaxedCountdown = null!;
        public Node switchReducedMotion = null!;
        public Node switchLargerText = null!;
        public Node switchColourBlindPalette = null!;
        public UIRect? card;

        public Node PanelSettings => panelSettings;

        /// <summary>The two halves of the scheme choice; each has a "Label" and a "Check" shown on the chosen one.</summary>
        public Node BtnSchemeRotate => btnSchemeRotate;
        public Node BtnSchemePull => btnSchemePull;

        public Node SwitchSound => switchSound;
        public UISlider SliderVolume => sliderVolume;

        /// <summary>The volume in percent beside its slider.</summary>
        public UIText TxtVolume => txtVolume;

        /// <summary>The volume of the themes' ambience, beside its text in percent.</summary>
        public UISlider SliderAmbience => sliderAmbience;
        public UIText TxtAmbience => txtAmbience;

        public Node SwitchFullScreen => switchFullScreen;
        public Node SwitchSlowerSwing => switchSlowerSwing;
        public Node SwitchRelaxedCountdown => switchRelaxedCountdown;
        public Node SwitchReducedMotion => switchReducedMotion;
        public Node SwitchLargerText => switchLargerText;
        public Node SwitchColourBlindPalette => switchColourBlindPalette;

        /// <summary>The card that holds the rows; a tap beside it closes the screen. May be absent.</summary>
        public UIRect? Card => card;
    }
}
