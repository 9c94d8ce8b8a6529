/*
 * Drives the settings screen by pointer in the real game and compares three things after each
 * click: the menu state, the stored value in PrefsCenter and what the control shows. Most tests
 * start from LostRun, which times out the first hole and returns on the game-over screen; the
 * tap-to-start tests build their own rig. Settings are read by property name through reflection,
 * so the theories can pair a button's method with the value it changes. The screen size and the
 * window's switch are static and are set before the settings are opened.
 */
using System.Numerics;
using Marbleton.Core;
using Marbleton.Engine.Audio;
using Marbleton.Engine.Rendering;
using Marbleton.Engine.UI;
using Marbleton.Menus;
using Marbleton.Services;
using Marbleton.Services.Bridges;
using Marbleton.Tests.Core;
using static Marbleton.Core.GameController;

namespace Marbleton.Tests.Menus;

/// <summary>
/// The settings screen in the real game, used by pointer: opened from the tap-to-start and game-over screens and back,
/// every switch, the volume by its buttons and its slider, and full screen through the window's switch.
/// </summary>
[Collection("Statics")]
public sealed class SettingsScreenTests
{
    /// <summary>
    /// Passed beside a method name to pick the button wired to this class's handler.
    /// </summary>
    private const string Hub = nameof(MenuEventSettings);

    [Fact]
    public void From_tap_to_start_the_settings_open_no_tap_on_them_starts_the_game_and_back_returns()
    {
        using var rig = new GameRig(r => r.Game.useTapToStart = true);
        rig.Frame();

        // The tap lands on a screen where a tap elsewhere starts the game, so the TapToStart state
        // asserted below shows that the button kept it to itself.
        rig.Host.Pointer.TapAndRelease(rig.ButtonCentre(nameof(MenuEventSettings.BtnOpenSettings), Hub)); // one frame
        rig.Frames(2);
        Assert.Equal(MenuStates.Settings, rig.Menu.State);
        // A click on the card away from its controls must neither close the settings nor reach the
        // game behind them.
        rig.Host.Pointer.Click(CardTitle(rig));
        rig.Frames(3);
        Assert.Equal(MenuStates.Settings, rig.Menu.State);
        Assert.Equal(GameStates.TapToStart, rig.Ctrl.State);

        rig.Click(nameof(MenuEventSettings.BtnBack), Hub);

        Assert.Equal(MenuStates.TapToStart, rig.Menu.State);
        Assert.False(rig.Container.Resolve<SettingsScreen.SceneObjSettings>().PanelSettings.ActiveSelf);
        Assert.False(rig.Menu.BackGroundFaded.ActiveSelf);
        Assert.Equal(GameStates.TapToStart, rig.Ctrl.State);
    }

    [Fact]
    public void A_tap_beside_the_card_closes_the_settings_as_back_does_and_starts_nothing()
    {
        using var rig = new GameRig(r => r.Game.useTapToStart = true);
        rig.Frame();
        rig.Click(nameof(MenuEventSettings.BtnOpenSettings), Hub);

        // This point has to lie outside the card; on it, the click would leave the settings open
        // as in the test above.
        rig.Host.Pointer.Click(GameRig.Anywhere);
        rig.Frames(3);

        Assert.Equal(MenuStates.TapToStart, rig.Menu.State);
        Assert.Equal(GameStates.TapToStart, rig.Ctrl.State);
    }

    /// <summary>A point on the card that is no control: its title.</summary>
    private static System.Numerics.Vector2 CardTitle(GameRig rig) =>
        rig.Container.Resolve<SettingsScreen.SceneObjSettings>().PanelSettings.Find("Card/Title")!.GetComponent<UIRect>()!.ScreenRect.Center;

    [Fact]
    public void From_the_game_over_screen_the_settings_come_back_to_it()
    {
        using var rig = LostRun();

        rig.Click(nameof(MenuEventSettings.BtnOpenSettings), Hub);
        Assert.True(rig.Container.Resolve<SettingsScreen>().IsShown);
        rig.Click(nameof(MenuEventSettings.BtnBack), Hub);

        Assert.Equal(MenuStates.GameOver, rig.Menu.State);
        Assert.DoesNotContain(rig.Log.Errors, e => e.Contains("Button"));
    }

