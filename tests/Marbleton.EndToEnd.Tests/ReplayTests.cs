/*
 * Runs the game's executable as a separate process, first with --record and then with --replay,
 * and judges the pair by exit codes, JSON reports and stored progress. Each test works in a
 * temporary folder of its own, so replay, profiles and reports vanish with it. Report reads the
 * figures back and Profile prepares starting progress. The refusal cases share one recording made
 * by the class fixture; each copies it and lets Damage spoil the copy. The window test records
 * through a script under Xvfb and replays the result headless.
 */
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Marbleton.EndToEnd.Tests;

/// <summary>
/// Record and replay with the real executable: a run recorded with --record and played back with --replay ends with
/// the same game figures and the same stored progress; a file that is damaged or from another version is refused.
/// </summary>
public class ReplayTests(ReplayTests.ShortRecording shortRecording) : IClassFixture<ReplayTests.ShortRecording>
{
    /// <summary>The report's figures of what the game did, which a replay must give again.</summary>
    internal static readonly string[] GameFigures = ["holesCompleted", "holeInOnes", "chipIns", "gameOvers", "levelScore", "state", "shots", "bestScore", "coins", "progress"];

    /// <summary>A launch given a day's course or a code's is replayed, on any later day, on that course.</summary>
    [Theory]
    [InlineData("--daily", "2026-12-20", "daily")]
    [InlineData("--seed", "SXXJYDR", "code")]
    public void ARecordedLaunchOnAChosenCourseReplaysOnThatCourse(string option, string value, string mode)
    {
        using var folder = new TempFolder();
        var replay = folder.File("run.mbr");

        var record = DesktopProcess.Run(["--headless", "--frames", "300", option, value,
            "--profile", folder.File("recorded"), "--record", replay, "--report", folder.File("a.json")]);
        // The course option is not repeated here, so the replay can learn the course only from the
        // file.
        var play = DesktopProcess.Run(["--replay", replay, "--headless", "--report", folder.File("b.json")]);

        Assert.True(record.ExitCode == 0, record.ToString());
        Assert.True(play.ExitCode == 0, play.ToString());
        // The laid course is compared as JSON text, so a difference in any value or in the order
        // of properties fails the test.
        var laid = Report(folder.File("a.json"))["laid"]!.ToJsonString();
        Assert.Contains($"\"mode\":\"{mode}\"", laid);
        Assert.Equal(laid, Report(folder.File("b.json"))["laid"]!.ToJsonString());
    }

    /// <summary>
    /// The two profiles start out different on purpose: 40 coins against 999 coins and a best score
    /// of 77. Equal results at the end therefore show that the replay starts from the recorded
    /// progress and not from what its own profile holds.
    /// </summary>
    [Fact]
    public void ARecordedRunReplaysToTheSameGameAndProgress()
    {
        using var folder = new TempFolder();
        var recorded = Profile(folder, "recorded", """{"CoinsCount": 40, "IsTutorialPassed": 1, "Sessions": 3}""");
        var replayed = Profile(folder, "replayed", """{"CoinsCount": 999, "BestLevelScore": 77}""");
        var replay = folder.File("run.mbr");

        var record = DesktopProcess.Run(["--headless", "--frames", "12000", "--random-input", "4", "--scheme", "pull",
            "--profile", recorded, "--record", replay, "--report", folder.File("a.json")]);
        var play = DesktopProcess.Run(["--replay", replay, "--headless", "--profile", replayed, "--report", folder.File("b.json")]);

        Assert.True(record.ExitCode == 0, record.ToString());
        Assert.True(play.ExitCode == 0, play.ToString());
        var a = Report(folder.File("a.json"));
        var b = Report(folder.File("b.json"));
        var game = a["game"]!;
        // Guards against an empty match: two runs in which nothing happened would also agree on
        // every figure.
        Assert.True(game["gameOvers"]!.GetValue<int>() + game["holesCompleted"]!.GetValue<int>() >= 3, "the run should have played: " + game);
        Assert.True(game["coins"]!.GetValue<int>() >= 40, "the recorded run began with the profile's 40 coins: " + game);
        foreach (var figure in GameFigures) Assert.Equal(game[figure]!.ToJsonString(), b["game"]![figure]!.ToJsonString());
        Assert.Equal(a["frames"]!.GetValue<int>(), b["frames"]!.GetValue<int>());
        Assert.Equal(a["gameTimeSeconds"]!.GetValue<double>(), b["gameTimeSeconds"]!.GetValue<double>());
        Assert.Equal(a["soundsPlayed"]!.GetValue<int>(), b["soundsPlayed"]!.GetValue<int>());
        // The replay's command line names no scheme, so "pull" must have come out of the
        // recording.
        Assert.Equal("pull", b["settings"]!["scheme"]!.GetValue<string>());
        // No --seed was given, so the recorded run has to report the one it chose; without this
        // check a missing seed would surface as a null reference on the next line.
        Assert.NotNull(a["settings"]!["seed"]);
        Assert.Equal(a["settings"]!["seed"]!.GetValue<int>(), b["settings"]!["seed"]!.GetValue<int>());
        Assert.Equal(File.ReadAllText(Path.Combine(recorded, "prefs.json")), File.ReadAllText(Path.Combine(replayed, "prefs.json")));
        // 12000 frames in under 20000 bytes leaves less than two bytes a frame, so the limit fails
        // if the recording grows by a few bytes with every frame.
        Assert.True(new FileInfo(replay).Length < 20_000, $"200 s of play fits in a few kilobytes, got {new FileInfo(replay).Length} bytes");
    }

