/*
 * Checks the shop's tiles on a ThemesRig, from their layout and their three states to buying, the
 * coin counter and scrolling. Stored coins, unlocks and the selected theme are written through
 * PrefsCenter. What must shape the row as it is built is set between making the rig and starting
 * it, while coins for a later click can be set afterwards. Clicks go straight to ClickTheme,
 * except in the scrolling test, which drives the pointer to show that a drag is not taken for a
 * click.
 */
using System.Numerics;
using Marbleton.Core;
using Marbleton.Engine.Hosting;
using Marbleton.Engine.Rendering;
using Marbleton.Engine.UI;
using Marbleton.Menus;
using Marbleton.Themes;

namespace Marbleton.Tests.Themes;

/// <summary>The shop's row of tiles: its layout, buying and selecting, the screen's coin counter and the scrolling.</summary>
[Collection("Statics")]
public sealed class ThemeShopTests : IDisposable
{
    private readonly TempContent folder = new();

    /// <summary>
    /// The screen size is static and the scrolling test changes it, so it is put back for the tests
    /// that follow.
    /// </summary>
    public void Dispose()
    {
        folder.Dispose();
        Screen.SetSize(Screen.DefaultSize.Width, Screen.DefaultSize.Height);
    }

    /// <summary>
    /// A tile shows either the select button or the price button. The text on the select button
    /// tells the theme in use from one that is merely owned, so InUse, Owned and Locked exclude
    /// each other.
    /// </summary>
    private static bool InUse(UITheme tile) => tile.btnSelect.ActiveSelf && tile.txtSelect.Text == "ACTIVE" && !tile.btnCoinsNeed.ActiveSelf;

    private static bool Owned(UITheme tile) => tile.btnSelect.ActiveSelf && tile.txtSelect.Text == "SELECT" && !tile.btnCoinsNeed.ActiveSelf;

    private static bool Locked(UITheme tile) => tile.btnCoinsNeed.ActiveSelf && !tile.btnSelect.ActiveSelf;

    [Fact]
    public void The_tiles_follow_the_theme_order_on_a_row_sized_for_them_and_are_named_after_their_themes()
    {
        // Winter comes first by file name but has menu order 2, so its place at the end shows that
        // the order in the files decides.
        var content = ThemesRig.ContentWith(folder,
            ("A.json", ShippedTheme.Json("Winter", ("menuSettings.orderInMenu", 2))),
            ("B.json", ShippedTheme.Json("Normal")),
            ("C.json", ShippedTheme.Json("Desert")));
        using var rig = new ThemesRig(content);
        // The template and the row are changed before Start, because the tiles are built and
        // placed from these measures there.
        rig.TileTemplate.imgTheme.Node.GetComponent<UIRect>()!.SizeDelta = new Vector2(200f, 200f);
        rig.Row.gap = 20f;
        rig.Row.widthToStartPoint = 100f;
        rig.Row.startPoint = new Vector2(50f, 7f);
        rig.Start();

        Assert.Equal(580f, rig.RowParts.themesContent.SizeDelta.X);
        Assert.Equal(["ThemeNormal", "ThemeDesert", "ThemeWinter"], rig.Tiles.Select(t => t.Node.Name));
        // Each tile starts one tile width and one gap after the last, 200 + 20 = 220, so X goes
        // 50, 270, 490 while Y stays at 7.
        Assert.Equal([new Vector2(50f, 7f), new Vector2(270f, 7f), new Vector2(490f, 7f)], rig.Tiles.Select(t => t.RectTrans.AnchoredPosition));
        var desert = rig.Tile("Desert");
        Assert.Equal(("DESERT", "100"), (desert.txThemeName.Text, desert.txtCoinsNeed.Text));
        Assert.Equal("Themes/Desert/Logo", desert.imgTheme.Sprite?.ResourcePath);
        Assert.All(rig.Tiles, t => Assert.True(t.Node.ActiveSelf));
    }

