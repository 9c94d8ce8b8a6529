using System.Text.Json.Nodes;

namespace Marbleton.EndToEnd.Tests;

/// <summary>
/// The window closed many times, under a window manager, at different moments of play and in three ways: the window
/// manager's close (Alt+F4), the window destroyed under the game, and the game's connection to the display killed.
/// Every close ends the process; the first two end the run in order (report written, exit code 0), the third writes
/// the progress before the process ends; and no launch's progress is lost.
/// </summary>
public class WindowCloseTests
{
    private const int Closes = 9;

    [WindowFact(NeedsWindowManager = true)]
    public void EveryCloseEndsTheProcessWithTheProgressWritten()
    {
        using var folder = new TempFolder();
        var script = Path.Combine(AppContext.BaseDirectory, "Scripts", "close-window.sh");

        var run = DesktopProcess.RunProgram(Xvfb.RunPath!, ["-a", "-s", "-screen 0 1024x768x24", "bash", script, DesktopProcess.DllPath, folder.Path, Closes.ToString()],
            new Dictionary<string, string> { ["ALSOFT_DRIVERS"] = "null" }, TimeSpan.FromMinutes(5));

        var closes = run.StdOut.Split('\n', StringSplitOptions.RemoveEmptyEntries).Where(l => l.StartsWith("close ", StringComparison.Ordinal)).ToList();
        Assert.True(closes.Count == Closes, run.ToString());
        foreach (var (line, launch) in closes.Select((l, i) => (l, i + 1)))
        {
            var way = line.Split(' ')[2];
            var expected = way == "connection-killed" ? "exit 1" : "exit 0";
            Assert.True(line.EndsWith(expected, StringComparison.Ordinal), $"{line}\n{GameOutput(folder, launch)}");
            if (way == "connection-killed") continue;
            var report = JsonNode.Parse(File.ReadAllText(folder.File($"report-{launch}.json")))!;
            // The first launch counts twice (the design's first-launch rule), every later one once.
            Assert.Equal((launch + 1).ToString(), report["game"]!["progress"]!["Sessions"]!.GetValue<string>());
        }
        var prefs = JsonNode.Parse(File.ReadAllText(Path.Combine(folder.Path, "profile", "prefs.json")))!;
        Assert.Equal(Closes + 1, prefs["Sessions"]!.GetValue<int>());
    }

    private static string GameOutput(TempFolder folder, int launch)
    {
        var file = folder.File($"game-{launch}.out");
        return File.Exists(file) ? File.ReadAllText(file) : "(no output)";
    }
}
