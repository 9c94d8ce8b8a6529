/*
 * Runs the demo scene for a fixed number of frames and judges it by what it leaves on disk: a
 * screenshot for the picture and a wave file for the sound. The picture test samples areas of the
 * image and asks for colour ranges and pixel counts rather than an exact match. The sound test
 * records the demo twice through one helper, with and without mute, and compares loudness.
 */
namespace Marbleton.EndToEnd.Tests;

/// <summary>
/// The real executable in its window, under a virtual X server with software OpenGL: what a player would see
/// and hear of the demo scene.
/// </summary>
public class WindowRunTests
{
    [WindowFact]
    public void ScreenshotShowsTheDemoScene()
    {
        using var folder = new TempFolder();
        var shot = folder.File("out.png");

        var result = DesktopProcess.Run(["--demo", "--frames", "120", "--screenshot", shot, "--profile", folder.File("profile")],
            underXvfb: true, environment: Silent());

        // The exit code is checked first, so a failed launch reports the process result and not a
        // missing image.
        Assert.True(result.ExitCode == 0, result.ToString());
        var image = new Screenshot(shot);
        Assert.Equal((1280, 800), (image.Width, image.Height));
        Assert.True(image.DistinctColours(500) >= 500, "a drawn scene has gradients and edges, not a few flat colours");

        // Sky and soil are judged by the mean of an area, while thin or small things below are
        // judged by counting matching pixels, since a mean would blend them into their background.
        var sky = image.Mean(520, 10, 240, 120);
        Assert.True(sky.B > 170 && sky.B > sky.R + 40, $"the top of the picture is sky blue, got {sky}");
        var soil = image.Mean(520, 730, 400, 60);
        Assert.True(soil.R > soil.B + 40 && soil.G > soil.B, $"the bottom of the picture is warm soil, got {soil}");
        var grass = image.Count(420, 560, 440, 120, p => p.G > p.R + 30 && p.G > p.B + 30);
        Assert.True(grass > 2000, $"a green grass edge runs along the ground, found {grass} green pixels");
        var flag = image.Count(990, 480, 90, 100, p => p.R > 200 && p.G < 130 && p.B < 130);
        Assert.True(flag > 300, $"the red flag stands by the cup, found {flag} red pixels");
        var title = image.Count(30, 20, 280, 70, p => p.R > 235 && p.G > 235 && p.B > 235);
        Assert.True(title > 400, $"the white title is drawn at the top left, found {title} white pixels");
        // The area holds 150 x 20 = 3000 pixels, so a third of it must be orange. The same colour
        // test on the bar's right end then allows fewer than 50 of 1200.
        var bar = image.Count(50, 735, 150, 20, p => p.R > 220 && p.G > 150 && p.B < 120);
        Assert.True(bar > 1000, $"the orange power bar is filled from the left, found {bar} orange pixels");
        var emptyPart = image.Count(290, 735, 60, 20, p => p.R > 220 && p.G > 150 && p.B < 120);
        Assert.True(emptyPart < 50, $"the power bar is only partly filled, found {emptyPart} orange pixels in its right end");
    }

    [WindowFact]
    public void SoundIsHeardWithSoundOnAndSilentWhenMuted()
    {
        // The audible run also proves that recording works; without it, a recorder that captured
        // nothing would pass as muted.
        var heard = Record(mute: false);
        var muted = Record(mute: true);

        Assert.True(heard.Rms() > 0.002, $"the demo's knocks and chime are audible: RMS {heard.Rms():0.00000}, peak {heard.Peak()}");
        // Peak is the strict measure here: one loud sample fails the test, where an average could
        // hide it.
        Assert.True(muted.Peak() < 64, $"with --mute nothing is heard: RMS {muted.Rms():0.00000}, peak {muted.Peak()}");
    }

    private static WaveRecording Record(bool mute)
    {
        using var folder = new TempFolder();
        var (wav, environment) = WaveRecording.WaveDriver(folder);
        string[] args = ["--demo", "--frames", "300", "--profile", folder.File("profile")];
        if (mute) args = [.. args, "--mute"];

        var result = DesktopProcess.Run(args, underXvfb: true, environment: environment);

        Assert.True(result.ExitCode == 0, result.ToString());
        Assert.True(File.Exists(wav), "OpenAL's wave driver wrote no file:\n" + result);
        // The recording is constructed before the folder is disposed on leaving the method, and
        // the caller measures it only afterwards.
        return new WaveRecording(wav);
    }

    /// <summary>A silent sound device, so the screenshot test does not depend on the machine's sound.</summary>
    private static Dictionary<string, string> Silent() => new() { ["ALSOFT_DRIVERS"] = "null" };
}