    /// <summary>
    /// Each row pairs a button's method with the static bool property it flips. Both are looked up
    /// by name at run time, so a property of another type would fail in the cast.
    /// </summary>
    public static TheoryData<string, string> Switches => new()
    {
        { nameof(MenuEventSettings.BtnSlowerSwing), nameof(PrefsCenter.SlowerAimSwing) },
        { nameof(MenuEventSettings.BtnRelaxedCountdown), nameof(PrefsCenter.RelaxedCountdown) },
        { nameof(MenuEventSettings.BtnReducedMotion), nameof(PrefsCenter.ReducedMotion) },
        { nameof(MenuEventSettings.BtnLargerText), nameof(PrefsCenter.LargerText) },
        { nameof(MenuEventSettings.BtnColourBlindPalette), nameof(PrefsCenter.ColourBlindPalette) },
        { nameof(MenuEventSettings.BtnSound), nameof(PrefsCenter.IsSoundOn) },
        { nameof(MenuEventSettings.BtnGhost), nameof(PrefsCenter.IsGhostOn) },
    };

    [Theory]
    [MemberData(nameof(Switches))]
    public void A_switch_flips_its_stored_setting_and_shows_it_by_its_knob_and_check(string button, string setting)
    {
        using var rig = LostRun();
        rig.Click(nameof(MenuEventSettings.BtnOpenSettings), Hub);
        // Read from the store instead of assumed, so the test holds whichever way a switch stands
        // by default.
        var before = Setting(setting);
        var knob = SwitchOf(rig, button).Find("Knob")!;
        // Taken before the click, because the knob's rectangle is live and moves with the switch.
        var knobAt = knob.GetComponent<UIRect>()!.AnchoredPosition.X;

        rig.Click(button, Hub);

        Assert.Equal(!before, Setting(setting));
        Assert.Equal(!before, knob.Find("Check")!.ActiveSelf);
        // The two resting places mirror each other about the anchor, so a flip only changes the
        // sign: a knob at 14 ends at -14.
        Assert.Equal(-knobAt, knob.GetComponent<UIRect>()!.AnchoredPosition.X);
        rig.Click(button, Hub);
        Assert.Equal(before, Setting(setting));
    }

    [Theory]
    [InlineData(nameof(MenuEventSettings.BtnVolumeDown), nameof(MenuEventSettings.BtnVolumeUp), nameof(PrefsCenter.SoundVolume))]
    [InlineData(nameof(MenuEventSettings.BtnAmbienceDown), nameof(MenuEventSettings.BtnAmbienceUp), nameof(PrefsCenter.AmbienceVolume))]
    public void A_volume_steps_by_tenths_and_a_drag_sets_it_and_every_sound_follows_the_master_volume(string down, string up, string setting)
    {
        using var rig = LostRun();
        rig.Click(nameof(MenuEventSettings.BtnOpenSettings), Hub);
        var parts = rig.Container.Resolve<SettingsScreen.SceneObjSettings>();
        var (slider, text) = setting == nameof(PrefsCenter.SoundVolume) ? (parts.SliderVolume, parts.TxtVolume) : (parts.SliderAmbience, parts.TxtAmbience);
        var audio = rig.Scene.System<AudioSystem>();
        // The start is read and not fixed, but it has to leave room for two steps of ten below it.
        var start = Percent(setting);

        rig.Click(down, Hub);
        rig.Click(down, Hub);
        Assert.Equal(start - 20, Percent(setting));
        Assert.Equal($"{start - 20} %", text.Text);

        var track = slider.Track!.ScreenRect;
        // Pressing at nine tenths and letting go at a quarter shows that the end of the drag
        // decides the value, not the press.
        rig.Host.Pointer.Press(new Vector2(track.X + track.Width * 0.9f, track.Center.Y))
            .Drag(new Vector2(track.X + track.Width * 0.25f, track.Center.Y), 6).Release();
        rig.Frames(9);
        // A quarter of the track is 25, with a point either way for the rounding of pointer
        // positions.
        Assert.InRange(Percent(setting), 24, 26);

        rig.Click(up, Hub);
        // A step goes to the next full tenth: from about 25 it lands on 30, not on 35.
        Assert.Equal(30, Percent(setting));
        Assert.Equal(0.3f, slider.Value, 3);
        // The sound volume is the master volume and reaches the audio system as 0.3; changing the
        // ambience leaves the master at 1.
        var master = setting == nameof(PrefsCenter.SoundVolume) ? 0.3f : 1f;
        Assert.Equal(master, audio.Volume, 3);
    }

    [Fact]
    public void The_full_screen_switch_switches_the_window_and_follows_a_switch_made_with_a_key()
    {
        using var rig = LostRun();
        var window = new FakeWindow();
        // Set before the settings open; with no window connected the switch cannot be pressed, as
        // the next test shows.
        DisplayModeCtrl.Mode = window;
        rig.Click(nameof(MenuEventSettings.BtnOpenSettings), Hub);
        var check = SwitchOf(rig, nameof(MenuEventSettings.BtnFullScreen)).Find("Knob/Check")!;

        rig.Click(nameof(MenuEventSettings.BtnFullScreen), Hub);
        Assert.True(window.IsFullScreen);
        Assert.True(check.ActiveSelf);

        window.IsFullScreen = false; // Alt+Enter while the screen is up
        // The fake window raises no event, so the screen has to read the window's state again by
        // itself, and one frame must be enough.
        rig.Frame();
        Assert.False(check.ActiveSelf);
    }

