using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Marbleton.Engine.Randomness;
using Marbleton.Engine.Storage;
using Xunit.Abstractions;

namespace Marbleton.Soak.Tests;

/// <summary>
/// The real game killed outright (SIGKILL) at random moments while it plays, headless under seeded random input, again
/// and again on one profile folder. After every kill the progress file reads whole; no counter that only grows (launches,
/// game overs, points, best score) went back; a launch left its one count of itself or none; coins went down only by
/// a theme bought in that launch. Each next launch starts from that file without a word about it, and a last clean run
/// leaves on disk exactly the progress it held at exit.
/// </summary>
[Trait("Category", "Soak")]
public sealed class GameUnderKillTests(ITestOutputHelper output)
{
    private static readonly string GameDll = Path.Combine(AppContext.BaseDirectory, "Marbleton.Desktop.dll");
    private static readonly string[] GrowingCounters = ["Sessions", "GameOverCountSum", "TotalPoints", "BestLevelScore"];
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    [Fact]
    public void A_game_killed_while_it_plays_keeps_the_old_or_the_new_progress_never_less_never_damaged()
    {
        var rounds = 16 * SoakSize.Scale;
        var random = new GameRandom(20270101);
        var folder = Path.Combine(Path.GetTempPath(), "marbleton-game-kill-" + Guid.NewGuid().ToString("N"));
        try
        {
            var before = Progress.Empty;
            var unchanged = 0;
            for (var round = 0; round < rounds; round++)
            {
                var stderr = RunAndKill(folder, seed: round + 1, TimeSpan.FromMilliseconds(random.Range(0, 1200)));
                Assert.DoesNotContain("Stored settings", stderr);
                var after = Progress.Read(folder);
                CheckNeverLess(round, before, after);
                if (after.Sessions == before.Sessions) unchanged++;
                before = after;
            }
            Assert.Empty(Directory.GetFiles(folder, "*.damaged-*"));

            var report = Path.Combine(folder, "report.json");
            var (exit, stdout, lastErrors) = Run(folder, ["--frames", "600", "--report", report]);
            Assert.True(exit == 0, $"the clean run ended with {exit}: {lastErrors}{stdout}");
            var final = Progress.Read(folder);
            Assert.Equal(before.Sessions + 1, final.Sessions);
            Assert.Equal(InMemoryAtExit(report), (final.Int("CoinsCount"), final.Int("BestLevelScore"), final.Int("GameOverCountSum")));
            Assert.True(before.Sessions > rounds / 2, $"only {before.Sessions} launches reached the disk in {rounds} kills");
            output.WriteLine($"{rounds} kills of the playing game; {unchanged} came before its first write; progress after them: " +
                string.Join(", ", before.Values.Select(kv => $"{kv.Key} {kv.Value}")));
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }

    private static void CheckNeverLess(int round, Progress before, Progress after)
    {
        foreach (var key in GrowingCounters)
            Assert.True(after.Int(key) >= before.Int(key), $"kill {round}: {key} went from {before.Int(key)} back to {after.Int(key)}");
        var sessions = after.Sessions - before.Sessions;
        Assert.True(sessions == 0 || sessions == (before.Sessions == 0 ? 2 : 1),
            $"kill {round}: one launch moved Sessions from {before.Sessions} to {after.Sessions}");
        if (after.Int("CoinsCount") < before.Int("CoinsCount"))
            Assert.True(after.UnlockedThemes > before.UnlockedThemes,
                $"kill {round}: coins went from {before.Int("CoinsCount")} to {after.Int("CoinsCount")} and no theme was bought");
    }

    /// <summary>Starts the game, kills it after the delay once it is playing, and returns what it wrote to standard error.</summary>
    private static string RunAndKill(string folder, int seed, TimeSpan delay)
    {
        using var process = Start(folder, ["--random-input", seed.ToString(CultureInfo.InvariantCulture), "--seed",
            seed.ToString(CultureInfo.InvariantCulture), "--frames", "100000000"]);
        var playing = new ManualResetEventSlim();
        var stderr = new System.Text.StringBuilder();
        process.OutputDataReceived += (_, e) =>
        {
            if (e.Data?.StartsWith("Running ", StringComparison.Ordinal) == true) playing.Set();
        };
        process.ErrorDataReceived += (_, e) =>
        {
            lock (stderr) stderr.AppendLine(e.Data);
        };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        var started = playing.Wait(Patience);
        if (started) Thread.Sleep(delay);
        process.Kill();
        process.WaitForExit();
        lock (stderr)
        {
            Assert.True(started, $"the game did not start playing: {stderr}");
            return stderr.ToString();
        }
    }

    private static (int Exit, string StdOut, string StdErr) Run(string folder, string[] args)
    {
        using var process = Start(folder, args);
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        Assert.True(process.WaitForExit(Patience), "the clean run did not end");
        process.WaitForExit();
        return (process.ExitCode, stdout.Result, stderr.Result);
    }

    private static Process Start(string folder, string[] args)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(GameDll);
        start.ArgumentList.Add("--headless");
        start.ArgumentList.Add("--profile");
        start.ArgumentList.Add(folder);
        foreach (var a in args) start.ArgumentList.Add(a);
        start.Environment["ALSOFT_DRIVERS"] = "null";
        return Process.Start(start)!;
    }

    /// <summary>Coins, best score and game overs as the game held them at exit, from the report.</summary>
    private static (int, int, int) InMemoryAtExit(string report)
    {
        using var json = JsonDocument.Parse(File.ReadAllBytes(report));
        var game = json.RootElement.GetProperty("game");
        return (game.GetProperty("coins").GetInt32(), game.GetProperty("bestScore").GetInt32(), game.GetProperty("storedGameOvers").GetInt32());
    }

    /// <summary>The progress file as it is on disk; a file that does not parse fails the test.</summary>
    private sealed record Progress(Dictionary<string, string> Values)
    {
        public static readonly Progress Empty = new(new Dictionary<string, string>());

        public int Sessions => Int("Sessions");
        public int UnlockedThemes => Values.Count(kv => kv.Key.StartsWith("IsThemeUnlock", StringComparison.Ordinal) && kv.Value == "1");

        public int Int(string key) => Values.TryGetValue(key, out var v) ? int.Parse(v, CultureInfo.InvariantCulture) : 0;

        public static Progress Read(string folder)
        {
            var path = Path.Combine(folder, KeyValueStore.DefaultFileName);
            if (!File.Exists(path)) return Empty;
            using var json = JsonDocument.Parse(File.ReadAllBytes(path));
            return new Progress(json.RootElement.EnumerateObject().ToDictionary(p => p.Name,
                p => p.Value.ValueKind == JsonValueKind.Number ? p.Value.GetInt32().ToString(CultureInfo.InvariantCulture) : p.Value.GetString()!));
        }
    }
}
