using Marbleton.Replays;
using Marbleton.Desktop.CommandLine;

namespace Marbleton.EndToEnd.Tests;

public class CommandLineParserTests
{
    [Fact]
    public void NoArgumentsGiveTheDefaults()
    {
        var result = CommandLineParser.Parse([]);

        Assert.False(result.Failed);
        Assert.Equal(new LaunchOptions(), result.Options);
        Assert.Equal((1280, 800), (result.Options!.Width, result.Options.Height));
    }

    [Fact]
    public void EveryOptionIsRead()
    {
        var result = CommandLineParser.Parse(
        [
            "--fullscreen", "--size", "1024x640", "--profile", "/tmp/p", "--scheme", "pull", "--seed", "-7", "--mute",
            "--dev", "--frames", "30", "--screenshot", "shot.png", "--report=r.json", "--record", "run.mbr", "--random-input", "-3",
        ]);

        Assert.Null(result.Error);
        Assert.Equal(new LaunchOptions
        {
            WindowMode = WindowMode.Fullscreen,
            Width = 1024,
            Height = 640,
            ProfileFolder = "/tmp/p",
            Scheme = ControlScheme.Pull,
            Seed = -7,
            Mute = true,
            Dev = true,
            Frames = 30,
            ScreenshotFile = "shot.png",
            ReportFile = "r.json",
            RecordFile = "run.mbr",
            RandomInputSeed = -3,
        }, result.Options);
    }

    [Theory]
    [InlineData("--windowed", "Windowed")]
    [InlineData("--fullscreen", "Fullscreen")]
    public void WindowModeSwitches(string option, string expected) =>
        Assert.Equal(expected, CommandLineParser.Parse([option]).Options!.WindowMode.ToString());

    [Theory]
    [InlineData("ROTATE", "Rotate")]
    [InlineData("pull", "Pull")]
    public void SchemeIgnoresCase(string value, string expected) =>
        Assert.Equal(expected, CommandLineParser.Parse(["--scheme", value]).Options!.Scheme.ToString());

    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    public void HelpWinsOverOtherOptions(string option)
    {
        var result = CommandLineParser.Parse(["--headless", "--screenshot", "x.png", option]);

        Assert.True(result.Options!.ShowHelp);
    }

    [Theory]
    [InlineData("--no-such-option", "--no-such-option")]
    [InlineData("play", "'play'")]
    [InlineData("-x", "'-x'")]
    [InlineData("--size", "--size")]
    [InlineData("--size 1280", "--size")]
    [InlineData("--size 1280x", "--size")]
    [InlineData("--size 0x800", "--size")]
    [InlineData("--size 99999x800", "--size")]
    [InlineData("--size -1280x800", "--size")]
    [InlineData("--size 1280x800x2", "--size")]
    [InlineData("--scheme spin", "--scheme")]
    [InlineData("--seed", "--seed")]
    [InlineData("--seed 1.5", "--seed")]
    [InlineData("--seed 99999999999", "--seed")]
    [InlineData("--frames 0", "--frames")]
    [InlineData("--frames -3", "--frames")]
    [InlineData("--frames ten", "--frames")]
    [InlineData("--frames --mute", "--frames")]
    [InlineData("--profile", "--profile")]
    [InlineData("--report", "--report")]
    [InlineData("--mute=yes", "--mute")]
    [InlineData("--headless --frames 5 --screenshot a.png", "--screenshot")]
    [InlineData("--screenshot a.png", "--frames")]
    [InlineData("--record", "--record")]
    [InlineData("--random-input x", "--random-input")]
    [InlineData("--demo --record r.mbr", "--demo")]
    [InlineData("--demo --replay r.mbr", "--demo")]
    [InlineData("--replay r.mbr --record s.mbr", "--record")]
    [InlineData("--replay r.mbr --seed 4", "--seed")]
    [InlineData("--replay r.mbr --scheme pull", "--scheme")]
    [InlineData("--replay r.mbr --size 800x600", "--size")]
    [InlineData("--replay r.mbr --mute", "--mute")]
    [InlineData("--replay r.mbr --frames 10", "--frames")]
    [InlineData("--replay r.mbr --windowed", "--windowed")]
    [InlineData("--replay r.mbr --random-input 3", "--random-input")]
    [InlineData("--replay r.mbr --autoplay", "--autoplay")]
    [InlineData("--replay r.mbr --size 1280x800", "--size")]
    [InlineData("--replay r.mbr --windowed --size=1280x800", "--size")]
    [InlineData("--seed 1 --seed 2", "--seed")]
    [InlineData("--mute --mute", "--mute")]
    [InlineData("--size=800x600 --size 800x600", "--size")]
    [InlineData("--replay a.mbr --replay b.mbr", "--replay")]
    [InlineData("-h --help", "--help")]
    public void BadInputNamesTheOptionInOneLine(string commandLine, string named)
    {
        var result = CommandLineParser.Parse(commandLine.Split(' '));

        Assert.True(result.Failed);
        Assert.Contains(named, result.Error);
        Assert.DoesNotContain('\n', result.Error!);
    }

    [Fact]
    public void EmptyValueIsRejected()
    {
        var result = CommandLineParser.Parse(["--profile="]);

        Assert.True(result.Failed);
        Assert.Contains("--profile", result.Error);
    }

    [Fact]
    public void HelpHasOneLinePerOption()
    {
        var lines = HelpText.Build().Split('\n', StringSplitOptions.TrimEntries);

        foreach (var spec in CommandLineParser.Options)
            Assert.Single(lines, l => l.StartsWith(spec.Name + " ", StringComparison.Ordinal));
    }
}
