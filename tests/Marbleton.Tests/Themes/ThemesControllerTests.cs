/*
 * Checks how a theme is chosen and what applying it changes, through a ThemesRig over shipped or
 * extended content. A theme can come from the stored name at start-up, from SetTheme, from the
 * shop's signal, from the menu event or from the currentTheme setting, which is watched during
 * frames. The tests then read the materials, ball, texts, coin range and stored name. The stored
 * name has to be written after the rig is made and before Start. Tests about coins ask for the
 * full course, as they need laid holes.
 */
using System.Reflection;
using Marbleton.Core;
using Marbleton.Course;
using Marbleton.Engine.Hosting;
using Marbleton.Engine.Mathematics;
using Marbleton.Engine.Physics;
using Marbleton.Engine.Randomness;
using Marbleton.Themes;

namespace Marbleton.Tests.Themes;

/// <summary>Applying themes: at start-up from the stored name, by name from the shop, by the watched setting; what a theme changes.</summary>
[Collection("Statics")]
public sealed class ThemesControllerTests : IDisposable
{
    private readonly TempContent folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// Matches the exact name, unlike SetTheme, and throws if the list has no such theme or has it
    /// twice.
    /// </summary>
    private static Theme Named(ThemesRig rig, string name) => rig.Themes.ListThemes.Single(t => t.name == name);

    [Fact]
    public void At_the_first_start_the_first_theme_in_menu_order_is_stored_applied_and_prices_the_first_holes()
    {
        using var rig = new ThemesRig(PlatformScope.ShippedContent, fullCourse: true).Start();
        var normal = Named(rig, "Normal");

        Assert.Equal("normal", PrefsCenter.CurrentTheme);
        Assert.Equal(normal.fieldsColors.colUp, rig.Settings.grassUpMat!.MainColor);
        var shown = rig.Levels.PlayLevels.Where(l => l.IsActive).SelectMany(l => l.Coins).ToList();
        // Assert.All passes on an empty list, so the coins have to be shown to exist first.
        Assert.NotEmpty(shown);
        // The range's upper end is exclusive while InRange includes both of its bounds, hence max
        // - 1.
        Assert.All(shown, c => Assert.InRange(c.Value, normal.coinSetting.min, normal.coinSetting.max - 1));
    }

    [Fact]
    public void The_stored_theme_is_selected_at_start_up_and_the_watch_applies_it_once_more_in_the_first_frame()
    {
        using var rig = new ThemesRig(PlatformScope.ShippedContent);
        Platform.Store.SetString("CurrentTheme", "winter");
        rig.Start();
        var winter = Named(rig, "Winter");
        // Painting the material white after start-up makes a second application visible, because
        // applying the theme brings its own colour back.
        rig.Settings.grassUpMat!.MainColor = Color.White;

        Assert.Equal(ThemesController.ThemesType.Winter, rig.Settings.currentTheme);
        Assert.Equal(winter.fieldsColors.colGround, rig.Settings.groundMat!.MainColor);
        rig.RunFrame();
        Assert.Equal(winter.fieldsColors.colUp, rig.Settings.grassUpMat.MainColor);
        rig.Settings.grassUpMat.MainColor = Color.White;
        rig.RunFrame();
        // The second frame leaves the white alone, so the watch acts on a change of the setting
        // and not in each frame.
        Assert.Equal(Color.White, rig.Settings.grassUpMat.MainColor);
    }

