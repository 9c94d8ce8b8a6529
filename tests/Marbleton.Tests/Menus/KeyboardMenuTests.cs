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

        rig.Host.Keyboard.Stroke(Key.Down).Stroke(Key.Enter);
        rig.Frames(6);
        Assert.Equal(MenuStates.ThemeShow, rig.Menu.State);
        rig.Host.Keyboard.Stroke(Key.Escape);
        rig.Frames(3);
        Assert.Equal(MenuStates.GameOver, rig.Menu.State);
        Assert.Equal("BtnThemes", focus.Focused!.Node.Name);

        rig.Host.Keyboard.Stroke(Key.Up).Stroke(Key.Enter);
        rig.Frames(6);
        Assert.Equal(MenuStates.InGameTimer, rig.Menu.State);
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
        if (screen == "pause")
        {
            rig.Host.Keyboard.Stroke(Key.Escape);
            rig.Frames(3);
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
            case "quit":
                rig.Host.Keyboard.Stroke(Key.Escape);
                break;
        }
        rig.Frames(3);
        if (screen == "achievements") Assert.True(rig.Scene.FindComponent<SocialPanel>()!.IsOpen);
        return rig;
    }
}