    [Fact]
    public void AReplayWithoutAProfileLeavesThePlayersDataAlone()
    {
        using var folder = new TempFolder();
        var replay = folder.File("run.mbr");
        var record = DesktopProcess.Run(["--headless", "--frames", "600", "--random-input", "1", "--seed", "5",
            "--profile", folder.File("recorded"), "--record", replay]);
        Assert.True(record.ExitCode == 0, record.ToString());
        var home = folder.File("home");
        // The folder must exist beforehand, because enumerating a missing one throws instead of
        // counting as empty.
        Directory.CreateDirectory(home);

        // With no --profile given, XDG_DATA_HOME directs the default data folder on Linux to the
        // empty home, where any file or folder the replay left would be found.
        var play = DesktopProcess.Run(["--replay", replay, "--headless", "--report", folder.File("b.json")],
            environment: new Dictionary<string, string> { ["XDG_DATA_HOME"] = home });

        Assert.True(play.ExitCode == 0, play.ToString());
        Assert.Empty(Directory.EnumerateFileSystemEntries(home));
        // The report names the profile folder the replay used; it is looked up only after the
        // process has ended, when the folder must be gone.
        var profile = Report(folder.File("b.json"))["settings"]!["profile"]!.GetValue<string>();
        Assert.False(Directory.Exists(profile), "the temporary profile of the replay is removed at the end");
    }

    [Theory]
    [InlineData("flipped byte", "damaged")]
    [InlineData("truncated", "damaged")]
    [InlineData("empty", "not a Marbleton replay")]
    [InlineData("text", "not a Marbleton replay")]
    [InlineData("other format", "format")]
    [InlineData("other build", "another version")]
    [InlineData("missing", "cannot be read")]
    public void AFileThatCannotBePlayedExactlyIsRefusedInOneLine(string damage, string said)
    {
        using var folder = new TempFolder();
        var replay = folder.File("run.mbr");
        // Only the copy is damaged, since the other cases start from the same shared recording.
        File.Copy(shortRecording.File, replay);
        Damage(replay, damage);

        var play = DesktopProcess.Run(["--replay", replay, "--headless", "--profile", folder.File("replayed"), "--report", folder.File("b.json")]);

        // A refusal has its own exit code, 2, and exactly one non-blank error line, which names
        // both the reason and the file.
        Assert.True(play.ExitCode == 2, play.ToString());
        var line = Assert.Single(play.StdErrLines);
        Assert.Contains(said, line);
        Assert.Contains(replay, line);
        Assert.False(File.Exists(folder.File("b.json")), "a refused replay does not start the game");
    }

