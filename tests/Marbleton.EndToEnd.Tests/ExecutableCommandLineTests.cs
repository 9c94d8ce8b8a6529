/*
 * Launches the executable with bad options and with --help, and checks the exit code and which of
 * the two output streams carries the answer.
 */
namespace Marbleton.EndToEnd.Tests;

/// <summary>The real executable's answers to its command line.</summary>
public class ExecutableCommandLineTests
{
    /// <summary>
    /// Each row's strings arrive together as args, so args[0] is the option's name: the error line
    /// has to name the option, not just the bad value.
    /// </summary>
    [Theory]
    [InlineData("--no-such-option")]
    [InlineData("--size", "big")]
    [InlineData("--frames", "0")]
    [InlineData("--daily", "2026-12-32")]
    [InlineData("--seed", "SXXJYDS")]
    public void BadOptionPrintsOneLineAndExitsWithTwo(params string[] args)
    {
        var result = DesktopProcess.Run(args);

        Assert.True(result.ExitCode == 2, result.ToString());
        var line = Assert.Single(result.StdErrLines);
        Assert.Contains(args[0], line);
        Assert.Equal("", result.StdOut);
    }

    [Fact]
    public void HelpListsEveryOptionAndExitsWithZero()
    {
        var result = DesktopProcess.Run(["--help"]);

        Assert.True(result.ExitCode == 0, result.ToString());
        // The two spaces before and the one after make the whole entry match, so a longer option
        // that merely starts with the same text does not count.
        foreach (var option in new[]
                 {
                     "--windowed", "--fullscreen", "--size WxH", "--profile DIR", "--scheme rotate|pull", "--seed N|CODE", "--daily DATE", "--mute",
                     "--dev", "--headless", "--frames N", "--screenshot FILE", "--report FILE", "--help",
                 })
            Assert.Contains("  " + option + " ", result.StdOut);
        Assert.Equal("", result.StdErr);
    }
}
