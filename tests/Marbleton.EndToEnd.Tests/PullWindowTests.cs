using System.Numerics;
using System.Text.Json.Nodes;
using Marbleton.Core;

namespace Marbleton.EndToEnd.Tests;

/// <summary>The pull shot in the real window, dragged by a pointer that moves by absolute position (xdotool under Xvfb).</summary>
[Collection("Statics")]
public class PullWindowTests
{
    [WindowFact(NeedsMouse = true)]
    public void A_pull_dragged_back_from_the_ball_throws_it()
    {
        var layout = GameLayout.Of(1280, 800, seed: 7, BallCtrlTypes.Pull);
        // Back to the right and down: the throw goes up and to the left, out of the field over the left bound.
        var handle = layout.Ball + new Vector2(150f, 60f);
        using var folder = new TempFolder();
        var script = Path.Combine(AppContext.BaseDirectory, "Scripts", "pull-window.sh");

        var window = DesktopProcess.RunProgram(Xvfb.RunPath!, ["-a", "-s", "-screen 0 1280x800x24", "bash", script, DesktopProcess.DllPath, folder.Path, .. GameLayout.Arguments(layout.Ball, handle, layout.AdClose)],
            new Dictionary<string, string> { ["ALSOFT_DRIVERS"] = "null" }, TimeSpan.FromMinutes(2));

        Assert.True(window.ExitCode == 0, window + File.ReadAllText(folder.File("window.out")));
        var game = JsonNode.Parse(File.ReadAllText(folder.File("window.json")))!["game"]!;
        Assert.True(game["progress"]!["IsTutorialPassed"]?.GetValue<string>() == "1", "the release was heard: " + game);
        Assert.True(game["gameOvers"]!.GetValue<int>() == 1, "the thrown ball left the field, and the tutorial's hole has no countdown: " + game);
    }
}
