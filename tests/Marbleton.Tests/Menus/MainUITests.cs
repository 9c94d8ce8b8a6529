/*
 * Checks the game's own canvas and menu settings: that no reference is left empty, that buttons
 * work, and that screens keep inside the window and clear of each other's parts at many window
 * shapes. Most tests set the global Screen size, build a MenuFixture from the content folder,
 * change the menu state through its handler and then measure the ScreenRect of the nodes that are
 * active. The size has to be set before the fixture is built. The theme shop test uses a full
 * GameRig instead, and the gift test goes through the screens with pointer taps.
 */
using System.Numerics;
using System.Reflection;
using Marbleton.Core;
using Marbleton.Engine.Rendering;
using Marbleton.Engine.Scenes;
using Marbleton.Engine.UI;
using Marbleton.Menus;

namespace Marbleton.Tests.Menus;

/// <summary>The game's canvas template and menu settings bundle, loaded as the game loads them.</summary>
[Collection("Statics")]
public sealed class MainUITests : IDisposable
{
    /// <summary>
    /// The window size is global and outlives a fixture. xUnit makes a new instance of this class
    /// for each test case and disposes it afterwards, so the default size is back before the next
    /// case, also after a failed one.
    /// </summary>
    public void Dispose() => Screen.SetSize(Screen.DefaultSize.Width, Screen.DefaultSize.Height);

    [Fact]
    public void The_canvas_and_the_settings_load_with_every_part_and_value_in_place()
    {
        using var f = MenuFixture.FromContent();

        Assert.Empty(f.Log.Errors);
        // Fields are walked by reflection, so a field added to a bundle later is checked without a
        // change here.
        Assert.Empty(MissingReferences(f.Installer.settings, "settings"));
        var a = f.Assets;
        Assert.All(new[] { a.menu.click, a.stateTimeShow.clockTick, a.stateGift.coinsGet, a.stateEarnCoins.getCoins }, c => Assert.NotNull(c.Sound));
        Assert.NotNull(a.stateGameOver.soundOn);
        Assert.NotNull(a.stateGameOver.soundOff);
        // Two control schemes times two steps: four texts, none of which may be empty.
        foreach (var scheme in new[] { BallCtrlTypes.RotateAndPower, BallCtrlTypes.Pull })
            foreach (var step in new[] { MenuStateTutorial.TutorialStates.Step1, MenuStateTutorial.TutorialStates.Release })
                Assert.NotEqual("", a.stateTutorial.GetStateText(scheme, step));
        // The upper limit is exclusive, so equal limits would leave no amount to pay.
        Assert.True(a.stateGift.maxCoins > a.stateGift.minCoins);
        Assert.InRange(a.stateTimeShow.startShake, 0.05f, 0.95f);
    }

    [Fact]
    public void Every_button_reaches_a_menu_event_method()
    {
        using var f = MenuFixture.FromContent();
        var buttons = f.Canvas.GetComponentsInChildren<UIButton>();

        // Click is called on the component itself, not through the pointer, so it does not matter
        // which screen is up. A handler that fails shows up in the captured log.
        foreach (var button in buttons) button.Click();

        Assert.True(buttons.Length >= 15);
        Assert.Empty(f.Log.Errors);
    }

    public static TheoryData<int, int, MenuStates> ShapesAndScreens()
    {
        var data = new TheoryData<int, int, MenuStates>();
        // Seven window shapes times ten screens give 70 cases.
        foreach (var (w, h) in new[] { (1280, 800), (800, 1280), (1920, 800), (1900, 560), (3840, 1080), (3200, 800), (800, 2400) })
            foreach (var s in new[] { MenuStates.TapToStart, MenuStates.InGameTimer, MenuStates.Tutorial, MenuStates.GameOver,
                     MenuStates.RateUs, MenuStates.Gift, MenuStates.EarnCoins, MenuStates.Revive4Video, MenuStates.ThemeShow,
                     MenuStates.Settings })
                data.Add(w, h, s);
        return data;
    }

