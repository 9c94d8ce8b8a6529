/*
 * Runs the whole frame-loop measurement and returns its figures as a BenchResult. The scene is
 * built and the sorting renderer attached before the warm-up, so the warm-up frames do the same
 * work as the measured ones. Counters are read before and after the measured loop, and the result
 * holds their differences.
 */
using System.Diagnostics;
using Marbleton.Engine.Content;
using Marbleton.Engine.Hosting;

namespace Marbleton.Bench;

/// <summary>Builds the scene on a headless host, warms it up, then times and weighs each measured frame.</summary>
internal static class FrameLoopBenchmark
{
    public static BenchResult Run(int drawables, int bodies, int warmUpFrames, int measuredFrames)
    {
        var host = new HeadlessHost(new ResourceLibrary(Path.Combine(AppContext.BaseDirectory, "Content")));
        BenchScene.Build(host, drawables, bodies);
        var renderer = new SortingRenderer(host.Engine.RenderList);
        host.Loop.Renderer = renderer;

        host.RunFrames(warmUpFrames);
        // The second collection reclaims objects whose finalizers have just run, so leftovers of
        // the build and warm-up weigh less on the measured collections.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        // Allocated before the byte counter is read, so the array is not charged to the frames.
        var times = new double[measuredFrames];
        var gen0 = GC.CollectionCount(0);
        var gen1 = GC.CollectionCount(1);
        var gen2 = GC.CollectionCount(2);
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        // The contact total is static and already includes the warm-up, hence the subtraction at
        // the end.
        var contactsBefore = ContactCounter.Contacts;
        for (var i = 0; i < measuredFrames; i++)
        {
            var start = Stopwatch.GetTimestamp();
            host.RunFrame();
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;

        return new BenchResult(
            drawables, bodies, host.Engine.RenderList.Count, warmUpFrames, times, allocated,
            GC.CollectionCount(0) - gen0, GC.CollectionCount(1) - gen1, GC.CollectionCount(2) - gen2,
            ContactCounter.Contacts - contactsBefore);
    }
}
