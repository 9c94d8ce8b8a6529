using System.Globalization;
using Marbleton.Core;
using Marbleton.Engine.Injection;
using Marbleton.Engine.Input;
using Marbleton.Engine.Mathematics;
using Marbleton.Engine.Scenes;
using Marbleton.Engine.Timing;
using Marbleton.Engine.UI;
using Marbleton.Services;

namespace Marbleton.Menus;

/// <summary>
/// The settings screen, on its own canvas above the pause: the control scheme, sound on/off, the volumes of every sound
/// and of the themes' ambience, full screen, and the comfort settings (slower aim swing, relaxed countdown, reduced
/// motion, larger text, colour-blind-safe colours). It is an overlay, opened with <see cref="Open"/> by the settings
/// menu state (from the tap-to-start and game-over screens) and by the pause, which stays up beneath it with the run
/// held. Every change is stored with the progress at once and announced with <see cref="SignalSettingsChanged"/>, so it
/// takes effect while the screen is up. Back (also Esc or B), or a tap on the backdrop beside the card, closes it and
/// calls what the opener gave. Its buttons raise <see cref="MenuEventSettings"/> events, which it hears while open, as
/// it hears its volume sliders; Tick follows a switch of the window's mode made with a key while it is open.
/// The switch rows are one table (<see cref="SwitchRows"/>): a new on/off setting is a row in the prefab, its path in
/// the scene parts, its button's event and one line there.
/// </summary>
public sealed class SettingsScreen : IInitializable, ITickable, IDisposable
{
    private readonly SceneObjSettings scSettings;
    private readonly Settings settings;
    private readonly MenuHandler menuHandler;
    private readonly AudioPlayer auPlayer;
    private readonly GameController gameCtrl;
    private readonly SignalSettingsChanged settingsChanged;
    private readonly PointerInput pointer;
    private readonly GameClock clock;
    private readonly PercentRow volume;
    private readonly PercentRow ambience;
    private readonly SwitchRow[] switches;
    private Action? closed;
    private bool shownFullScreen;
    private bool pressBeside;
    private long openedInFrame;

    public SettingsScreen(SceneObjSettings scSettings, Settings settings, MenuHandler menuHandler, AudioPlayer auPlayer,
        GameController gameCtrl, SignalSettingsChanged settingsChanged, PointerInput pointer, GameClock clock)
    {
        this.scSettings = scSettings;
        this.settings = settings;
        this.menuHandler = menuHandler;
        this.auPlayer = auPlayer;
        this.gameCtrl = gameCtrl;
        this.settingsChanged = settingsChanged;
        this.pointer = pointer;
        this.clock = clock;
        volume = new PercentRow(scSettings.SliderVolume, scSettings.TxtVolume, () => PrefsCenter.SoundVolume, v => PrefsCenter.SoundVolume = v);
        ambience = new PercentRow(scSettings.SliderAmbience, scSettings.TxtAmbience, () => PrefsCenter.AmbienceVolume,
            v => PrefsCenter.AmbienceVolume = v);
        switches = SwitchRows().ToArray();
        foreach (var row in switches) row.Flip = () => Toggle(row);
    }

    public bool IsShown => scSettings.PanelSettings.ActiveSelf;

    /// <summary>The stored on/off settings, each with its switch and the event of its button.</summary>
    private IEnumerable<SwitchRow> SwitchRows()
    {
        yield return new(scSettings.SwitchSound, () => PrefsCenter.IsSoundOn, v => PrefsCenter.IsSoundOn = v,
            h => MenuEventSettings.OnBtnSound += h, h => MenuEventSettings.OnBtnSound -= h);
        yield return new(scSettings.SwitchSlowerSwing, () => PrefsCenter.SlowerAimSwing, v => PrefsCenter.SlowerAimSwing = v,
            h => MenuEventSettings.OnBtnSlowerSwing += h, h => MenuEventSettings.OnBtnSlowerSwing -= h);
        yield return new(scSettings.SwitchRelaxedCountdown, () => PrefsCenter.RelaxedCountdown, v => PrefsCenter.RelaxedCountdown = v,
            h => MenuEventSettings.OnBtnRelaxedCountdown += h, h => MenuEventSettings.OnBtnRelaxedCountdown -= h);
        yield return new(scSettings.SwitchReducedMotion, () => PrefsCenter.ReducedMotion, v => PrefsCenter.ReducedMotion = v,
            h => MenuEventSettings.OnBtnReducedMotion += h, h => MenuEventSettings.OnBtnReducedMotion -= h);
        yield return new(scSettings.SwitchLargerText, () => PrefsCenter.LargerText, v => PrefsCenter.LargerText = v,
            h => MenuEventSettings.OnBtnLargerText += h, h => MenuEventSettings.OnBtnLargerText -= h);
        yield return new(scSettings.SwitchColourBlindPalette, () => PrefsCenter.ColourBlindPalette, v => PrefsCenter.ColourBlindPalette = v,
            h => MenuEventSettings.OnBtnColourBlindPalette += h, h => MenuEventSettings.OnBtnColourBlindPalette -= h);
        yield return new(scSettings.SwitchGhost, () => PrefsCenter.IsGhostOn, v => PrefsCenter.IsGhostOn = v,
            h => MenuEventSettings.OnBtnGhost += h, h => MenuEventSettings.OnBtnGhost -= h);
    }

