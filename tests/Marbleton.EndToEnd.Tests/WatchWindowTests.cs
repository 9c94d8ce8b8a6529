namespace Marbleton.EndToEnd.Tests;

/// <summary>
/// A replay given to the executable without --headless opens in the window's viewer, under a window manager so that
/// keys reach it: its bar with the leave button shows along the top, over the replayed game's sky, Space pauses it, and Esc leaves, which
/// closes the window with no error.
/// </summary>
public class WatchWindowTests
{
    [WindowFact(NeedsWindowManager = true)]
    public void A_replay_opens_in_the_viewer_Space_pauses_it_and_Esc_closes_the_window()
    {
        using var folder = new TempFolder();
        var replay = folder.File("run.mbr");
        var record = DesktopProcess.Run(["--headless", "--frames", "900", "--random-input", "4", "--size", "1280x800",
            "--profile", folder.File("recorded"), "--record", replay]);
        Assert.True(record.ExitCode == 0, record.ToString());
        var script = Path.Combine(AppContext.BaseDirectory, "Scripts", "watch-window.sh");

        var run = DesktopProcess.RunProgram(Xvfb.RunPath!, ["-a", "-s", "-screen 0 1280x840x24", "bash", script, DesktopProcess.DllPath, folder.Path, replay],
            new Dictionary<string, string> { ["ALSOFT_DRIVERS"] = "null" }, TimeSpan.FromMinutes(2));

        Assert.True(run.ExitCode == 0, run + File.ReadAllText(folder.File("window.out")));
        Assert.True(File.Exists(folder.File("exit")), "Esc closed the window: " + File.ReadAllText(folder.File("window.out")));
        Assert.Equal("0", File.ReadAllText(folder.File("exit")).Trim());
        var playing = new Screenshot(folder.File("playing.png"));
        var leave = playing.Count(0, 0, 200, 240, p => p.R > 200 && p.G is > 60 and < 120 && p.B is > 50 and < 110);
        Assert.True(leave > 1500, $"the red leave button sits at the bar's left end, found {leave} of its pixels");
        var bar = playing.Count(300, 60, 680, 60, p => p.R < 70 && p.G < 80 && p.B < 100);
        Assert.True(bar > 10000, $"the dark bar runs along the top, found {bar} of its pixels");
        var below = playing.Count(0, 640, 200, 200, p => p.R > 200 && p.G is > 60 and < 120 && p.B is > 50 and < 110);
        Assert.True(below < 100, $"the bottom of the view, where the ball and the cup lie, has no bar: {below} pixels of a leave button there");
        var paused = new Screenshot(folder.File("paused.png"));
        var later = new Screenshot(folder.File("paused-later.png"));
        Assert.Equal(paused.Mean(0, 30, 1280, 600), later.Mean(0, 30, 1280, 600));
        Assert.True(paused.DistinctColours(64) > 20, "the paused game is still drawn");
    }
}