    [Theory]
    [MemberData(nameof(ShapesAndScreens))]
    public void Every_screen_fits_portrait_and_landscape_windows(int width, int height, MenuStates screen)
    {
        Screen.SetSize(width, height);
        using var f = MenuFixture.FromContent();
        PrefsCenter.GameOversCount = 3;
        // A narrow range of two-digit negative speeds fixes the wind before the in-game panel
        // shows it, so the layout measured does not change from run to run.
        f.Wind.minSpeed = -12;
        f.Wind.maxSpeed = -11;
        f.WindGener.GenerateWindSpeed();
        f.Handler.ChangeState(MenuStates.InGameStart);

        // Game over is entered with one bool argument, the other screens with none.
        f.Handler.ChangeState(screen, screen == MenuStates.GameOver ? [true] : []);

        var shown = f.Canvas.GetComponentsInChildren<UIRect>().Where(r => r.Node.ActiveInHierarchy && r.Node != f.Canvas).ToList();
        Assert.NotEmpty(shown);
        // One pixel of slack on each side absorbs rounding: for 1280×800 the bounds run from -1 to
        // 1281 across and from -1 to 801 down.
        var bounds = new Rect(-1, -1, width + 2, height + 2);
        Assert.All(shown, r =>
        {
            // The box is axis-aligned, so its two opposite corners lying inside put all of it
            // inside.
            var box = r.ScreenRect;
            Assert.True(bounds.Contains(box.Min) && bounds.Contains(box.Max), $"{r.Node.Path} at {box} leaves the {width}×{height} window");
        });
    }

    [Theory]
    [InlineData(1024, 768)]
    [InlineData(1280, 720)]
    [InlineData(2520, 1080)]
    [InlineData(3840, 1080)]
    [InlineData(720, 1280)]
    [InlineData(800, 2400)]
    public void The_pause_and_the_quit_prompt_fit_every_window_shape(int width, int height)
    {
        Screen.SetSize(width, height);
        using var f = MenuFixture.FromContent();
        // Both panels are up together, and the quit prompt is shown in its endsRun form.
        f.Container.Resolve<PauseScreen>().Show();
        f.Container.Resolve<QuitPrompt>().Show(endsRun: true);

        var shown = new[] { "PauseMenu", "QuitPrompt" }.SelectMany(n => f.Canvas.Find(n)!.GetComponentsInChildren<UIRect>())
            .Where(r => r.Node.ActiveInHierarchy).ToList();
        // Keeps the check below from passing on an empty or nearly empty list, as it would if the
        // panels had not been shown.
        Assert.True(shown.Count > 20);
        var bounds = new Rect(-1, -1, width + 2, height + 2);
        Assert.All(shown, r => Assert.True(bounds.Contains(r.ScreenRect.Min) && bounds.Contains(r.ScreenRect.Max),
            $"{r.Node.Path} at {r.ScreenRect} leaves the {width}×{height} window"));
        Assert.Empty(f.Log.Errors);
    }

    /// <summary>The gift and the coins-for-video buttons are badges drawn over the card's top corners on purpose.</summary>
    private static readonly string[] CornerBadges = ["BtnGift", "BtnRewVideo"];

    [Theory]
    [InlineData(1024, 768)]
    [InlineData(1920, 1080)]
    [InlineData(2520, 1080)]
    [InlineData(3840, 1080)]
    [InlineData(720, 1280)]
    public void The_game_over_card_holds_each_of_its_buttons_whole_and_apart(int width, int height)
    {
        Screen.SetSize(width, height);
        using var f = MenuFixture.FromContent();
        PrefsCenter.GameOversCount = 1;
        f.Handler.ChangeState(MenuStates.GameOver, false);

        // The card's own rect is the limit here, not the window, so a button may be on screen and
        // still fail.
        var card = f.Canvas.Find("GameOver/Card")!.GetComponent<UIRect>()!.ScreenRect;
        var buttons = f.Canvas.Find("GameOver/Card")!.GetComponentsInChildren<UIButton>()
            .Where(b => b.Node.ActiveInHierarchy && !CornerBadges.Contains(b.Node.Name))
            .Select(b => (b.Node.Name, Box: b.Node.GetComponent<UIRect>()!.ScreenRect)).ToList();
        // Proves that the filter above left real buttons, since the two checks that follow would
        // pass on an empty list.
        Assert.Contains(buttons, b => b.Name == "BtnLike");
        Assert.All(buttons, b => Assert.True(card.Contains(b.Box.Min) && card.Contains(b.Box.Max), $"{b.Name} at {b.Box} leaves the card {card}"));
        // Skipping i + 1 compares each pair once and no button with itself: for A, B and C the
        // pairs are A-B, A-C and B-C.
        var touching = buttons.SelectMany((a, i) => buttons.Skip(i + 1).Where(b => Overlap(a.Box, b.Box)).Select(b => $"{a.Name} on {b.Name}"));
        Assert.Empty(touching);
    }