    [Fact]
    public void Without_a_window_the_full_screen_switch_cannot_be_pressed()
    {
        using var rig = LostRun();
        rig.Click(nameof(MenuEventSettings.BtnOpenSettings), Hub);

        var button = SwitchOf(rig, nameof(MenuEventSettings.BtnFullScreen)).GetComponent<UIButton>()!;

        Assert.False(button.Interactable);
    }

    [Theory]
    [InlineData(1024, 768, 2)]
    [InlineData(1280, 800, 2)]
    [InlineData(2560, 1080, 2)]
    [InlineData(3840, 1080, 2)]
    [InlineData(800, 1280, 1)]
    [InlineData(1000, 1000, 1)]
    public void The_rows_take_two_columns_on_a_wide_screen_one_on_a_tall_one_and_never_overlap(int width, int height, int columns)
    {
        // Comes before the rig is built, so the whole interface is laid out at this size. A square
        // screen counts as tall and gets one column.
        Screen.SetSize(width, height);
        using var rig = LostRun();

        rig.Click(nameof(MenuEventSettings.BtnOpenSettings), Hub);

        var panel = rig.Container.Resolve<SettingsScreen.SceneObjSettings>().PanelSettings;
        var card = panel.Find("Card")!;
        Assert.Equal(columns, card.GetComponent<SettingsLayout>()!.Columns);
        // Hidden rows are left out, as they take no visible place and could report a rectangle
        // that overlaps another.
        var rows = card.Find("Rows")!.Children.Where(r => r.ActiveSelf).Select(r => r.GetComponent<UIRect>()!.ScreenRect).ToList();
        // Starting j after i compares each pair once and never a row with itself.
        for (var i = 0; i < rows.Count; i++)
            for (var j = i + 1; j < rows.Count; j++)
                Assert.False(Overlap(rows[i], rows[j]), $"rows {i} and {j} overlap at {width}×{height}");
        var cardRect = card.GetComponent<UIRect>()!.ScreenRect;
        Assert.True(cardRect.X >= 0 && cardRect.Y >= 0 && cardRect.Max.X <= width && cardRect.Max.Y <= height, $"{cardRect} in {width}×{height}");
    }

    /// <summary>
    /// Rectangles that touch or intrude by up to half a pixel do not count as overlapping: if a
    /// ends at 100 and b starts at 99.6, 99.6 &lt; 99.5 is false. This absorbs rounding in the
    /// layout.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) => a.X < b.Max.X - 0.5f && b.X < a.Max.X - 0.5f && a.Y < b.Max.Y - 0.5f && b.Y < a.Max.Y - 0.5f;

    /// <summary>
    /// The null target means a static property. An unknown name fails with a null reference, since
    /// the exclamation mark checks nothing at run time.
    /// </summary>
    private static bool Setting(string name) => (bool)typeof(PrefsCenter).GetProperty(name)!.GetValue(null)!;

    private static int Percent(string name) => (int)typeof(PrefsCenter).GetProperty(name)!.GetValue(null)!;

    /// <summary>
    /// Searches the whole scene for the first button whose click calls the method, and throws when
    /// there is none.
    /// </summary>
    private static Engine.Scenes.Node SwitchOf(GameRig rig, string method) =>
        rig.Scene.Roots.SelectMany(r => r.GetComponentsInChildren<UIButton>())
            .First(b => b.OnClick.Any(c => c.Method == method)).Node;

    /// <summary>The first run lost by its one-second countdown; the game-over screen is up.</summary>
    internal static GameRig LostRun(Action<GameRig>? configure = null, Engine.Storage.KeyValueStore? store = null)
    {
        var rig = new GameRig(r =>
        {
            r.MenuAssets.stateTimeShow.timeCountDown = 1f;
            // Applied last, so a caller can override the one-second countdown.
            configure?.Invoke(r);
        }, store);
        // Turns off rate-us and puts the revive out of reach, so that neither screen comes between
        // the loss and the game-over screen.
        rig.SetRecords(new RateData { isEnabled = false }, new AdsData { revivePassedLevel = 100 });
        Assert.True(rig.RunUntil(() => rig.Menu.State == MenuStates.GameOver), "the countdown never ended the run");
        return rig;
    }

    /// <summary>
    /// The settable property lets a test switch the mode from outside, as a key press would,
    /// without going through the settings.
    /// </summary>
    private sealed class FakeWindow : IDisplayMode
    {
        public bool CanSwitch => true;
        public bool IsFullScreen { get; set; }
    }
}