    [WindowFact(NeedsMouse = true)]
    public void AWindowRunRecordedWithTheMouseAndKeysReplaysHeadlessToTheSameReport()
    {
        using var folder = new TempFolder();
        var script = Path.Combine(AppContext.BaseDirectory, "Scripts", "record-window.sh");

        // The null driver lets OpenAL run without a sound device, and two minutes bound the whole
        // scripted session.
        var window = DesktopProcess.RunProgram(Xvfb.RunPath!, ["-a", "-s", "-screen 0 1280x800x24", "bash", script, DesktopProcess.DllPath, folder.Path],
            new Dictionary<string, string> { ["ALSOFT_DRIVERS"] = "null" }, TimeSpan.FromMinutes(2));
        Assert.True(window.ExitCode == 0, window + File.ReadAllText(folder.File("window.out")));
        var play = DesktopProcess.Run(["--replay", folder.File("window.mbr"), "--headless", "--report", folder.File("replay.json")]);

        Assert.True(play.ExitCode == 0, play.ToString());
        var a = Report(folder.File("window.json"));
        var b = Report(folder.File("replay.json"));
        Assert.Equal("window", a["mode"]!.GetValue<string>());
        Assert.Equal("headless", b["mode"]!.GetValue<string>());
        // The window keeps its size, place and mode with the progress; a headless replay has no window to keep.
        Assert.Equal("1280", a["game"]!["progress"]!["WindowWidth"]?.GetValue<string>());
        // This edits the window report in place and must come before the loop below, because
        // "progress" is among the compared figures. Removing a key that is absent does nothing.
        foreach (var key in new[] { "WindowWidth", "WindowHeight", "WindowX", "WindowY", "WindowFullScreen" })
            a["game"]!["progress"]!.AsObject().Remove(key);
        foreach (var figure in GameFigures) Assert.Equal(a["game"]![figure]!.ToJsonString(), b["game"]![figure]!.ToJsonString());
        Assert.Equal(a["frames"]!.GetValue<int>(), b["frames"]!.GetValue<int>());
        Assert.Equal(a["gameTimeSeconds"]!.GetValue<double>(), b["gameTimeSeconds"]!.GetValue<double>());
        Assert.Equal(a["soundsPlayed"]!.GetValue<int>(), b["soundsPlayed"]!.GetValue<int>());
        Assert.NotEqual("TapToStart", a["game"]!["state"]!.GetValue<string>()); // the mouse was heard
        Assert.True(a["game"]!["shots"]!["keyboard"]!.GetValue<int>() > 0 && a["game"]!["gameOvers"]!.GetValue<int>() > 0,
            "the keys were heard: the run restarted from the pause and a shot by Space: " + a["game"]);
    }

    /// <summary>
    /// Creates a profile folder holding only the given prefs.json, so a run starts from known
    /// progress, and returns the path to pass as --profile.
    /// </summary>
    private static string Profile(TempFolder folder, string name, string prefs)
    {
        var path = folder.File(name);
        Directory.CreateDirectory(path);
        File.WriteAllText(Path.Combine(path, "prefs.json"), prefs);
        return path;
    }

    internal static JsonNode Report(string path) => JsonNode.Parse(File.ReadAllText(path))!;

    /// <summary>
    /// Spoils the file in the way named by the theory's data. There is no default case: an unknown
    /// name leaves the file intact, and the test then fails because the replay is accepted.
    /// </summary>
    private static void Damage(string path, string damage)
    {
        var bytes = File.ReadAllBytes(path);
        switch (damage)
        {
            case "flipped byte":
                // XOR flips a single bit, so the byte is certain to change while the length stays
                // the same.
                bytes[bytes.Length / 2] ^= 0x40;
                File.WriteAllBytes(path, bytes);
                break;
            case "truncated":
                // Keeps the first two thirds in whole bytes: of 1000 bytes, 666 remain.
                File.WriteAllBytes(path, bytes[..(bytes.Length * 2 / 3)]);
                break;
            case "empty":
                File.WriteAllBytes(path, []);
                break;
            case "text":
                // Valid JSON, {"frames":3}, but without the start of a replay file.
                File.WriteAllText(path, JsonSerializer.Serialize(new { frames = 3 }));
                break;
            case "other format":
                // This byte lies before the build identity, and the refusal must speak of the
                // format, not of damage, although nothing else in the file was adjusted.
                bytes[8] = 9;
                File.WriteAllBytes(path, bytes);
                break;
            // A '0' becomes '1' and any other digit becomes '0', so the identity always differs
            // yet still reads as hex.
            case "other build":
                // The build identity follows the magic, the version and its length byte: change one hex digit.
                bytes[11] = (byte)(bytes[11] == (byte)'0' ? '1' : '0');
                File.WriteAllBytes(path, bytes);
                break;
            case "missing":
                File.Delete(path);
                break;
        }
    }

    /// <summary>One short recorded run, made once for the tests that damage a copy of it.</summary>
    public sealed class ShortRecording : IDisposable
    {
        /// <summary>
        /// Lives as long as the fixture, because the tests copy the recording out of it.
        /// </summary>
        private readonly TempFolder folder = new();

        /// <summary>
        /// xUnit builds the fixture before the class's first test, so a failed recording here fails
        /// all tests of the class, including those that never use it.
        /// </summary>
        public ShortRecording()
        {
            // Set before the run, which takes it as the --record path. Inside this class File
            // means this property, not System.IO.File.
            File = folder.File("short.mbr");
            var record = DesktopProcess.Run(["--headless", "--frames", "900", "--random-input", "2", "--seed", "5",
                "--profile", folder.File("recorded"), "--record", File]);
            Assert.True(record.ExitCode == 0, record.ToString());
        }

        public string File { get; }

        /// <summary>
        /// xUnit calls this after the last test of the class, and the shared recording is deleted
        /// with its folder.
        /// </summary>
        public void Dispose() => folder.Dispose();
    }
}
