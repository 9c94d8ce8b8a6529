using System.Numerics;
using Marbleton.Core;

namespace Marbleton.EndToEnd.Tests;

/// <summary>The theme's ambience as a player hears it in the real window, through OpenAL's wave driver.</summary>
[Collection("Statics")]
public class AmbienceWindowTests
{
    [WindowFact(NeedsMouse = true)]
    public void The_ambience_is_heard_softly_under_the_shot_and_the_lost_ball()
    {
        // A first launch (sound on, the tutorial's hole without a countdown): a pull thrown out of the field over the left
        // bound, as the pull test throws it, so the shot and the game-over sound play over the ambience.
        var layout = GameLayout.Of(1280, 800, seed: 7, BallCtrlTypes.Pull);
        using var folder = new TempFolder();
        var (wav, environment) = WaveRecording.WaveDriver(folder);
        var script = Path.Combine(AppContext.BaseDirectory, "Scripts", "pull-window.sh");

        var run = DesktopProcess.RunProgram(Xvfb.RunPath!, ["-a", "-s", "-screen 0 1280x800x24", "bash", script, DesktopProcess.DllPath,
            folder.Path, .. GameLayout.Arguments(layout.Ball, layout.Ball + new Vector2(150f, 60f), layout.AdClose)], environment, TimeSpan.FromMinutes(2));

        Assert.True(run.ExitCode == 0, run + File.ReadAllText(folder.File("window.out")));
        var windows = new WaveRecording(wav).Windows(0.1);
        // The effects are short and far between, so most of the tenths of a second hold the ambience alone.
        var ambience = Median(windows.Select(w => w.RmsDb));
        var ambiencePeak = Median(windows.Select(w => w.PeakDb));
        var loudest = windows.Max(w => w.PeakDb);
        Assert.InRange(ambience, -65, -30);
        Assert.True(loudest >= ambiencePeak + 15, $"the effects peak at {loudest:0.0} dB, the ambience at {ambiencePeak:0.0} dB");
    }

    [WindowFact]
    public void With_the_sound_switched_off_not_even_the_ambience_is_heard()
    {
        using var folder = new TempFolder();
        var (wav, environment) = WaveRecording.WaveDriver(folder);
        Directory.CreateDirectory(folder.File("profile"));
        File.WriteAllText(folder.File("profile/prefs.json"), """{"IsTutorialPassed": 1, "Sessions": 3, "IsSoundOn": 0, "IsRateUsShowed": 1}""");

        var result = DesktopProcess.Run(["--frames", "240", "--profile", folder.File("profile")], underXvfb: true, environment: environment);

        Assert.True(result.ExitCode == 0, result.ToString());
        var recording = new WaveRecording(wav);
        Assert.True(recording.Peak() < 64, $"with the sound off nothing is heard: peak {recording.Peak()}");
    }

    private static double Median(IEnumerable<double> values)
    {
        var sorted = values.Order().ToList();
        return sorted[sorted.Count / 2];
    }
}
