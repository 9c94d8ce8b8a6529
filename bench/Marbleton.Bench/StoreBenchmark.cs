using System.Diagnostics;
using System.Globalization;
using Marbleton.Engine.Storage;

namespace Marbleton.Bench;

/// <summary>
/// What a progress change costs the game thread: a store over a real file in a temporary folder takes changes as the
/// game makes them (a coin, a best score, a counter), one every frame of 1/60 s, and every call is timed; then the
/// write at exit is timed.
/// </summary>
internal static class StoreBenchmark
{
    private static readonly TimeSpan Frame = TimeSpan.FromSeconds(1.0 / 60);

    public static void Run(TextWriter output, int changes)
    {
        var folder = Path.Combine(Path.GetTempPath(), "marbleton-bench-store-" + Guid.NewGuid().ToString("N"));
        try
        {
            var store = KeyValueStore.InFolder(folder);
            store.SetInt("Sessions", 1);
            store.Save();
            var times = new double[changes];
            for (var i = 0; i < changes; i++)
            {
                var frameStart = Stopwatch.GetTimestamp();
                var start = Stopwatch.GetTimestamp();
                if (i % 3 == 0) store.SetInt("BestLevelScore", i);
                else store.SetInt("CoinsCount", i);
                times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                var rest = Frame - Stopwatch.GetElapsedTime(frameStart);
                if (rest > TimeSpan.Zero) Thread.Sleep(rest);
            }
            var exitStart = Stopwatch.GetTimestamp();
            store.Save();
            var exit = Stopwatch.GetElapsedTime(exitStart).TotalMilliseconds;

            var c = CultureInfo.InvariantCulture;
            output.WriteLine($"Progress store over a file in {Path.GetTempPath()} (one change per 1/60 s frame)");
            output.WriteLine(string.Format(c, "{0} changes on the game thread: {1}", changes, new Timings(times).Summary()));
            output.WriteLine(string.Format(c, "write at exit: {0:0.000} ms", exit));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
