using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Marbleton.Engine.Logging;
using Marbleton.Engine.Randomness;
using Marbleton.Engine.Storage;
using Xunit.Abstractions;

namespace Marbleton.Soak.Tests;

/// <summary>
/// The stored progress under the worst fault: a child process writing progress as fast as it can is killed outright
/// (SIGKILL) at random moments, again and again on the same file. After every kill the file reads back whole, with
/// the values of the last write the child reported or of the one it was making (never a damaged file, never coins
/// or a best score lost), and the next child starts from exactly those values.
/// </summary>
[Trait("Category", "Soak")]
public sealed class ProgressUnderKillTests(ITestOutputHelper output)
{
    private static readonly string WriterDll = Path.Combine(AppContext.BaseDirectory, "Marbleton.StoreWriter.dll");

    [Fact]
    public void AKilledWriterLeavesTheOldOrTheNewProgressNeverADamagedFile()
    {
        var rounds = 25 * SoakSize.Scale;
        var random = new GameRandom(20261223);
        var folder = Path.Combine(Path.GetTempPath(), "marbleton-kill-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            var writes = 0;
            var newerThanReported = 0;
            (int Coins, int Best) onDisk = (0, 0);
            for (var round = 0; round < rounds; round++)
            {
                var (started, reported, count) = RunAndKill(folder, TimeSpan.FromMilliseconds(random.Range(5, 250)));
                Assert.Equal(onDisk, started);
                writes += count;

                var file = Path.Combine(folder, KeyValueStore.DefaultFileName);
                using var json = JsonDocument.Parse(File.ReadAllBytes(file));
                var coins = json.RootElement.GetProperty("CoinsCount").GetInt32();
                var best = json.RootElement.GetProperty("BestLevelScore").GetInt32();
                Assert.True(coins >= reported.Coins && best >= reported.Best,
                    $"round {round}: the file holds {coins} coins and best {best}, the child had reported writing {reported}");
                Assert.True(coins + best - reported.Coins - reported.Best <= 1,
                    $"round {round}: the file holds {coins} coins and best {best}, more than one write past the reported {reported}");
                if (coins + best > reported.Coins + reported.Best) newerThanReported++;
                onDisk = (coins, best);
            }
            using var log = Log.Capture();
            var store = KeyValueStore.InFolder(folder);
            Assert.Equal(onDisk, (store.GetInt("CoinsCount"), store.GetInt("BestLevelScore")));
            Assert.Empty(log.Errors);
            Assert.Empty(Directory.GetFiles(folder, "*.damaged-*"));
            output.WriteLine($"{rounds} kills over {writes} reported writes; {newerThanReported} kills landed after a write reached the disk " +
                $"but before it was reported; final progress {onDisk}");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>Starts a writer, kills it after the delay once it has written, and returns what it started from and last reported.</summary>
    private static ((int, int) Started, (int Coins, int Best) Reported, int Writes) RunAndKill(string folder, TimeSpan delay)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, UseShellExecute = false };
        start.ArgumentList.Add(WriterDll);
        start.ArgumentList.Add(folder);
        using var process = Process.Start(start)!;
        var started = (-1, -1);
        var reported = (-1, -1);
        var writes = 0;
        var firstWrite = new ManualResetEventSlim();
        var gate = new object();
        process.OutputDataReceived += (_, e) =>
        {
            if (e.Data is not { } line) return;
            var parts = line.Split(' ');
            var values = (int.Parse(parts[1], CultureInfo.InvariantCulture), int.Parse(parts[2], CultureInfo.InvariantCulture));
            lock (gate)
            {
                if (parts[0] == "start") started = values;
                else
                {
                    reported = values;
                    writes++;
                    firstWrite.Set();
                }
            }
        };
        process.BeginOutputReadLine();
        Assert.True(firstWrite.Wait(TimeSpan.FromSeconds(30)), "the writer never wrote");
        Thread.Sleep(delay);
        process.Kill();
        process.WaitForExit();
        lock (gate) return (started, reported, writes);
    }
}