    [Fact]
    public void A_stored_theme_that_is_no_theme_type_is_left_to_the_shop_which_applies_it_after_the_first_holes_are_priced()
    {
        // Lava is Desert's file under a name that the enum lacks. It can be listed and sold, but
        // the currentTheme setting cannot express it.
        using var rig = new ThemesRig(ShippedPlus(("Lava.json", ShippedTheme.Json("Desert", ("name", "Lava")))), fullCourse: true);
        Platform.Store.SetString("CurrentTheme", "lava");
        rig.Start();
        var lava = Named(rig, "Lava");

        Assert.Equal(ThemesController.ThemesType.Normal, rig.Settings.currentTheme);
        // The first holes were priced while the coin range was still 0 to 0. The theme's range
        // arrives afterwards and does not reprice them.
        Assert.All(rig.Levels.PlayLevels.Where(l => l.IsActive).SelectMany(l => l.Coins), c => Assert.Equal(0, c.Value));
        Assert.Equal((lava.coinSetting.min, lava.coinSetting.max), (rig.Levels.CoinMin, rig.Levels.CoinMax));
        Assert.Equal(lava.fieldsColors.colUp, rig.Settings.grassUpMat!.MainColor);
        // The shop finds the tile by the stored name, which is how a theme outside the enum still
        // gets applied.
        Assert.Same(rig.Tile("Lava"), rig.Shop.SelectedUITheme);
        Assert.Equal("lava", PrefsCenter.CurrentTheme);
    }

    [Fact]
    public void A_stored_name_no_theme_has_is_applied_by_nobody()
    {
        using var rig = new ThemesRig(PlatformScope.ShippedContent);
        // Neither the enum nor a theme file has this name, so both the start-up path and the shop
        // pass it over.
        Platform.Store.SetString("CurrentTheme", "sea");
        rig.Start();
        rig.RunFrame();

        Assert.Equal("sea", PrefsCenter.CurrentTheme);
        Assert.All(rig.Materials, m => Assert.Same(ThemesRig.Marker, m.MainTexture));
        Assert.Null(rig.Shop.SelectedUITheme);
        // The coin range is still at zero because no theme was applied to set it.
        Assert.Equal(0, rig.Levels.CoinMax);
        // An unknown stored name is passed over silently, whereas an unknown name given to
        // SetTheme is logged.
        Assert.Empty(rig.Errors);
    }

    /// <summary>The shipped themes and the given extra theme files, in a content folder of the test's own.</summary>
    private string ShippedPlus(params (string File, string Json)[] extra)
    {
        var themes = Enum.GetNames<ThemesController.ThemesType>().Select(n => (n + ".json", ShippedTheme.Json(n)));
        var content = ThemesRig.ContentWith(folder, [.. themes, .. extra]);
        // The full course needs these folders as well, and they are added to the same temporary
        // folder before a rig is made on it.
        folder.CopyShipped("Levels", "BtwLevels", "Materials");
        return content;
    }

    [Fact]
    public void A_theme_is_found_by_name_whatever_the_case_and_stored_in_lower_case()
    {
        using var rig = new ThemesRig(PlatformScope.ShippedContent).Start();

        rig.Themes.SetTheme("DESERT");

        Assert.Equal("desert", Platform.Store.GetString("CurrentTheme"));
        Assert.Equal(Named(rig, "Desert").fieldsColors.colUp, rig.Settings.grassUpMat!.MainColor);
        // SetTheme by name stores and applies the theme but leaves the setting alone, so the
        // setting can differ from the theme on show.
        Assert.Equal(ThemesController.ThemesType.Normal, rig.Settings.currentTheme);
    }

    [Fact]
    public void A_name_without_a_theme_is_logged_and_changes_nothing()
    {
        using var rig = new ThemesRig(PlatformScope.ShippedContent).Start();
        // A theme other than the first is applied beforehand, so falling back to the default would
        // be noticed as well.
        rig.Themes.SetTheme("Space");
        // ToList takes the values now. Left lazy, the query would read the materials after the
        // call and compare them with themselves.
        var before = rig.Materials.Select(m => (m.MainColor, m.MainTexture)).ToList();

        rig.Themes.SetTheme("Lava");

        // The logged name is in lower case because the name is lowered before the search.
        Assert.Equal(["Theme lava doesnt exist"], rig.Errors);
        Assert.Equal("space", PrefsCenter.CurrentTheme);
        Assert.Equal(before, rig.Materials.Select(m => (m.MainColor, m.MainTexture)));
    }

