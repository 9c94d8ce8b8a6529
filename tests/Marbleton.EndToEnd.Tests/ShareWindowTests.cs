using System.Numerics;
using Marbleton.Core;

namespace Marbleton.EndToEnd.Tests;

/// <summary>The share button's picture as the real window writes it.</summary>
[Collection("Statics")]
public class ShareWindowTests
{
    [WindowFact(NeedsMouse = true)]
    public void The_shared_screenshot_shows_the_course_with_the_card_over_it_and_without_the_game_over_screen()
    {
        var layout = GameLayout.Of(1280, 800, seed: 7, BallCtrlTypes.Pull);
        Vector2[] points = [layout.AdClose, layout.Button("MenuEvent", "BtnClose"), layout.Button("MenuEventGameOver", "BtnShare")];
        using var folder = new TempFolder();
        Directory.CreateDirectory(folder.File("profile"));
        File.WriteAllText(folder.File("profile/prefs.json"),
            """{"IsTutorialPassed": 1, "Sessions": 3, "IsSoundOn": 0, "IsRateUsShowed": 1, "BestLevelScore": 12}""");
        var script = Path.Combine(AppContext.BaseDirectory, "Scripts", "share-window.sh");

        var run = DesktopProcess.RunProgram(Xvfb.RunPath!, ["-a", "-s", "-screen 0 1280x800x24", "bash", script, DesktopProcess.DllPath, folder.Path, .. GameLayout.Arguments(points)],
            new Dictionary<string, string> { ["ALSOFT_DRIVERS"] = "null" }, TimeSpan.FromMinutes(2));

        Assert.True(run.ExitCode == 0, run + File.ReadAllText(folder.File("window.out")));
        var image = new Screenshot(folder.File("profile/screenshot2.png"));
        Assert.Equal((1280, 800), (image.Width, image.Height));
        // The card stands at the top centre over the sky: white, with the logo's green lettering on it.
        var card = image.Count(450, 40, 380, 210, p => p.R > 235 && p.G > 235 && p.B > 235);
        Assert.True(card > 30000, $"the white card stands at the top of the picture, found {card} white pixels");
        var logo = image.Count(470, 60, 340, 80, p => p.G > p.R + 50 && p.G > p.B + 30);
        Assert.True(logo > 3000, $"the logo's green letters are on the card, found {logo} green pixels");
        // The game-over screen and its dimmed backdrop are not: the sky beside the card is bright blue.
        var sky = image.Mean(60, 260, 200, 60);
        Assert.True(sky.B > 200 && sky.B > sky.R + 40, $"the sky beside the card is not dimmed, got {sky}");
    }
}