    [Fact]
    public void At_the_first_start_the_first_theme_is_in_use_and_owned_without_paying_and_the_others_are_locked()
    {
        using var rig = new ThemesRig(PlatformScope.ShippedContent);
        PrefsCenter.CoinsCount = 50;
        rig.Start();

        Assert.True(InUse(rig.Tile("Normal")));
        Assert.True(PrefsCenter.GetIsThemeUnlock("Normal"));
        // The 50 coins are untouched: the first theme is given, not bought.
        Assert.Equal(50, PrefsCenter.CoinsCount);
        Assert.All(rig.Tiles.Skip(1), t => Assert.True(Locked(t)));
        // MenuThemes leaves out the tile in use and keeps the others in row order.
        Assert.Equal(rig.Tiles.Skip(1), rig.Menu.MenuThemes);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void A_locked_theme_is_bought_only_with_more_coins_than_its_price(int coinsOverPrice, bool bought)
    {
        using var rig = new ThemesRig(PlatformScope.ShippedContent).Start();
        var desert = rig.Tile("Desert");
        // At Desert's price of 100 the rows give 100 and 101 coins. With 100 the click is refused,
        // and with 101 the theme is bought and 1 coin is left.
        PrefsCenter.CoinsCount = desert.Price + coinsOverPrice;

        desert.ClickTheme();

        if (bought)
        {
            Assert.Equal(coinsOverPrice, PrefsCenter.CoinsCount);
            Assert.True(InUse(desert));
            Assert.Equal(rig.Shop.colActiveBtn, desert.imgBtnSelect.Color);
            // Buying also selects, so the theme used before drops back to owned.
            Assert.True(Owned(rig.Tile("Normal")));
            // The unlock is asked for by the theme's name as written, while the current theme is
            // stored in lower case.
            Assert.True(PrefsCenter.GetIsThemeUnlock("Desert"));
            Assert.Equal("desert", PrefsCenter.CurrentTheme);
            Assert.Equal("Themes/Desert/Backdrop", rig.Settings.backGMat!.MainTexture?.ResourcePath);
            Assert.Equal(["Buy"], rig.Sounds);
        }
        else
        {
            Assert.Equal(desert.Price, PrefsCenter.CoinsCount);
            Assert.True(Locked(desert));
            Assert.True(InUse(rig.Tile("Normal")));
            Assert.Equal("normal", PrefsCenter.CurrentTheme);
            Assert.Equal(["Locked"], rig.Sounds);
        }
    }

    [Fact]
    public void An_owned_theme_is_selected_for_nothing_and_a_click_on_the_theme_in_use_changes_nothing()
    {
        using var rig = new ThemesRig(PlatformScope.ShippedContent);
        // The unlock is stored before Start so that the tile comes up as owned.
        PrefsCenter.SetIsThemeUnlock("Winter", true);
        rig.Start();
        var winter = rig.Tile("Winter");
        Assert.True(Owned(winter));
        Assert.Equal(rig.Shop.colSelectBtn, winter.imgBtnSelect.Color);

        winter.ClickTheme();
        // The second click meets the theme already in use. The sound list below holds a single
        // Select, so this click must stay silent too.
        winter.ClickTheme();

        Assert.True(InUse(winter));
        Assert.True(Owned(rig.Tile("Normal")));
        Assert.Equal("winter", PrefsCenter.CurrentTheme);
        Assert.Equal(Enumerable.Single(rig.Themes.ListThemes, t => t.name == "Winter").fieldsColors.colUp, rig.Settings.grassUpMat!.MainColor);
        Assert.Equal(["Select"], rig.Sounds);
    }

    [Fact]
    public void The_stored_theme_starts_in_use_with_the_row_in_its_right_states()
    {
        using var rig = new ThemesRig(PlatformScope.ShippedContent);
        PrefsCenter.SetIsThemeUnlock("Normal", true);
        // Space is selected here without a SetIsThemeUnlock call of its own, and its tile still
        // has to come up in use.
        PrefsCenter.SelectTheme("Space");
        rig.Start();

        Assert.True(InUse(rig.Tile("Space")));
        Assert.Same(rig.Tile("Space"), rig.Shop.SelectedUITheme);
        Assert.True(Owned(rig.Tile("Normal")));
        Assert.True(Locked(rig.Tile("Maya")));
        Assert.DoesNotContain(rig.Tile("Space"), rig.Menu.MenuThemes);
    }

    [Fact]
    public void The_shop_screen_shows_the_coins_and_counts_them_down_at_once_when_a_theme_is_bought()
    {
        using var rig = new ThemesRig(PlatformScope.ShippedContent).Start();
        PrefsCenter.CoinsCount = 450;

        rig.Menu.ChangeState(MenuStates.ThemeShow);
        Assert.True(rig.ShopParts.panelThemes.ActiveSelf);
        Assert.True(rig.MenuParts.backGroundFade.ActiveSelf);
        Assert.Equal("450", rig.ShopParts.txtCoinsQTY.Text);
        // Winter costs 200, so the counter must go from 450 to 250 with no frame run in between.
        rig.Tile("Winter").ClickTheme();
        Assert.Equal("250", rig.ShopParts.txtCoinsQTY.Text);

        // Once the state is stopped the counter no longer follows purchases. Desert is affordable
        // with the remaining 250 coins, yet the text has to stay at 250.
        rig.Menu.CurrentState!.Stop();
        rig.Tile("Desert").ClickTheme();
        Assert.Equal("250", rig.ShopParts.txtCoinsQTY.Text);
        Assert.False(rig.ShopParts.panelThemes.ActiveSelf);
        Assert.False(rig.MenuParts.backGroundFade.ActiveSelf);
    }

    [Fact]
    public void A_drag_scrolls_the_row_within_its_ends_and_clicks_no_tile_and_the_wheel_steps_it()
    {
        Screen.SetSize(1280, 800);
        using var rig = new ThemesRig(PlatformScope.ShippedContent).Start();
        // Enough coins to buy Desert, so that a drag wrongly taken for a click would show in the
        // coins and in the tile's state.
        PrefsCenter.CoinsCount = 1000;
        rig.Menu.ChangeState(MenuStates.ThemeShow);
        // One frame runs with the panel open before sizes and screen positions are read from it.
        rig.RunFrame();
        var row = rig.RowParts.themesContent;
        var viewWidth = rig.ShopParts.panelThemes.GetComponent<UIRect>()!.Size.X;
        var desert = rig.Tile("Desert").RectTrans.ScreenRect.Center;

        rig.Host.Pointer.Press(desert).Drag(desert - new Vector2(200f, 0f), 8).Release();
        rig.Host.RunFrames(10);
        // The position is noted ten frames after the release and compared after 120 more, to show
        // that the row goes on moving left by itself.
        var dragged = row.AnchoredPosition.X;
        rig.Host.RunFrames(120);

        // The range is wide because the row has already glided for ten frames at this point.
        Assert.InRange(dragged, -400f, -150f);
        Assert.True(row.AnchoredPosition.X < dragged, "the row glides on after the release");
        Assert.Equal(1000, PrefsCenter.CoinsCount);
        Assert.True(Locked(rig.Tile("Desert")));
        rig.Host.Pointer.Scroll(-10f);
        rig.Host.RunFrames(2);
        // Ten steps would carry the row too far, so it stops where its right edge meets the right
        // edge of the view: the view width minus the row width, a negative X.
        Assert.Equal(viewWidth - row.Size.X, row.AnchoredPosition.X, 2);
        rig.Host.Pointer.Scroll(1f);
        rig.Host.RunFrames(2);
        // One wheel step back moves the row 420 to the right.
        Assert.Equal(viewWidth - row.Size.X + 420f, row.AnchoredPosition.X, 2);
        rig.Host.Pointer.Scroll(10f);
        rig.Host.RunFrames(2);
        // Ten steps of 420 would be 4200, but the row stops at 0, its left end.
        Assert.Equal(0f, row.AnchoredPosition.X);
    }
}
