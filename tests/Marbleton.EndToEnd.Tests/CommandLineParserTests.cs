/*
 * Pins down what the command line parser accepts, what it refuses and how it words the refusal.
 * Parsing yields a result with either options or a one-line error, and the tests look at one or
 * the other. Most theories write the command line as a single string and split it at spaces, so a
 * value in those rows cannot contain a space. The last test ties the help text to the parser's own
 * option table, so an option added to one must appear in the other.
 */
using Marbleton.Desktop.CommandLine;
using Marbleton.Replays;
using Marbleton.Runs;

namespace Marbleton.EndToEnd.Tests;

public class CommandLineParserTests
{
    [Fact]
    public void NoArgumentsGiveTheDefaults()
    {
        var result = CommandLineParser.Parse([]);

        Assert.False(result.Failed);
        // Relies on `LaunchOptions` comparing by value. The next line states the size in numbers,
        // because this comparison alone would still pass if the defaults changed.
        Assert.Equal(new LaunchOptions(), result.Options);
        Assert.Equal((1280, 800), (result.Options!.Width, result.Options.Height));
    }

    [Fact]
    public void EveryOptionIsRead()
    {
        // Mixes both ways of giving a value, after a space and after `=`. The values `-7` and `-3`
        // begin with a dash and must still be read as numbers, not as options.
        var result = CommandLineParser.Parse(
        [
            "--fullscreen", "--size", "1024x640", "--profile", "/tmp/p", "--scheme", "pull", "--seed", "-7", "--mute",
            "--dev", "--frames", "30", "--screenshot", "shot.png", "--report=r.json", "--record", "run.mbr", "--random-input", "-3",
        ]);

        Assert.Null(result.Error);
        // A property not listed here must keep its default. `SizeGiven` is set because `--size`
        // was present, which the width and height alone could not tell.
        Assert.Equal(new LaunchOptions
        {
            WindowMode = WindowMode.Fullscreen,
            Width = 1024,
            Height = 640,
            SizeGiven = true,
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

    /// <summary>
    /// Without the help option this line would be refused: `--screenshot` is an error without
    /// `--frames` and also together with `--headless`. Help therefore has to win over the checks on
    /// combinations, even when it comes last.
    /// </summary>
    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    public void HelpWinsOverOtherOptions(string option)
    {
        var result = CommandLineParser.Parse(["--headless", "--screenshot", "x.png", option]);

        Assert.True(result.Options!.ShowHelp);
    }

    /// <summary>
    /// The rows cover unknown words, missing or malformed values, options that exclude each other,
    /// and repeats. `--frames --mute` shows that an option is not swallowed as a value. `--replay`
    /// with `--size 1280x800` is refused although that is the default size, so the parser must note
    /// that an option was given and not merely compare values. A repeat counts across spellings
    /// too: `--size=` with `--size`, and `-h` with `--help`, where the long name is reported.
    /// </summary>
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
    [InlineData("--daily", "--daily")]
    [InlineData("--daily 2026-12-25 --daily 2026-12-26", "--daily")]
    [InlineData("--replay r.mbr --daily 2026-12-25", "--daily")]
    [InlineData("--daily 2026-12-25 --seed SXXJYDR", "--daily")]
    [InlineData("--seed SXXJYDR --daily 2026-12-25", "--daily")]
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

    /// <summary>
    /// A course code sets the seed as well, and lower case or a hyphen makes no difference:
    /// `sxx-jydr` and `SXXJYDR` both give 102390023. A day alone leaves the seed null, and a plain
    /// number leaves the course null. A day may be joined by a numeric seed, as in the second row,
    /// but not by a course code, which the theory above refuses.
    /// </summary>
    [Theory]
    [InlineData("--daily 2026-12-25", "daily 2026-12-25 (SXXJYDR)", null)]
    [InlineData("--daily=2028-02-29 --seed 5", "daily 2028-02-29", 5)]
    [InlineData("--seed SXXJYDR", "code SXXJYDR", 102_390_023)]
    [InlineData("--seed sxx-jydr", "code SXXJYDR", 102_390_023)]
    [InlineData("--seed 12", null, 12)]
    public void A_day_or_a_course_code_chooses_the_first_run_s_course(string commandLine, string? course, int? seed)
    {
        var result = CommandLineParser.Parse(commandLine.Split(' '));

        Assert.Null(result.Error);
        // Only the beginning is compared, so a row may leave out the rest of the description, as
        // the 2028 row does with its code.
        if (course is null) Assert.Null(result.Options!.Course);
        else Assert.StartsWith(course, result.Options!.Course.ToString());
        Assert.Equal(seed, result.Options.Seed);
    }

    /// <summary>
    /// Whole messages are compared, so any change of wording has to be made here too. 2026-02-29
    /// fails because 2026 is no leap year, while 2028-02-29 passes above. From `SXXJYDR`, one row
    /// changes the last letter and another swaps `Y` and `D`; both have seven allowed letters and
    /// must still be caught. `12AB` is not a whole number, so it is judged as a code.
    /// </summary>
    [Theory]
    [InlineData("--daily 2026-13-01", "Option --daily: '2026-13-01' is not a day: write it as YYYY-MM-DD, for example 2026-12-25.")]
    [InlineData("--daily 2026-02-29", "Option --daily: '2026-02-29' is not a day: write it as YYYY-MM-DD, for example 2026-12-25.")]
    [InlineData("--daily christmas", "Option --daily: 'christmas' is not a day: write it as YYYY-MM-DD, for example 2026-12-25.")]
    [InlineData("--seed SXXJYDS", "Option --seed: 'SXXJYDS' is not a course code: a letter is mistyped or two are swapped.")]
    [InlineData("--seed SXXJDYR", "Option --seed: 'SXXJDYR' is not a course code: a letter is mistyped or two are swapped.")]
    [InlineData("--seed SXXJYD", "Option --seed: A course code has 7 letters; 'SXXJYD' has 6.")]
    [InlineData("--seed SXXJYDO", "Option --seed: Course codes have no letter O (they leave out I, O and Q): check 'SXXJYDO'.")]
    [InlineData("--seed 12AB", "Option --seed: '12AB' is not a course code: a code has only the letters A to Z.")]
    public void A_malformed_day_or_code_is_refused_with_what_is_wrong(string commandLine, string line)
    {
        var result = CommandLineParser.Parse(commandLine.Split(' '));

        Assert.Equal(line, result.Error);
    }

    /// <summary>
    /// Differs from a bare `--profile`: the `=` is there, but nothing follows it.
    /// </summary>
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
        // Trimming removes the indentation, so an option's line starts with its name.
        var lines = HelpText.Build().Split('\n', StringSplitOptions.TrimEntries);

        // The added space keeps a longer option name with the same beginning from matching.
        // `Assert.Single` fails both when an option has no line and when it has two.
        foreach (var spec in CommandLineParser.Options)
            Assert.Single(lines, l => l.StartsWith(spec.Name + " ", StringComparison.Ordinal));
    }
}
