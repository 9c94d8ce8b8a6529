using System.Text.Json.Nodes;
using Marbleton.Core;

namespace Marbleton.EndToEnd.Tests;

/// <summary>
/// The window under a window manager, played with real key and mouse events: Alt+Enter switches full screen and back,
/// and the next launch opens with the window's last size and the scheme chosen on the settings screen.
/// </summary>
[Collection("Statics")]
public class WindowSettingsTests
{
    private const int ScreenWidth = 1600;
    private const int ScreenHeight = 1000;

    [WindowFact(NeedsWindowManager = true)]
    public void Alt_Enter_switches_to_full_screen_at_the_desktop_s_size_and_back_to_the_window()
    {
        using var folder = new TempFolder();

        var run = RunScript("fullscreen-window.sh", folder);

        Assert.True(run.ExitCode == 0, run + File.ReadAllText(folder.File("window.out")));
        var full = Geometry(folder.File("full.txt"));
        Assert.Equal((ScreenWidth, ScreenHeight), (full["WIDTH"], full["HEIGHT"]));
        var back = Geometry(folder.File("back.txt"));
        Assert.Equal((900, 600), (back["WIDTH"], back["HEIGHT"]));
        var shot = new Screenshot(folder.File("full.png"));
        // The game covers the whole screen: the corners show its sky and ground, not the empty desktop (black).
        foreach (var (x, y) in new[] { (2, 2), (ScreenWidth - 3, 2), (2, ScreenHeight - 3), (ScreenWidth - 3, ScreenHeight - 3) })
            Assert.NotEqual((0, 0, 0), shot.Pixel(x, y));
    }

    [WindowFact(NeedsWindowManager = true)]
    public void The_next_launch_opens_at_the_window_s_last_size_with_the_scheme_chosen_on_the_settings_screen()
    {
        var layout = GameLayout.Of(1000, 700, seed: 3, BallCtrlTypes.RotateAndPower);
        using var folder = new TempFolder();

        var run = RunScript("settings-window.sh", folder, GameLayout.Arguments(
            layout.Button(nameof(MenuEventSettings), nameof(MenuEventSettings.BtnOpenSettings)),
            layout.Button(nameof(MenuEventSettings), nameof(MenuEventSettings.BtnSchemePull)),
            layout.Button(nameof(MenuEventSettings), nameof(MenuEventSettings.BtnBack)),
            layout.AdClose));

        Assert.True(run.ExitCode == 0, run + File.ReadAllText(folder.File("window.out")));
        var next = JsonNode.Parse(File.ReadAllText(folder.File("next.json")))!;
        var settings = next["settings"]!;
        Assert.Equal((1100, 750), (settings["width"]!.GetValue<int>(), settings["height"]!.GetValue<int>()));
        Assert.Equal("pull", settings["scheme"]!.GetValue<string>());
        Assert.Equal("pull", next["game"]!["progress"]!["ControlScheme"]!.GetValue<string>());
    }

    private static ProcessResult RunScript(string name, TempFolder folder, string[]? arguments = null) =>
        DesktopProcess.RunProgram(Xvfb.RunPath!,
            ["-a", "-s", $"-screen 0 {ScreenWidth}x{ScreenHeight}x24", "bash", Path.Combine(AppContext.BaseDirectory, "Scripts", name),
             DesktopProcess.DllPath, folder.Path, .. arguments ?? []],
            new Dictionary<string, string> { ["ALSOFT_DRIVERS"] = "null" }, TimeSpan.FromMinutes(3));

    /// <summary>The WIDTH, HEIGHT, X and Y lines of xdotool's --shell geometry.</summary>
    private static Dictionary<string, int> Geometry(string file) =>
        File.ReadLines(file).Select(l => l.Split('=')).Where(p => p.Length == 2 && int.TryParse(p[1], out _))
            .ToDictionary(p => p[0], p => int.Parse(p[1]));
}
