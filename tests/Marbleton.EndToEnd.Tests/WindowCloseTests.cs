using System.Text.Json.Nodes;

namespace Marbleton.EndToEnd.Tests;

/// <summary>
/// The window closed many times, under a window manager, at different moments of play and in three ways: the window
/// manager's close (Alt+F4), the window destroyed under the game, and the game's connection to the display killed.
/// Every close ends the process; the first two end the run in order (report written, exit code 0), the third writes
/// the progress before the process ends; and no launch's progress is lost. A window closed in the middle of a run books
/// that run as the pause's Quit does, and the launch's recording and the run kept to watch again replay to it.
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

    [WindowFact(NeedsWindowManager = true)]
    public void AWindowClosedMidRunBooksTheRunAndItsRecordingsReplayToTheSameProgress()
    {
        using var folder = new TempFolder();
        Directory.CreateDirectory(folder.File("profile"));
        File.WriteAllText(Path.Combine(folder.File("profile"), "prefs.json"), """{"CoinsCount": 40, "IsTutorialPassed": 1, "Sessions": 3}""");
        var script = Path.Combine(AppContext.BaseDirectory, "Scripts", "close-run-window.sh");

        var window = DesktopProcess.RunProgram(Xvfb.RunPath!, ["-a", "-s", "-screen 0 1280x800x24", "bash", script, DesktopProcess.DllPath, folder.Path],
            new Dictionary<string, string> { ["ALSOFT_DRIVERS"] = "null" }, TimeSpan.FromMinutes(5));

        Assert.True(window.StdOut.Contains("exit 0", StringComparison.Ordinal), window + File.ReadAllText(folder.File("window.out")));
        var closed = ReplayTests.Report(folder.File("window.json"))["game"]!;
        Assert.True(closed["gameOvers"]!.GetValue<int>() == 1 && closed["state"]!.GetValue<string>() == "GameOver", "the run closed mid-hole is booked: " + closed);
        Assert.Equal("1", closed["progress"]!["GameOverCountSum"]!.GetValue<string>());
        Assert.Equal("1", closed["progress"]!["TotalPoints"]!.GetValue<string>());
        var kept = Assert.Single(Directory.GetFiles(Path.Combine(folder.File("profile"), "replays"), "*.mbr"));
        foreach (var (replay, name) in new[] { (folder.File("window.mbr"), "launch"), (kept, "kept") })
        {
            var play = DesktopProcess.Run(["--replay", replay, "--headless", "--report", folder.File($"{name}.json")]);
            Assert.True(play.ExitCode == 0, play.ToString());
            var replayed = ReplayTests.Report(folder.File($"{name}.json"))["game"]!;
            foreach (var key in new[] { "WindowWidth", "WindowHeight", "WindowX", "WindowY", "WindowFullScreen" })
                closed["progress"]!.AsObject().Remove(key);
            foreach (var figure in ReplayTests.GameFigures) Assert.Equal(closed[figure]!.ToJsonString(), replayed[figure]!.ToJsonString());
        }
    }

    private static string GameOutput(TempFolder folder, int launch)
    {
        var file = folder.File($"game-{launch}.out");
        return File.Exists(file) ? File.ReadAllText(file) : "(no output)";
    }
}
