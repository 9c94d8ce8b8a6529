using System.Diagnostics;
using System.Globalization;
using Marbleton.Core;
using Marbleton.Course;
using Marbleton.Engine.Content;
using Marbleton.Engine.Hosting;
using Marbleton.Engine.Logging;
using Marbleton.Engine.Rendering;

namespace Marbleton.Bench;

/// <summary>
/// The level sequencing at its worst: the real game's scene headless, then 1,000 holes laid one after another through
/// <see cref="LevelsManager.LevelNext"/>, the camera set onto each new hole as the glide would leave it (so the row
/// behind is recycled), and one frame run after each so the physics and the drawing take the change in. Every call
/// is timed; the draws that ran out of candidates are counted by their error lines (by a sink that keeps nothing). The allocation is counted over
/// the whole loop, frames included, once every level has been laid once (the first lap lays each level's shapes).
/// </summary>
internal static class LevelSequencingBenchmark
{
    private const int FirstLap = 100;

    public static void Run(TextWriter output, int holes)
    {
        var content = Path.Combine(AppContext.BaseDirectory, "Content");
        var resources = EngineServices.CreateResources(content);
        Screen.SetSize(1280, 800);
        var host = new HeadlessHost(resources);
        var game = new GameComposition(host.Engine, new GamePlatform());
        PrefsCenter.IsTutorialPassed = true;
        var log = new ErrorLines();
        Log.AddSink(log);
        var container = MarbletonScene.Load(game)
            ?? throw new InvalidOperationException("The game's scene did not load from " + content);
        host.Loop.Container = container;
        host.RunFrames(10);
        var levels = container.Resolve<LevelsManager>();
        var camera = container.Resolve<CameraCtrl>();
        var errorsBefore = log.Count;
        var exhaustedBefore = log.Exhausted;

        var times = new double[holes];
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        var firstLapAllocated = 0L;
        var gen0 = GC.CollectionCount(0);
        for (var i = 0; i < holes; i++)
        {
            var start = Stopwatch.GetTimestamp();
            levels.LevelNext();
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            camera.SetToCurrentLevel();
            host.RunFrame();
            if (i == FirstLap - 1) firstLapAllocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore - firstLapAllocated;
        var errors = log.Count - errorsBefore;
        var exhausted = log.Exhausted - exhaustedBefore;
        Log.RemoveSink(log);

        var c = CultureInfo.InvariantCulture;
        output.WriteLine("Level sequencing (LevelsManager.LevelNext on the game's scene, 1280x800)");
        output.WriteLine(string.Format(c, "{0} holes laid: {1}; total {2:0.0} ms", holes, new Timings(times).Summary(), times.Sum()));
        output.WriteLine(string.Format(c, "allocated per hole after the first {0}: {1:0.0} bytes (the first {0}: {2:0} bytes in all); gen0 collections: {3}; searches that ran out of candidates: {4}; other error lines: {5}",
            FirstLap, (double)allocated / Math.Max(1, holes - FirstLap), firstLapAllocated, GC.CollectionCount(0) - gen0, exhausted, errors - exhausted));
        container.Dispose();
    }

    /// <summary>Counts the error lines, and those of a draw that ran out of candidates, without keeping them (so without allocating).</summary>
    private sealed class ErrorLines : ILogSink
    {
        public int Count { get; private set; }
        public int Exhausted { get; private set; }

        public void Write(LogLevel level, ReadOnlySpan<char> message)
        {
            if (level != LogLevel.Error) return;
            Count++;
            if (message.Contains("Recycle more than", StringComparison.Ordinal)) Exhausted++;
        }
    }
}
