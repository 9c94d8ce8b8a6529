using Marbleton.Engine.MonoGame.Windowing;

namespace Marbleton.Engine.Tests.Backend;

/// <summary>Where a window that remembers its place opens, on one display of 1920×1080 or that one and a second to its right.</summary>
public class WindowPlacementTests
{
    private static readonly DisplayBounds Main = new(0, 0, 1920, 1080);
    private static readonly DisplayBounds Right = new(1920, 0, 2560, 1440);

    [Theory]
    [InlineData(100, 200, false, 100, 200)]      // on the main display
    [InlineData(2200, 300, true, 2200, 300)]     // on the second display, which is there
    [InlineData(2200, 300, false, 320, 140)]     // the second display was unplugged: the middle of the main one
    [InlineData(-1250, 100, false, 320, 140)]    // all but 30 pixels left of the display
    [InlineData(-3000, 100, true, 320, 140)]     // left of every display
    [InlineData(1890, 100, false, 320, 140)]     // only 30 pixels showing: too little to take hold of
    [InlineData(1850, 100, false, 1850, 100)]    // 70 pixels showing: enough
    [InlineData(100, -790, false, 320, 140)]     // all but 10 rows above the top
    public void A_remembered_place_is_kept_when_the_window_shows_on_a_display_and_else_is_the_main_display_s_middle(
        int x, int y, bool twoDisplays, int expectedX, int expectedY)
    {
        DisplayBounds[] displays = twoDisplays ? [Main, Right] : [Main];

        var place = WindowPlacement.Place(x, y, 1280, 800, displays);

        Assert.Equal((expectedX, expectedY), place);
    }

    [Fact]
    public void Without_a_remembered_place_the_window_opens_in_the_middle_and_without_displays_where_it_was()
    {
        Assert.Equal((320, 140), WindowPlacement.Place(null, null, 1280, 800, [Main]));
        Assert.Equal((5000, 5000), WindowPlacement.Place(5000, 5000, 1280, 800, []));
        Assert.Null(WindowPlacement.Place(null, null, 1280, 800, []));
    }

    [Fact]
    public void A_window_larger_than_the_main_display_opens_at_its_corner()
    {
        Assert.Equal((0, 0), WindowPlacement.Place(-5000, 0, 2560, 1440, [Main]));
    }
}
