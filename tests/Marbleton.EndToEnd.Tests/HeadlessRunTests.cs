/*
 * Launches the executable with --headless for a fixed number of frames and reads the JSON report
 * it writes at the end. One test runs the demo and checks the report's figures, one runs the game
 * and checks which parts were loaded, and one makes the report impossible to write and expects the
 * run to fail. Each has its own temporary folder for the profile and the report.
 */
using System.Text.Json;

namespace Marbleton.EndToEnd.Tests;

/// <summary>The executable without a window: the engine demo runs on the frame loop alone and reports on its run.</summary>
public class HeadlessRunTests
{
    [Fact]
    public void SixHundredFramesRunAndAreReported()
    {
        using var folder = new TempFolder();
        var report = folder.File("r.json");
        var profile = folder.File("profile");

        var result = DesktopProcess.Run(["--demo", "--headless", "--frames", "600", "--report", report, "--profile", profile, "--seed", "7"]);

        Assert.True(result.ExitCode == 0, result.ToString());
        using var json = JsonDocument.Parse(File.ReadAllText(report));
        var root = json.RootElement;
        Assert.Equal("headless", root.GetProperty("mode").GetString());
        Assert.Equal(600, root.GetProperty("frames").GetInt32());
        // Game time follows the frame count, not the clock: 600 frames of 1/60 s make 10.0 s,
        // compared to two decimals.
        Assert.Equal(10.0, root.GetProperty("gameTimeSeconds").GetDouble(), 2);
        Assert.Equal(0, root.GetProperty("log").GetProperty("errors").GetInt32());
        Assert.False(root.GetProperty("backendLoaded").GetBoolean());
        // Frame times are measured on the machine, so the only thing to hold them to is being
        // above zero.
        Assert.True(root.GetProperty("frameTimeMs").GetProperty("p95").GetDouble() > 0);
        // 540 of the 600 frames count as steady state, which leaves 60 out; a different --frames
        // value needs a different number here.
        Assert.Equal(540, root.GetProperty("memory").GetProperty("steadyStateFrames").GetInt32());
        Assert.True(root.GetProperty("soundsPlayed").GetInt32() > 0, "the demo ball should have knocked or chimed: " + root);
        Assert.True(File.Exists(Path.Combine(profile, "marbleton.log")), "the log file belongs in the profile folder");
    }

    /// <summary>The shot search serves the bot alone: a launch without --autoplay does not load it.</summary>
    [Fact]
    public void TheGameRunsHeadlessWithoutTheWindowBackendOrTheShotSearch()
    {
        using var folder = new TempFolder();
        var report = folder.File("r.json");

        var result = DesktopProcess.Run(["--headless", "--frames", "30", "--report", report, "--profile", folder.File("profile")]);

        Assert.True(result.ExitCode == 0, result.ToString());
        using var json = JsonDocument.Parse(File.ReadAllText(report));
        Assert.Equal(30, json.RootElement.GetProperty("frames").GetInt32());
        Assert.False(json.RootElement.GetProperty("backendLoaded").GetBoolean());
        Assert.False(json.RootElement.GetProperty("shotSearchLoaded").GetBoolean());
    }

    [Fact]
    public void ReportThatCannotBeWrittenFailsTheRun()
    {
        using var folder = new TempFolder();
        // A regular file stands where the report's folder would have to be, so the path cannot be
        // created whatever rights the test runs with.
        File.WriteAllText(folder.File("file"), "");

        var result = DesktopProcess.Run(["--headless", "--frames", "2", "--profile", folder.Path, "--report", folder.File("file/r.json")]);

        Assert.True(result.ExitCode == 1, result.ToString());
        Assert.Contains("r.json", result.StdErr + result.StdOut);
    }
}