    [Fact]
    public void A_theme_dresses_the_course_the_ball_the_cursor_the_trajectory_and_the_texts()
    {
        using var rig = new ThemesRig(PlatformScope.ShippedContent).Start();
        var space = Named(rig, "Space");
        var ball = space.ballSettings;
        var menu = space.menuSettings;

        rig.Themes.SetTheme("Space");

        var s = rig.Settings;
        Assert.Equal(space.fieldsColors.colShadow, s.shadowMat!.MainColor);
        Assert.Equal(space.fieldsColors.colMiddle, s.grassMiddleMat!.MainColor);
        // This theme has no picture for the ground, so the texture already on the material stays.
        Assert.Same(ThemesRig.Marker, s.groundMat!.MainTexture);
        Assert.Equal("Themes/Space/ThemeObject", s.themeObjMat!.MainTexture?.ResourcePath);
        Assert.Equal("Themes/Space/HoleUnder", s.holeUnder!.MainTexture?.ResourcePath);
        Assert.Equal("Themes/Space/Ball", s.ballMat!.MainTexture?.ResourcePath);
        // Space's ball is half transparent, so the alpha of the theme's colour has to reach the
        // material.
        Assert.Equal(0.5f, s.ballMat.MainColor.A);
        Assert.Equal("Themes/Space/Trail", s.trailMat!.MainTexture?.ResourcePath);
        Assert.Equal(ball.Gravity, rig.Ball.RigidBall.GravityScale);
        Assert.Equal(space.coinSetting.chipIn, rig.Ball.CoinsChipIn);
        // The dots take red, green and blue from the theme but have an alpha of 0.3 whatever the
        // theme's colour says.
        Assert.All(rig.Cursor.CursorDots, d => Assert.Equal(ball.colDotsPunchCursor with { A = 0.3f }, d.Color));
        Assert.Equal(ball.colPullTrajectStartColor, rig.Parts.pullTrajectLineRen!.StartColor);
        Assert.Equal(ball.colPullTrajectEndColor, rig.Parts.pullTrajectLineRen.EndColor);
        Assert.Equal(menu.colTxtGameState, rig.MenuParts.txtGameState.Color);
        Assert.Equal(menu.colTxtLevelHUD, rig.MenuParts.txtLevelNumb.Color);
        Assert.Equal(menu.colTxtLevelHUD, rig.Parts.labelLevel!.Color);
        Assert.Equal(menu.colClockHUD, rig.MenuParts.indicator.Color);
        Assert.Equal(menu.colClockHUD, rig.Parts.imgClock!.Color);
        Assert.Equal(menu.colTapToStart, rig.TapToStart.txtTapToStart.Color);
        Assert.Equal(menu.colTapToStart, rig.Tutorial.txtTutorialState.Color);
    }

    /// <summary>
    /// The events are passed by name because the test looks up the matching static field of
    /// GameEvent by reflection.
    /// </summary>
    public static TheoryData<string> ReloadEvents => new() { nameof(GameEvent.OnNewSpot), nameof(GameEvent.OnRestartGame), nameof(GameEvent.OnRestartLevel) };

    [Theory]
    [MemberData(nameof(ReloadEvents))]
    public void The_ball_gets_the_theme_physics_back_after_the_hole_swapped_it(string gameEvent)
    {
        using var rig = new ThemesRig(PlatformScope.ShippedContent).Start();
        rig.Themes.SetTheme("Winter");
        var icy = rig.Ball.ColliderBall.SharedMaterial;
        // Stands for the material that the hole puts on the ball. The event has to replace it with
        // the very object the theme set.
        rig.Ball.ColliderBall.SharedMaterial = new PhysicsMaterial2D("InHole");

        var callback = (Delegate)typeof(GameEvent).GetField(gameEvent, BindingFlags.Public | BindingFlags.Static)!.GetValue(null)!;
        // The events differ in their parameters, so the arguments are fitted to the callback: none
        // if it takes none, otherwise a single true.
        callback.DynamicInvoke(callback.Method.GetParameters().Length == 0 ? [] : [true]);

        // Sameness alone would also hold if both were null or belonged to another theme, so the
        // name is checked first.
        Assert.Equal("BallWinter", icy?.Name);
        Assert.Same(icy, rig.Ball.ColliderBall.SharedMaterial);
    }

