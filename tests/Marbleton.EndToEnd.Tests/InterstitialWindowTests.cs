/*
 * Runs the game under a virtual X server for 240 frames, four seconds at 60 a second, and judges
 * the last screenshot by the colours in three regions: a corner, the card and its picture. Regions
 * are x, y, width and height in pixels, so they hold only for the window's default size and the
 * card's present layout.
 */
namespace Marbleton.EndToEnd.Tests;

/// <summary>The game's start-up interstitial as a player sees it in the window.</summary>
public class InterstitialWindowTests
{
    [WindowFact]
    public void FourSecondsAfterTheStartTheInterstitialCoversTheGame()
    {
        using var folder = new TempFolder();
        var shot = folder.File("ad.png");

        var result = DesktopProcess.Run(["--frames", "240", "--screenshot", shot, "--profile", folder.File("profile")],
            underXvfb: true, environment: new Dictionary<string, string> { ["ALSOFT_DRIVERS"] = "null" });

        Assert.True(result.ExitCode == 0, result.ToString());
        var image = new Screenshot(shot);
        var corner = image.Mean(0, 0, 200, 60);
        Assert.True(corner.R < 70 && corner.G < 70 && corner.B < 90, $"the sky behind the overlay is dimmed to dark blue, got {corner}");
        var card = image.Mean(310, 670, 120, 20);
        Assert.True(card.R > 235 && card.G > 230 && card.B > 215, $"the overlay's cream card stands in the middle, got {card}");
        // A pixel counts as sky when its blue is above 200 and beats red by more than 40, which
        // white and cream cannot meet; 20000 is a quarter of the 400×200 region.
        var picture = image.Count(440, 160, 400, 200, p => p.B > 200 && p.B > p.R + 40);
        Assert.True(picture > 20000, $"the card shows a promotional picture of blue sky, found {picture} sky pixels");
    }
}