    [Theory]
    [InlineData(1024, 768)]
    [InlineData(1920, 1080)]
    [InlineData(3840, 1080)]
    [InlineData(720, 1280)]
    public void The_theme_shop_s_tiles_leave_its_title_and_the_coin_count_in_sight(int width, int height)
    {
        using var rig = new Marbleton.Tests.Core.GameRig(_ => Screen.SetSize(width, height));
        rig.Frames(3);
        rig.Menu.ChangeState(MenuStates.ThemeShow);
        rig.Frames(2);

        var shop = rig.Scene.Find("Themes")!;
        Rect Box(string path) => shop.Find(path)!.GetComponent<UIRect>()!.ScreenRect;
        var pictures = shop.Find("ThemesContent")!.GetComponentsInChildren<UIRect>()
            .Where(r => r.Node.ActiveInHierarchy && r.Node.Name == "ImgTheme").Select(r => r.ScreenRect).ToList();
        // Without a live tile picture the search for covered labels would find nothing and pass.
        Assert.NotEmpty(pictures);
        var covered = pictures.SelectMany(p => new[] { ("title", Box("Title")), ("coin count", Box("Coins")) }.Where(t => Overlap(p, t.Item2))
            .Select(t => $"a tile's picture {p} covers the {t.Item1} {t.Item2}"));
        Assert.Empty(covered);
    }

    /// <summary>
    /// The comparisons are strict, so rects that only share an edge do not overlap: spans 0 to 10
    /// and 10 to 20 fail on 10 &lt; 10.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) => a.X < b.Max.X && b.X < a.Max.X && a.Y < b.Max.Y && b.Y < a.Max.Y;

    [Theory]
    [InlineData(1280, 800)]
    [InlineData(800, 1280)]
    public void A_player_opens_the_gift_and_collects_the_coins_with_taps(int width, int height)
    {
        Screen.SetSize(width, height);
        using var f = MenuFixture.FromContent();
        // With this count the game-over screen offers the gift, whose button the first tap needs.
        PrefsCenter.GameOversCount = 3;
        PrefsCenter.CoinsCount = 40;
        f.Handler.ChangeState(MenuStates.GameOver, true);

        Tap(f, "GameOver/Card/BtnGift");
        Assert.IsType<MenuStateGift>(f.Handler.CurrentState);
        Tap(f, "Gift/GiftBox");
        // Gives the box time to open and bring the coins screen by itself; Run rounds the seconds
        // up to whole frames.
        f.Run(1.7f);
        Assert.IsType<MenuStateEarnCoins>(f.Handler.CurrentState);
        // The amount differs between runs, so it is read from the label while the coins screen is
        // up and then compared with the balance, which started at 40.
        var coins = int.Parse(f.Parts.stateEarnCoins.txtEarnedCoins.Text);
        Tap(f, "CoinsEarned/Card/BtnCollect");

        Assert.IsType<MenuStateGameOver>(f.Handler.CurrentState);
        Assert.InRange(coins, f.Assets.stateGift.minCoins, f.Assets.stateGift.maxCoins - 1);
        Assert.Equal(40 + coins, PrefsCenter.CoinsCount);
        Assert.Empty(f.Log.Errors);
    }

    /// <summary>
    /// Clicks the centre of the node's current on-screen rect through the headless pointer, so the
    /// tap takes the same way as a player's. The two frames let the menu react before the caller
    /// looks at its state.
    /// </summary>
    private static void Tap(MenuFixture f, string path)
    {
        var rect = f.Canvas.Find(path)!.GetComponent<UIRect>()!;
        f.Host.Pointer.Click(rect.ScreenRect.Center);
        f.Frames(2);
    }

    /// <summary>The paths of the node and component fields left empty, looking into nested bundles.</summary>
    private static IEnumerable<string> MissingReferences(object bundle, string path)
    {
        // Only public instance fields are walked, and the path grows with each level, as in
        // "settings.stateGift.circleGift". Bundles must form a tree, because visited objects are
        // not remembered and a reference back to a parent would recurse without end. Nodes and
        // components are tested for null but not entered.
        foreach (var field in bundle.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            var value = field.GetValue(bundle);
            var at = path + "." + field.Name;
            if (field.FieldType == typeof(Node) || typeof(Component).IsAssignableFrom(field.FieldType))
            {
                if (value is null) yield return at;
            }
            else if (value is not null && field.FieldType.IsClass && field.FieldType != typeof(string))
                foreach (var missing in MissingReferences(value, at)) yield return missing;
        }
    }
}
