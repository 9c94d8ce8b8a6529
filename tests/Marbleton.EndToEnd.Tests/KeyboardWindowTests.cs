/*
 * Each test names a play and a scheme, and Play prepares the profile, runs keyboard-window.sh
 * under a virtual X server and returns the "game" part of the report left in the folder. The tests
 * then check that node for the outcome and, where it matters, the screenshots saved along the way.
 * File names such as aimed.png, paused.png, window.out and window.json are shared with the script,
 * so a change to one side needs the same change to the other.
 */
using System.Text.Json.Nodes;

namespace Marbleton.EndToEnd.Tests;

/// <summary>
/// The game in the real window played with the keyboard alone, under a window manager so that the window has the
/// keyboard's focus as on a desktop, with real key events (xdotool): a hole in each control scheme, and a pause.
/// </summary>
public class KeyboardWindowTests
{
    [WindowFact(NeedsWindowManager = true)]
    public void The_tutorial_hole_is_holed_out_with_a_pull_aimed_by_the_arrow_keys()
    {
        using var folder = new TempFolder();

        var game = Play(folder, "pull", "pull", tutorialPassed: false);

        Assert.True(game["holesCompleted"]!.GetValue<int>() == 1, "the pull holed out: " + game);
        AssertShots(game, keyboard: 1);
        var aimed = new Screenshot(folder.File("aimed.png"));
        // The handle, the pale yellow dot, sits behind and below the ball on the tee at the left.
        var handle = aimed.Count(60, 640, 300, 160, p => p.R > 230 && p.G > 200 && p.B is > 90 and < 190);
        Assert.True(handle > 150, $"the handle shows where the arrows put it, found {handle} of its pixels");
    }

    [WindowFact(NeedsWindowManager = true)]
    public void A_hole_is_played_with_space_held_and_let_go_in_the_direction_and_power_scheme()
    {
        using var folder = new TempFolder();

        var game = Play(folder, "rotate", "rotate", tutorialPassed: true);

        // Whether the ball drops is not the point here, so a completed hole and a lost one both
        // count; the sum of 1 shows that exactly one hole was ended by the shot.
        var holes = game["holesCompleted"]!.GetValue<int>() + game["gameOvers"]!.GetValue<int>();
        Assert.True(holes == 1, "the shot's hole was made or lost: " + game);
        AssertShots(game, keyboard: 1);
    }

    [WindowFact(NeedsWindowManager = true)]
    public void Esc_pauses_a_hole_for_longer_than_its_countdown_and_Esc_resumes_it_with_the_run_intact()
    {
        using var folder = new TempFolder();

        var game = Play(folder, "pause", "pull", tutorialPassed: true);

        // A countdown that ran on under the pause would have ended the hole, so no game over
        // together with the state "Playing" shows both that time stood still and that the game was
        // resumed.
        Assert.True(game["gameOvers"]!.GetValue<int>() == 0 && game["state"]!.GetValue<string>() == "Playing",
            "the countdown stood still under the pause, so the hole is still in play: " + game);
        Assert.Equal(1, game["levelScore"]!.GetValue<int>());
        AssertPauseScreen(folder.File("paused.png"));
    }

    [WindowFact(NeedsWindowManager = true)]
    public void A_window_that_loses_the_focus_pauses_the_hole_and_shows_the_pause_when_it_comes_back()
    {
        using var folder = new TempFolder();

        var game = Play(folder, "focus", "pull", tutorialPassed: true);

        Assert.True(game["gameOvers"]!.GetValue<int>() == 0 && game["state"]!.GetValue<string>() == "Playing",
            "the countdown stood still while the window was away: " + game);
        AssertPauseScreen(folder.File("paused.png"));
    }

    /// <summary>The pause in a 1280×800 window: its white card, the dimmed course, the green Resume button.</summary>
    private static void AssertPauseScreen(string path)
    {
        var paused = new Screenshot(path);
        // The regions are x, y, width and height in a 1280×800 picture; this strip is 440 wide
        // from 420, so it is centred on the window's middle at 640.
        var card = paused.Mean(420, 140, 440, 20);
        Assert.True(card.R > 240 && card.G > 240 && card.B > 240, $"the pause's white card stands in the middle, got {card}");
        var corner = paused.Mean(0, 40, 200, 60);
        Assert.True(corner.B < 200 && corner.R < 120, $"the course behind it is dimmed, got {corner}");
        // The region holds 380 × 70 = 26600 pixels, so the 10000 asked for leave room for the
        // button's label and edges.
        var resume = paused.Count(450, 290, 380, 70, p => p.G > 170 && p.R < 110 && p.B < 150);
        Assert.True(resume > 10000, $"the green Resume button is on the card, found {resume} green pixels");
    }

    private static JsonNode Play(TempFolder folder, string play, string scheme, bool tutorialPassed)
    {
        Directory.CreateDirectory(folder.File("profile"));
        // The progress file has to be there before the game starts. Without it the profile is
        // fresh and the launch begins with the tutorial hole.
        if (tutorialPassed) File.WriteAllText(folder.File("profile/prefs.json"), """{"IsTutorialPassed": 1, "Sessions": 3}""");
        var script = Path.Combine(AppContext.BaseDirectory, "Scripts", "keyboard-window.sh");

        // The -a lets xvfb-run pick a free display number, and the screen is given the size that
        // the pixel regions above assume. The two minutes replace the longer default limit; when
        // they run out, the whole process tree is killed and the test fails.
        var run = DesktopProcess.RunProgram(Xvfb.RunPath!, ["-a", "-s", "-screen 0 1280x800x24", "bash", script, DesktopProcess.DllPath, folder.Path, play, scheme],
            new Dictionary<string, string> { ["ALSOFT_DRIVERS"] = "null" }, TimeSpan.FromMinutes(2));

        // The message is put together even when the run succeeds, so the script must leave
        // window.out behind in either case.
        Assert.True(run.ExitCode == 0, run + File.ReadAllText(folder.File("window.out")));
        return JsonNode.Parse(File.ReadAllText(folder.File("window.json")))!["game"]!;
    }

    private static void AssertShots(JsonNode game, int keyboard)
    {
        // The other two counts must be zero as well, so a shot credited to the pointer or a
        // gamepad fails the test even if the keyboard's count is right.
        var shots = game["shots"]!;
        Assert.True(shots["keyboard"]!.GetValue<int>() == keyboard && shots["pointer"]!.GetValue<int>() == 0 && shots["gamepad"]!.GetValue<int>() == 0,
            "the report counts the shot as the keyboard's: " + shots);
    }
}
