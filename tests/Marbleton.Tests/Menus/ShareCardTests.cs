/*
 * Checks the share picture in two ways. The first test ends a run, clicks share with a capture
 * that records the UI elements due to be drawn at that moment, and examines the card's contents,
 * its bounds and its distance from the hole. The second calls ShareCardPlacement directly with
 * fixed rectangles to pin down the order of preference. The capture and the share sheet are static
 * hooks on ShareCtrl and have to be set before the share button is clicked.
 */
using System.Numerics;
using Marbleton.Core;
using Marbleton.Engine.Rendering;
using Marbleton.Engine.UI;
using Marbleton.Menus;
using Marbleton.Services;
using Marbleton.Services.Bridges;
using Marbleton.Services.Desktop;
using Marbleton.Tests.Core;
using Marbleton.Tests.Services;

namespace Marbleton.Tests.Menus;

/// <summary>
/// The picture the share button takes, in the real game headless: a capture that notes what the UI draws over the
/// course in the frame the screenshot is taken (the canvases draw after the world, in their order), and where.
/// </summary>
[Collection("Statics")]
public sealed class ShareCardTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each case, so the scope opens before every case and Dispose
    /// closes it afterwards.
    /// </summary>
    private readonly PlatformScope platform = new();

    public void Dispose() => platform.Dispose();

    [Theory]
    [InlineData(1280, 800)]
    [InlineData(1024, 768)]
    [InlineData(2560, 1080)]
    [InlineData(720, 1280)]
    public void The_share_screenshot_shows_the_hole_with_a_card_of_the_logo_the_level_and_the_best_score_over_it(int width, int height)
    {
        Screen.SetSize(width, height);
        // A best of 12 cannot be mistaken for the level number, which is 1.
        using var rig = new GameRig(_ => PrefsCenter.LvlBestScore = 12);
        var capture = new DrawnCapture(rig);
        ShareCtrl.Capture = capture;
        ShareCtrl.Sheet = new ClipboardShareSheet(new FakeClipboard());
        rig.Frame();
        rig.Host.Pointer.Click(rig.ButtonCentre("BtnClose"));
        // Waits out the text shown after the run is closed, with a second to spare, before the
        // game-over screen is expected.
        rig.Run(rig.Game.DurTxtState + 1f);
        Assert.Equal(MenuStates.GameOver, rig.Menu.State);

        rig.Host.Pointer.Click(rig.ButtonCentre("BtnShare"));
        rig.Run(0.1f);

        var shot = Assert.Single(capture.Shots);
        var card = shot.Where(g => g.Path.Contains("ShareCard/Card")).ToList();
        Assert.Contains(card, g => g.Picture == "Logo");
        // The order counts too: the texts are compared in the order in which they were collected
        // for drawing.
        Assert.Equal(["LEVEL", "1", "BEST", "12"], card.Where(g => g.Text is not null).Select(g => g.Text));
        // The game-over panel and the fade have to be hidden already when the screenshot is
        // requested, or they would cover the course in the picture.
        Assert.DoesNotContain(shot, g => g.Path.Contains("GameOver") || g.Path.Contains("BackGroundFade"));
        var bounds = new Rect(0f, 0f, width, height);
        var hole = HoleOnScreen.Rects(rig.Scene);
        Assert.NotEmpty(hole);
        Assert.All(card, g =>
        {
            Assert.True(bounds.Contains(g.Rect.Min) && bounds.Contains(g.Rect.Max), $"{g.Path} at {g.Rect} leaves the {width}×{height} picture");
            Assert.All(hole, mark => Assert.Equal(0f, HoleOnScreen.Overlap(g.Rect, mark)));
        });

        // The capture reported failure, yet the card must go and the panel must come back.
        rig.Run(1f);
        Assert.False(rig.Container.Resolve<MenuStateGameOver.SceneObjSettings>().ShareCard!.IsShown);
        Assert.True(rig.Container.Resolve<MenuStateGameOver.SceneObjSettings>().PanelGameOver.ActiveSelf);
    }

    /// <summary>
    /// The number is an index into the places of the test below. In the last case the first mark
    /// covers every place in full, 400 × 250, and the second adds 60 × 250 to place 0 and all of
    /// places 1 and 3. Places 2 and 4 tie for least, and the earlier one wins.
    /// </summary>
    public static TheoryData<string, Rect[], int> Holes => new()
    {
        { "a hole low on the right", [new Rect(1000, 100, 80, 250)], 0 },
        { "a flag high in the middle", [new Rect(600, 500, 60, 280)], 1 },
        { "a flag high in the middle and the ball high on the left", [new Rect(600, 500, 60, 280), new Rect(100, 700, 30, 30)], 2 },
        { "marks in every top place", [new Rect(600, 700, 20, 20), new Rect(100, 700, 20, 20), new Rect(1150, 700, 20, 20)], 3 },
        { "marks everywhere, least under the top right", [new Rect(0, 0, 1280, 800), new Rect(0, 0, 500, 800)], 2 },
    };

    [Theory]
    [MemberData(nameof(Holes))]
    public void The_card_takes_the_first_place_that_leaves_the_hole_clear_or_the_one_that_covers_least(string hole, Rect[] marks, int place)
    {
        // In order of preference: top middle, top left, top right, bottom left, bottom right, with
        // y growing upwards.
        Rect[] places =
        [
            new(440, 520, 400, 250), new(30, 520, 400, 250), new(850, 520, 400, 250), new(30, 30, 400, 250), new(850, 30, 400, 250),
        ];

        Assert.True(place == ShareCardPlacement.Choose(places, marks), hole);
    }

    /// <summary>A drawn UI element of the captured frame: its node's path, its text or picture, and where it was drawn.</summary>
    private sealed record Drawn(string Path, string? Text, string? Picture, Rect Rect);

    /// <summary>A window's capture on the headless host: what the UI draws over the course when the screenshot is asked for.</summary>
    private sealed class DrawnCapture(GameRig rig) : IScreenCapture
    {
        public readonly List<List<Drawn>> Shots = new();

        /// <summary>
        /// The draw list is collected during the request itself, so a shot holds the UI exactly as
        /// it stands when the screenshot is asked for.
        /// </summary>
        public void RequestScreenshot(string path, Action<bool>? done)
        {
            var graphics = new List<UIGraphic>();
            rig.Scene.System<UIDrawList>().Collect(graphics);
            // Text and Picture stay null for elements of the other kind, and an element without a
            // rectangle gets an empty one.
            Shots.Add([.. graphics.Select(g => new Drawn(g.Node.Path, (g as UIText)?.Text, (g as UIImage)?.Sprite?.Name,
                g.UIRect?.ScreenRect ?? default))]);
            // No image file is written, so the caller is told that the capture failed.
            done?.Invoke(false);
        }
    }
}
