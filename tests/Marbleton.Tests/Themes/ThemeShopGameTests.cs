/*
 * Plays the theme shop inside a complete GameRig, with taps at screen positions in place of direct
 * calls on the tiles. LoseRun brings the game to the game-over screen, Tap presses a button found
 * by its path under the canvas, and the tests then read the menu state, the coins, the stored
 * theme and the badge. The random generator and the screen size are static, so the constructor
 * seeds the one and Dispose resets the other.
 */
using Marbleton.Core;
using Marbleton.Engine.Hosting;
using Marbleton.Engine.Randomness;
using Marbleton.Engine.Rendering;
using Marbleton.Engine.UI;
using Marbleton.Menus;
using Marbleton.Tests.Core;
using Marbleton.Themes;

namespace Marbleton.Tests.Themes;

/// <summary>The theme shop in the game itself: opened from the game-over screen, a theme bought with taps, the badge.</summary>
[Collection("Statics")]
public sealed class ThemeShopGameTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so each case starts from the same random
    /// sequence.
    /// </summary>
    public ThemeShopGameTests() => GameRandom.Shared.Seed(6);

    public void Dispose() => Screen.SetSize(Screen.DefaultSize.Width, Screen.DefaultSize.Height);

    /// <summary>Errors of the shop, its tiles and the themes (the course's own lines are not this test's business).</summary>
    private static IEnumerable<string> ShopErrors(GameRig rig) =>
        rig.Log.Errors.Where(e => e.Contains("Theme", StringComparison.OrdinalIgnoreCase) || e.Contains("Button") || e.Contains("Clip"));

    /// <summary>A run lost by the ball leaving the field, on to the game-over screen (no rate-us prompt).</summary>
    private static void LoseRun(GameRig rig)
    {
        rig.Frame();
        rig.SetRecords(new RateData(), new AdsData());
        GameEvent.OnOutOfBounds();
        // Runs a tenth of a second past durTxtState, so that the game-over state has been entered
        // by the time of the assertion.
        rig.Run(rig.Game.durTxtState + 0.1f);
        Assert.IsType<MenuStateGameOver>(rig.Menu.CurrentState);
    }

    private static void Tap(GameRig rig, string path)
    {
        var canvas = rig.Scene.Find("Canvas")!;
        var rect = canvas.Find(path)!.GetComponent<UIRect>()!;
        // The point comes from the rectangle as laid out on the screen, so the tap also depends on
        // the button being where a pointer can reach it.
        rig.Host.Pointer.Click(rect.ScreenRect.Center);
        rig.Frames(2);
    }

    [Theory]
    [InlineData(1280, 800)]
    [InlineData(800, 1280)]
    public void A_player_opens_the_shop_from_the_game_over_screen_buys_a_theme_and_goes_back(int width, int height)
    {
        // The size is set before the rig is built, so the scene is laid out for it from the start.
        // One row is landscape and the other portrait.
        Screen.SetSize(width, height);
        using var rig = new GameRig();
        // Desert costs 100, so 130 coins are enough to light the sign on the game-over screen and
        // leave 30 after the purchase.
        PrefsCenter.CoinsCount = 130;
        LoseRun(rig);
        var gameOver = rig.Container.Resolve<MenuStateGameOver.SceneObjSettings>();
        Assert.True(gameOver.signNewTheme.ActiveSelf);

        Tap(rig, "GameOver/Card/Buttons/BtnThemes");
        Assert.IsType<MenuStateTheme>(rig.Menu.CurrentState);
        Assert.Equal("130", rig.Container.Resolve<MenuStateTheme.SceneObjSettings>().txtCoinsQTY.Text);
        Tap(rig, "Themes/ThemesContent/ThemeDesert");

        Assert.Equal(30, PrefsCenter.CoinsCount);
        Assert.Equal("30", rig.Container.Resolve<MenuStateTheme.SceneObjSettings>().txtCoinsQTY.Text);
        Assert.Equal("desert", PrefsCenter.CurrentTheme);
        Assert.Equal("Themes/Desert/Backdrop", rig.GameAssets.themeData.backGMat!.MainTexture?.ResourcePath);
        Tap(rig, "Themes/BtnBack");
        Assert.IsType<MenuStateGameOver>(rig.Menu.CurrentState);
        // The sign that was lit with 130 coins has to be off on the way back with 30.
        Assert.False(gameOver.signNewTheme.ActiveSelf);
        Assert.Empty(ShopErrors(rig));
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void The_game_over_screen_marks_the_themes_button_when_a_locked_theme_has_become_affordable(int coinsOverPrice, bool badge)
    {
        using var rig = new GameRig();
        // The price is taken from the cheapest locked tile, so the test holds when prices change.
        // Coins equal to it give no badge and one more coin does, the same strict comparison as in
        // buying.
        var cheapest = rig.Menu.MenuThemes.Where(t => !t.IsThemeUnlock).Min(t => t.Price);
        PrefsCenter.CoinsCount = cheapest + coinsOverPrice;

        LoseRun(rig);
        // Gives the button time to turn, since its Z angle is checked along with the sign.
        rig.Frames(30);

        var gameOver = rig.Container.Resolve<MenuStateGameOver.SceneObjSettings>();
        Assert.Equal(badge, gameOver.signNewTheme.ActiveSelf);
        Assert.Equal(badge, gameOver.btnThemes.LocalEulerAngles.Z != 0f);
    }

    [Fact]
    public void The_shipped_shop_tile_and_panel_are_in_place()
    {
        using var rig = new GameRig();

        var tiles = rig.Scene.Find("Canvas")!.Find("Themes/ThemesContent")!.GetComponentsInChildren<UITheme>();
        Assert.Equal(Enum.GetNames<ThemesController.ThemesType>().Select(n => "Theme" + n), tiles.Select(t => t.Node.Name));
        Assert.All(tiles, t => Assert.NotNull(t.imgTheme.Sprite));
        // Reads the store by its key, which also pins the key and the lower-case form of the name.
        Assert.Equal("normal", Platform.Store.GetString("CurrentTheme"));
        Assert.Empty(ShopErrors(rig));
    }
}
