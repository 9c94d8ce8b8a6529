using Marbleton.Core;
using Marbleton.Engine.Input;
using Marbleton.Engine.UI;
using Marbleton.Menus;
using Marbleton.Services.Desktop;
using Marbleton.Tests.Core;

namespace Marbleton.Tests.Menus;

/// <summary>
/// Every screen of the real game used without a pointer: the focus starts on one of its buttons, Tab reaches every live
/// button of it (also those other screens add later: none is listed here), and Esc or the gamepad's B takes its way
/// back.
/// </summary>
[Collection("Statics")]
public sealed class KeyboardMenuTests
{
    public static TheoryData<string, MenuStates> Screens => new()
    {
        { "game over", MenuStates.GameOver },
        { "theme shop", MenuStates.GameOver },
        { "gift", MenuStates.GameOver },
        { "coins", MenuStates.GameOver },
        { "rate us", MenuStates.GameOver },
        { "revive", MenuStates.GameOver },
        { "achievements", MenuStates.GameOver },
        { "pause", MenuStates.InGameTimer },
        { "quit", MenuStates.GameOver },
        { "statistics", MenuStates.GameOver },
        { "settings", MenuStates.GameOver },
        { "settings over the pause", MenuStates.InGameTimer },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void Tab_reaches_every_button_of_the_screen_and_esc_goes_back(string screen, MenuStates back)
    {
        using var rig = On(screen);
        var focus = rig.Scene.System<UIFocus>();
        rig.Host.Keyboard.Stroke(Key.Down);
        rig.Frames(2);
        var reachable = ReachableButtons(rig);
        Assert.Contains(focus.Focused, reachable);

        var seen = new HashSet<UIButton>();
        for (var i = 0; i < reachable.Count; i++)
        {
            seen.Add(focus.Focused!);
            rig.Host.Keyboard.Stroke(Key.Tab);
            rig.Frames(2);
        }
        Assert.Equal(reachable.ToHashSet(), seen);
        Assert.True(focus.RingShown);

        rig.Host.Keyboard.Stroke(Key.Escape);
        rig.Frames(3);
        if (screen == "game over") Assert.True(rig.Container.Resolve<QuitPrompt>().IsShown);
        else Assert.Equal(back, rig.Menu.State);
        Assert.DoesNotContain(reachable, ReachableButtons(rig).Contains);
    }

    [Fact]
    public void Enter_presses_the_screens_first_button_and_the_focus_comes_back_to_the_button_a_screen_was_opened_from()
    {
        using var rig = On("game over");
        var focus = rig.Scene.System<UIFocus>();
        rig.Host.Keyboard.Stroke(Key.Right);
        rig.Frames(2);
        Assert.Equal("BtnRestart", focus.Focused!.Node.Name);

        // Down lands on the row's button most in line with Play again (the sound's); the themes' is one to its left.
        rig.Host.Keyboard.Stroke(Key.Down).Stroke(Key.Left).Stroke(Key.Enter);
        rig.Frames(8);
        Assert.Equal(MenuStates.ThemeShow, rig.Menu.State);
        rig.Host.Keyboard.Stroke(Key.Escape);
        rig.Frames(3);
        Assert.Equal(MenuStates.GameOver, rig.Menu.State);
        Assert.Equal("BtnThemes", focus.Focused!.Node.Name);

        rig.Host.Keyboard.Stroke(Key.Up).Stroke(Key.Enter);
        rig.Frames(6);
        Assert.Equal(MenuStates.InGameTimer, rig.Menu.State);
    }

    /// <summary>The statistics screen from the tap-to-start screen with the keys alone: there and back, the focus where it was.</summary>
    [Fact]
    public void The_keys_alone_open_the_statistics_from_the_tap_to_start_screen_and_esc_comes_back()
    {
        using var rig = new GameRig(r => r.Game.useTapToStart = true);
        rig.Frames(2);
        Assert.Equal(MenuStates.TapToStart, rig.Menu.State);
        var focus = rig.Scene.System<UIFocus>();
        rig.Host.Keyboard.Stroke(Key.Down);
        rig.Frames(2);
        for (var i = 0; i < 8 && focus.Focused?.Node.Name != "BtnStatistics"; i++)
        {
            rig.Host.Keyboard.Stroke(Key.Tab);
            rig.Frames(2);
        }
        Assert.Equal("BtnStatistics", focus.Focused?.Node.Name);

        rig.Host.Keyboard.Stroke(Key.Enter);
        rig.Frames(3);
        Assert.Equal(MenuStates.Statistics, rig.Menu.State);
        Assert.Equal("BtnBack", focus.Focused?.Node.Name); // no runs yet: nothing to export

        rig.Host.Keyboard.Stroke(Key.Escape);
        rig.Frames(3);
        Assert.Equal(MenuStates.TapToStart, rig.Menu.State);
        Assert.Equal("BtnStatistics", focus.Focused?.Node.Name);
    }

    /// <summary>
    /// On the settings screen the focus starts on the control scheme; left and right move a focused volume slider by a
    /// tenth instead of leaving it, and Alt+Enter, the window's full screen switch, flips no switch.
    /// </summary>
    [Fact]
    public void The_settings_start_on_the_scheme_a_focused_slider_takes_left_and_right_and_alt_enter_presses_nothing()
    {
        using var rig = On("settings");
        var focus = rig.Scene.System<UIFocus>();
        var parts = rig.Container.Resolve<SettingsScreen.SceneObjSettings>();
        rig.Host.Keyboard.Stroke(Key.Down);
        rig.Frames(2);
        Assert.Same(parts.BtnSchemeRotate, focus.Focused!.Node);

        Assert.True(focus.Focus(parts.SliderVolume.Node.GetComponent<UIButton>()!));
        rig.Host.Keyboard.Stroke(Key.Left).Stroke(Key.Left).Stroke(Key.Right);
        rig.Frames(6);
        Assert.Equal(90, PrefsCenter.SoundVolume);
        Assert.Same(parts.SliderVolume.Node, focus.Focused!.Node);

        var larger = PrefsCenter.LargerText;
        Assert.True(focus.Focus(parts.SwitchLargerText.GetComponent<UIButton>()!));
        rig.Host.Keyboard.Press(Key.LeftAlt).Wait(1).Stroke(Key.Enter).Release(Key.LeftAlt);
        rig.Frames(6);
        Assert.Equal(larger, PrefsCenter.LargerText);
        rig.Host.Keyboard.Stroke(Key.Enter);
        rig.Frames(3);
        Assert.Equal(!larger, PrefsCenter.LargerText);
    }

    /// <summary>
    /// The tap-to-start screen has the settings button among its buttons: Enter, Up and A still start the game, as a tap
    /// does, and a move with Down, Right or the d-pad first goes to the buttons (the game not started), from where Tab
    /// reaches the settings button, which Enter or A then presses.
    /// </summary>
    [Theory]
    [InlineData("Down", "Enter")]
    [InlineData("Right", "Enter")]
    [InlineData("pad DPadDown", "pad A")]
    public void On_tap_to_start_a_move_reaches_the_settings_button_before_enter_presses_it(string move, string press)
    {
        using var rig = new GameRig(r => r.Game.useTapToStart = true);
        if (press == "pad A") rig.Host.Gamepad.Connect();
        rig.Frames(2);
        Give(rig, move);
        var focus = rig.Scene.System<UIFocus>();
        Assert.True(focus.RingShown);
        Assert.Equal(GameController.GameStates.TapToStart, rig.Ctrl.State);
        for (var i = 0; i < 8 && focus.Focused?.Node.Name != "BtnSettings"; i++) Give(rig, "Tab");
        Give(rig, press);

        Assert.Equal(MenuStates.Settings, rig.Menu.State);
        Assert.Equal(GameController.GameStates.TapToStart, rig.Ctrl.State);
        rig.Host.Keyboard.Stroke(Key.Escape);
        rig.Frames(3);
        Assert.Equal(MenuStates.TapToStart, rig.Menu.State);
        Assert.Equal("BtnSettings", rig.Scene.System<UIFocus>().Focused!.Node.Name);
    }

    private static void Give(GameRig rig, string input)
    {
        if (input.StartsWith("pad ", StringComparison.Ordinal))
        {
            var button = Enum.Parse<Engine.Input.GamepadButtons>(input["pad ".Length..]);
            rig.Host.Gamepad.Press(button).Release(button);
        }
        else rig.Host.Keyboard.Stroke(Enum.Parse<Key>(input));
        rig.Frames(3);
    }

    [Fact]
    public void The_shop_starts_on_the_theme_in_use_and_a_tile_the_arrows_reach_glides_into_view()
    {
        using var rig = On("theme shop");
        var focus = rig.Scene.System<UIFocus>();
        rig.Host.Keyboard.Stroke(Key.Right);
        rig.Frames(2);
        Assert.Equal("Theme" + "Normal", focus.Focused!.Node.Name);

        for (var i = 0; i < 8; i++) rig.Host.Keyboard.Stroke(Key.Right);
        rig.Run(3f);

        var last = focus.Focused!.Node;
        Assert.Equal(last.Parent!.ChildCount - 1, last.Parent.Children.ToList().IndexOf(last));
        var view = rig.Scene.FindComponent<Marbleton.Themes.ThemeRowScroller>()!.Node.GetComponent<UIRect>()!.ScreenRect;
        var tile = last.GetComponent<UIRect>()!.ScreenRect;
        Assert.True(tile.Min.X >= view.Min.X && tile.Max.X <= view.Max.X, $"the last tile {tile} shows inside the view {view}");
    }

    /// <summary>The live buttons a press at their centre reaches: those of the screen in front.</summary>
    private static List<UIButton> ReachableButtons(GameRig rig)
    {
        var dispatcher = rig.Scene.System<UIPointerDispatcher>();
        return rig.Scene.Roots.SelectMany(r => r.GetComponentsInChildren<UIButton>())
            .Where(b => b is { IsActiveAndEnabled: true, Interactable: true }
                && dispatcher.ButtonAt(b.Node.GetComponent<UIRect>()!.ScreenRect.Center) == b)
            .ToList();
    }

    private static GameRig On(string screen)
    {
        var rig = new GameRig();
        rig.SetRecords(new RateData { isEnabled = false }, new AdsData { revivePassedLevel = 100 });
        rig.Frames(2);
        if (screen is "pause" or "settings over the pause")
        {
            rig.Host.Keyboard.Stroke(Key.Escape);
            rig.Frames(3);
            if (screen == "pause") return rig;
            rig.Click(nameof(MenuEvent.BtnSettings), nameof(MenuEvent));
            Assert.True(rig.Container.Resolve<SettingsScreen>().IsShown);
            return rig;
        }
        rig.Click("BtnClose");
        rig.Frames(2);
        switch (screen)
        {
            case "theme shop": rig.Click("BtnThemeshow"); break;
            case "gift": rig.Menu.ChangeState(MenuStates.Gift); break;
            case "coins": rig.Menu.ChangeState(MenuStates.EarnCoins, 12); break;
            case "rate us": rig.Menu.ChangeState(MenuStates.RateUs); break;
            case "revive": rig.Menu.ChangeState(MenuStates.Revive4Video); break;
            case "achievements": rig.Click("BtnAchievsShow"); break;
            case "statistics": rig.Click("BtnStatistics"); break;
            case "settings": rig.Click(nameof(MenuEventSettings.BtnOpenSettings), nameof(MenuEventSettings)); break;
            case "quit":
                rig.Host.Keyboard.Stroke(Key.Escape);
                break;
        }
        rig.Frames(3);
        if (screen == "achievements") Assert.True(rig.Scene.FindComponent<SocialPanel>()!.IsOpen);
        return rig;
    }
}