    public void Initialize() => scSettings.PanelSettings.SetActive(false);

    /// <summary>Shows the screen; <paramref name="onClosed"/> runs when Back or a tap beside the card closes it.</summary>
    public void Open(Action onClosed)
    {
        if (IsShown) return;
        closed = onClosed;
        openedInFrame = clock.FrameCount;
        pressBeside = false;
        scSettings.PanelSettings.SetActive(true);
        Refresh();
        Listen(true);
    }

    public void Tick()
    {
        if (!IsShown) return;
        if (DisplayModeCtrl.Mode.IsFullScreen != shownFullScreen) ShowFullScreen();
        if (IsTapBesideTheCard()) Back();
    }

    /// <summary>Closes the screen and goes back to where it was opened from.</summary>
    public void Back()
    {
        if (!IsShown) return;
        PlayClick();
        var then = closed;
        Close();
        then?.Invoke();
    }

    /// <summary>Hides the screen without going anywhere (its opener is leaving).</summary>
    public void Close()
    {
        if (!IsShown) return;
        Listen(false);
        closed = null;
        scSettings.PanelSettings.SetActive(false);
    }

    public void Dispose()
    {
        if (IsShown) Listen(false);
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

    private void Listen(bool on)
    {
        if (on)
        {
            MenuEventSettings.OnBtnBack += Back;
            MenuEventSettings.OnBtnSchemeRotate += ChooseRotate;
            MenuEventSettings.OnBtnSchemePull += ChoosePull;
            MenuEventSettings.OnBtnVolumeDown += VolumeDown;
            MenuEventSettings.OnBtnVolumeUp += VolumeUp;
            MenuEventSettings.OnBtnAmbienceDown += AmbienceDown;
            MenuEventSettings.OnBtnAmbienceUp += AmbienceUp;
            MenuEventSettings.OnBtnFullScreen += ToggleFullScreen;
            scSettings.SliderVolume.ValueChanged += VolumeDragged;
            scSettings.SliderAmbience.ValueChanged += AmbienceDragged;
        }
        else
        {
            MenuEventSettings.OnBtnBack -= Back;
            MenuEventSettings.OnBtnSchemeRotate -= ChooseRotate;
            MenuEventSettings.OnBtnSchemePull -= ChoosePull;
            MenuEventSettings.OnBtnVolumeDown -= VolumeDown;
            MenuEventSettings.OnBtnVolumeUp -= VolumeUp;
            MenuEventSettings.OnBtnAmbienceDown -= AmbienceDown;
            MenuEventSettings.OnBtnAmbienceUp -= AmbienceUp;
            MenuEventSettings.OnBtnFullScreen -= ToggleFullScreen;
            scSettings.SliderVolume.ValueChanged -= VolumeDragged;
            scSettings.SliderAmbience.ValueChanged -= AmbienceDragged;
        }
        foreach (var row in switches)
            if (on) row.Listen(row.Flip);
            else row.Unlisten(row.Flip);
    }

    private void ChooseRotate() => ChooseScheme(BallCtrlTypes.RotateAndPower);

    private void ChoosePull() => ChooseScheme(BallCtrlTypes.Pull);

    private void VolumeDown() => Step(volume, -1);

    private void VolumeUp() => Step(volume, 1);

    private void AmbienceDown() => Step(ambience, -1);

    private void AmbienceUp() => Step(ambience, 1);

    private void ToggleFullScreen()
    {
        var mode = DisplayModeCtrl.Mode;
        if (!mode.CanSwitch) return;
        mode.IsFullScreen = !mode.IsFullScreen;
        ShowFullScreen();
        PlayClick();
    }

    private void ChooseScheme(BallCtrlTypes scheme)
    {
        PlayClick();
        if (scheme == gameCtrl.Scheme && PrefsCenter.ControlScheme == scheme) return;
        gameCtrl.ChooseScheme(scheme);
        Changed();
    }

    /// <summary>Stores the flipped setting; the click after it is heard only when sound is (still) on.</summary>
    private void Toggle(SwitchRow row)
    {
        row.Write(!row.Read());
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
        volume.Show();
        ambience.Show();
        ShowFullScreen();
        foreach (var row in switches) Switch(row.Node, row.Read());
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

    private void PlayClick() => auPlayer.Play(menuHandler.AudioSource, menuHandler.Click);

    /// <summary>An on/off setting: its switch, how it is read and stored, and how its button's event is heard.</summary>
    private sealed record SwitchRow(Node Node, Func<bool> Read, Action<bool> Write, Action<Action> Listen, Action<Action> Unlisten)
    {
        /// <summary>The handler given to the event, one object so that it can be taken off again.</summary>
        public Action Flip { get; set; } = static () => { };
    }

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
        public Node switchGhost = null!;
        public UIRect? card;

        /// <summary>The whole screen: backdrop and card.</summary>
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
        public Node SwitchGhost => switchGhost;

        /// <summary>The card that holds the rows; a tap beside it closes the screen. May be absent.</summary>
        public UIRect? Card => card;
    }
}