    [Fact]
    public void A_new_coin_range_leaves_the_shown_coins_alone_and_prices_the_next_holes()
    {
        GameRandom.Shared.Seed(3); // a course whose next row has holes: some rows are laid of stretches alone
        using var rig = new ThemesRig(PlatformScope.ShippedContent, fullCourse: true).Start();
        var shown = rig.Levels.PlayLevels.Where(l => l.IsActive).ToList();
        // Gives the shown coins a known value, so that repricing them would show in both the
        // number and its text.
        foreach (var level in shown) rig.Levels.SetCoinsValue(level, 77);
        var winter = Named(rig, "Winter").coinSetting;

        rig.Themes.SetTheme("Winter");

        Assert.Equal((winter.min, winter.max), (rig.Levels.CoinMin, rig.Levels.CoinMax));
        Assert.All(shown.SelectMany(l => l.Coins), c => Assert.Equal((77, "77"), (c.Value, c.TextM!.Text)));
        // The new row can hold other kinds of piece, so it is narrowed down to playable levels
        // before the coins are gathered.
        var next = rig.Levels.NewLvls(false).OfType<Level>().Where(l => l.Type == Level.LevelTypes.ForPlay).SelectMany(l => l.Coins).ToList();
        Assert.NotEmpty(next);
        Assert.All(next, c => Assert.InRange(c.Value, winter.min, winter.max - 1));
    }

    [Fact]
    public void The_shop_signal_and_the_menu_event_apply_a_theme_and_the_watch_follows_the_setting()
    {
        using var rig = new ThemesRig(PlatformScope.ShippedContent).Start();

        rig.SignalThemeSelect.Fire("Maya");
        Assert.Equal("maya", PrefsCenter.CurrentTheme);
        // A C# event can be raised only inside its own class, so the test takes the delegate from
        // the private field behind it and calls that.
        var raise = typeof(MenuEvent).GetField(nameof(MenuEvent.OnThemeChange), BindingFlags.NonPublic | BindingFlags.Static)!;
        ((Action<string>)raise.GetValue(null)!)("harbor");
        Assert.Equal("harbor", PrefsCenter.CurrentTheme);
        // Changing the setting does nothing by itself. The watch sees it in the next frame, then
        // applies the theme and stores its name.
        rig.Settings.currentTheme = ThemesController.ThemesType.Desert;
        rig.RunFrame();
        Assert.Equal("desert", PrefsCenter.CurrentTheme);
        Assert.Equal(ThemesController.ThemesType.Desert, rig.Settings.currentTheme);
    }

    [Fact]
    public void After_dispose_no_signal_or_event_reaches_the_themes()
    {
        using var rig = new ThemesRig(PlatformScope.ShippedContent).Start();
        // The signal is taken while the scene is alive, because its listeners are counted after
        // the scene has ended.
        var signal = rig.SignalThemeSelect;
        // Two handlers are attached now and one remains after the scene ends, so the themes must
        // have removed theirs. These events are static and would otherwise keep calling a
        // controller that is gone.
        Assert.Equal(2, GameEvent.OnNewSpot.GetInvocationList().Length);

        rig.EndScene();

        Assert.Equal(0, signal.ListenerCount);
        Assert.Single(GameEvent.OnNewSpot.GetInvocationList());
        Assert.Single(GameEvent.OnRestartGame.GetInvocationList());
        Assert.Single(GameEvent.OnRestartLevel.GetInvocationList());
    }
}
