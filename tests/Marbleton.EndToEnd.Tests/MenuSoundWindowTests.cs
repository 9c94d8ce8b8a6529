using System.Numerics;
using Marbleton.Core;

namespace Marbleton.EndToEnd.Tests;

/// <summary>The menu's sounds as a player hears them in the real window, through OpenAL's wave driver.</summary>
[Collection("Statics")]
public class MenuSoundWindowTests
{
    [WindowFact(NeedsMouse = true)]
    public void A_click_after_the_clock_has_ticked_is_as_loud_as_one_after_a_hole_without_ticking()
    {
        var layout = GameLayout.Of(1280, 800, seed: 7, BallCtrlTypes.Pull);
        Vector2[] points = [layout.AdClose, layout.Button("MenuEvent", "BtnClose"), layout.Button("MenuEventGameOver", "BtnRestart")];

        var quiet = Record("close", points);
        var afterTicking = Record("time-up", points);

        Assert.True(quiet > 1000, $"the restart button's click is heard after a hole closed at once: peak {quiet}");
        Assert.True(afterTicking >= quiet * 0.9, $"the restart button's click after the clock ticked has peak {afterTicking}, without the tick {quiet}");
    }

    /// <summary>The peak of the last sound of a run that ends the hole as given, then taps restart.</summary>
    private static int Record(string ending, Vector2[] points)
    {
        using var folder = new TempFolder();
        var (wav, environment) = WaveRecording.WaveDriver(folder);
        Directory.CreateDirectory(folder.File("profile"));
        // A later launch with sound on, the rate-us prompt behind it, and a gift due at the next game over; the ambience
        // is turned all the way down, so that the click is the last sound the recording holds.
        File.WriteAllText(folder.File("profile/prefs.json"),
            """{"IsTutorialPassed": 1, "Sessions": 3, "IsSoundOn": 1, "AmbienceVolume": 0, "IsRateUsShowed": 1, "GameOverCountSum": 10, "GiftCount": 0}""");
        var script = Path.Combine(AppContext.BaseDirectory, "Scripts", "menu-sound-window.sh");

        var run = DesktopProcess.RunProgram(Xvfb.RunPath!, ["-a", "-s", "-screen 0 1280x800x24", "bash", script, DesktopProcess.DllPath, folder.Path, ending, .. GameLayout.Arguments(points)],
            environment, TimeSpan.FromMinutes(2));

        Assert.True(run.ExitCode == 0, run + File.ReadAllText(folder.File("window.out")));
        Assert.True(File.Exists(wav), "OpenAL's wave driver wrote no file:\n" + run);
        return new WaveRecording(wav).PeakOfLastSound(0.1);
    }
}
