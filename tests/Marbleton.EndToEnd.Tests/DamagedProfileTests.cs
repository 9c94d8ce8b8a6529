/*
 * Writes a damaged prefs.json into an empty profile folder, launches the executable on it and
 * checks what the process leaves behind: its exit code, report, error lines, log file and the
 * files in the folder. A second launch on the same profile then shows that the first one dealt
 * with the damage for good. The two launches share the folder, so their order matters.
 */
using System.Text.Json;

namespace Marbleton.EndToEnd.Tests;

/// <summary>The executable with a progress file it cannot read: the file is set aside whole and the game still runs.</summary>
public class DamagedProfileTests
{
    /// <summary>
    /// The three texts are unreadable in different ways: the first breaks off inside a string and
    /// is not JSON, the second is valid JSON with a fraction for a count, the third is valid JSON
    /// with an array at its root.
    /// </summary>
    [Theory]
    [InlineData("{ \"CoinsCount\": 120, \"BestLevel")]
    [InlineData("{ \"CoinsCount\": 1.5 }")]
    [InlineData("[1, 2, 3]")]
    public void A_damaged_progress_file_is_set_aside_logged_once_and_the_game_runs(string damaged)
    {
        using var folder = new TempFolder();
        var prefs = folder.File("prefs.json");
        File.WriteAllText(prefs, damaged);
        var report = folder.File("r.json");

        var result = DesktopProcess.Run(["--headless", "--frames", "30", "--profile", folder.Path, "--report", report]);

        Assert.True(result.ExitCode == 0, result.ToString());
        using (var json = JsonDocument.Parse(File.ReadAllText(report)))
        {
            Assert.Equal(30, json.RootElement.GetProperty("frames").GetInt32());
            // Besides the damaged file, the start-up interstitial reports its load on the error log, as ads do.
            Assert.Equal(2, json.RootElement.GetProperty("log").GetProperty("errors").GetInt32());
        }
        var aside = Assert.Single(Directory.GetFiles(folder.Path, "prefs.json.damaged-*"));
        Assert.Equal(damaged, File.ReadAllText(aside));
        var line = Assert.Single(result.StdErrLines, l => l.Contains("damaged"));
        Assert.Contains(prefs, line);
        Assert.Contains(Path.GetFileName(aside), line);
        Assert.Contains(Path.GetFileName(aside), File.ReadAllText(folder.File("marbleton.log")));
        // New progress need not have been written, so a missing file passes, but one that is there
        // must hold a JSON object.
        if (File.Exists(prefs))
            Assert.Equal(JsonValueKind.Object, JsonDocument.Parse(File.ReadAllText(prefs)).RootElement.ValueKind);

        var again = DesktopProcess.Run(["--headless", "--frames", "2", "--profile", folder.Path, "--report", report]);

        Assert.True(again.ExitCode == 0, again.ToString());
        Assert.DoesNotContain(again.StdErrLines, l => l.Contains("damaged"));
        Assert.Single(Directory.GetFiles(folder.Path, "prefs.json.damaged-*"));
    }
}
