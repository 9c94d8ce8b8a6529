using System.Diagnostics;

namespace Marbleton.EndToEnd.Tests;

/// <summary>Two copies of the game on one profile folder: the second is refused and leaves the first one's files alone.</summary>
public class SecondCopyTests
{
    [Fact]
    public void A_second_copy_on_the_same_profile_is_refused_naming_the_first_until_the_first_dies()
    {
        using var folder = new TempFolder();
        var profile = folder.File("profile");
        using var first = StartPlaying(profile);
        try
        {
            var log = File.ReadAllText(Path.Combine(profile, "marbleton.log"));

            var second = DesktopProcess.Run(["--headless", "--frames", "60", "--profile", profile]);

            Assert.True(second.ExitCode == 3, second.ToString());
            var line = Assert.Single(second.StdErrLines);
            Assert.Contains($"'{profile}'", line);
            Assert.Contains($"process {first.Id}", line);
            Assert.Equal("", second.StdOut);
            Assert.StartsWith(log, File.ReadAllText(Path.Combine(profile, "marbleton.log")));
        }
        finally
        {
            first.Kill(); // at once, as a crash would: the system lets go of the lock
            first.WaitForExit();
        }
        var third = DesktopProcess.Run(["--headless", "--frames", "60", "--profile", profile]);
        Assert.True(third.ExitCode == 0, third.ToString());
    }

    /// <summary>A game that plays headless until it is killed, returned once it is playing.</summary>
    private static Process StartPlaying(string profile)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { DesktopProcess.DllPath, "--headless", "--random-input", "1", "--frames", "100000000", "--profile", profile })
            start.ArgumentList.Add(a);
        var process = Process.Start(start)!;
        var playing = new ManualResetEventSlim();
        process.OutputDataReceived += (_, e) =>
        {
            if (e.Data?.StartsWith("Running ", StringComparison.Ordinal) == true) playing.Set();
        };
        process.ErrorDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        if (playing.Wait(DesktopProcess.DefaultTimeout)) return process;
        process.Kill();
        throw new InvalidOperationException("the first copy of the game did not start playing");
    }
}
