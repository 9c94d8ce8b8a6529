namespace Marbleton.EndToEnd.Tests;

/// <summary>The theme's ambience as a player hears it in the real window, through OpenAL's wave driver.</summary>
public class AmbienceWindowTests
{
    [WindowFact]
    public void The_ambience_is_heard_softly_under_the_shots_bounces_coins_and_holes_the_bot_plays()
    {
        var windows = Record(soundOn: true, ["--autoplay", "--frames", "1200"]).Windows(0.1);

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
        var recording = Record(soundOn: false, ["--frames", "240"]);

        Assert.True(recording.Peak() < 64, $"with the sound off nothing is heard: peak {recording.Peak()}");
    }

    private static double Median(IEnumerable<double> values)
    {
        var sorted = values.Order().ToList();
        return sorted[sorted.Count / 2];
    }

    private static WaveRecording Record(bool soundOn, string[] args)
    {
        using var folder = new TempFolder();
        var (wav, environment) = WaveRecording.WaveDriver(folder);
        Directory.CreateDirectory(folder.File("profile"));
        File.WriteAllText(folder.File("profile/prefs.json"),
            $$"""{"IsTutorialPassed": 1, "Sessions": 3, "IsSoundOn": {{(soundOn ? 1 : 0)}}, "IsRateUsShowed": 1}""");

        var result = DesktopProcess.Run([.. args, "--seed", "3", "--profile", folder.File("profile")], underXvfb: true, environment: environment);

        Assert.True(result.ExitCode == 0, result.ToString());
        Assert.True(File.Exists(wav), "OpenAL's wave driver wrote no file:\n" + result);
        return new WaveRecording(wav);
    }
}
