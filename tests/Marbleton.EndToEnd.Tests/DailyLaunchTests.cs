using System.Text.Json;

namespace Marbleton.EndToEnd.Tests;

/// <summary>
/// Two launches of the executable with --daily on the same day, in time zones a day apart, in windows of different
/// shapes and with different random seeds, lay the same course (as their reports list it).
/// </summary>
public class DailyLaunchTests
{
    [Fact]
    public void Two_launches_with_the_same_daily_lay_the_same_holes_stretches_and_winds()
    {
        using var folder = new TempFolder();

        var east = Laid(folder, "east", "Pacific/Kiritimati", "1280x800", "3");
        var west = Laid(folder, "west", "Pacific/Pago_Pago", "720x1280", "9");

        Assert.Equal(east, west);
        Assert.Contains("\"mode\":\"daily\"", east);
        Assert.Contains("\"day\":\"2026-12-25\"", east);
        Assert.Contains("\"kind\":\"stretch\"", east);
    }

    private static string Laid(TempFolder folder, string name, string timeZone, string size, string seed)
    {
        var report = folder.File(name + ".json");
        var result = DesktopProcess.Run(
            ["--headless", "--daily", "2026-12-25", "--frames", "120", "--size", size, "--seed", seed, "--report", report, "--profile", folder.File(name)],
            environment: new Dictionary<string, string> { ["TZ"] = timeZone });
        Assert.True(result.ExitCode == 0, result.ToString());
        using var json = JsonDocument.Parse(File.ReadAllText(report));
        return json.RootElement.GetProperty("laid").GetRawText().Replace(" ", "").Replace("\n", "");
    }
}
