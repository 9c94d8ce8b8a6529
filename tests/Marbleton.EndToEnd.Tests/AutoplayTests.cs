/*
 * Runs the desktop program as a separate process, once per control scheme, with a fixed seed and
 * 6000 frames, then judges the bot by the JSON report the run leaves behind.
 */
using System.Text.Json;

namespace Marbleton.EndToEnd.Tests;

/// <summary>The bot plays the real game headless through the pointer, with shots searched on the game's own physics.</summary>
public class AutoplayTests
{
    [Theory]
    [InlineData("rotate")]
    [InlineData("pull")]
    public void BotHolesOutMostHolesItPlays(string scheme)
    {
        using var folder = new TempFolder();
        var report = folder.File("r.json");

        var result = DesktopProcess.Run(["--headless", "--autoplay", "--scheme", scheme, "--seed", "3", "--frames", "6000",
            "--report", report, "--profile", folder.File("profile")]);

        Assert.True(result.ExitCode == 0, result.ToString());
        Assert.DoesNotContain("unexpected error", result.StdErr + result.StdOut);
        using var json = JsonDocument.Parse(File.ReadAllText(report));
        Assert.True(json.RootElement.GetProperty("shotSearchLoaded").GetBoolean());
        var game = json.RootElement.GetProperty("game");
        var holes = game.GetProperty("holesCompleted").GetInt32();
        var gameOvers = game.GetProperty("gameOvers").GetInt32();
        // Two conditions: 5 holes with 2 game overs pass (5 > 4), while 6 holes with 3 game overs
        // fail (6 is not above 6).
        Assert.True(holes >= 5 && holes > 2 * gameOvers, $"holes {holes}, game overs {gameOvers}: {game}");
        // A completed hole must be counted as exactly one of the two kinds, so a hole counted
        // twice or not at all breaks the sum.
        Assert.Equal(holes, game.GetProperty("holeInOnes").GetInt32() + game.GetProperty("chipIns").GetInt32());
        Assert.True(game.GetProperty("coinsGained").GetInt32() > 0, game.ToString());
    }
}
