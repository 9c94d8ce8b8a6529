using System.Diagnostics;
using Marbleton.Engine.Injection;
using Marbleton.Replays;

namespace Marbleton.Desktop.Reporting;

/// <summary>
/// Measures a run: frame times, allocation on the game's thread (in total and after <see cref="WarmUpFrames"/>, with
/// the frames that allocated nothing, and apart the frames in which the game's container made no object, so no new
/// state), and garbage collections. <see cref="Start"/> once before the first frame; <see cref="EndFrame"/> after each.
/// Recording a frame allocates nothing.
/// </summary>
internal sealed class RunStatistics
{
    public const int WarmUpFrames = 60;

    private readonly FrameTimeRecorder frameTimes = new();
    private long startTimestamp;
    private long lastFrameEnd;
    private long startAllocated;
    private long steadyAllocated = -1;
    private long lastFrameAllocated;
    private int framesAllocatingNothing;
    private long lastObjectsMade;
    private int framesMakingNothing;
    private long allocatedMakingNothing;
    private long startProcessAllocated;
    private int startGen0, startGen1, startGen2;

    public int Frames => frameTimes.Count;

    /// <summary>The game's container once it has started, whose count of objects made tells the frames that made a state.</summary>
    public DiContainer? Container { get; set; }

    public void Start()
    {
        startTimestamp = Stopwatch.GetTimestamp();
        startAllocated = GC.GetAllocatedBytesForCurrentThread();
        startProcessAllocated = GC.GetTotalAllocatedBytes();
        startGen0 = GC.CollectionCount(0);
        startGen1 = GC.CollectionCount(1);
        startGen2 = GC.CollectionCount(2);
    }

    public void EndFrame(long frameStartTimestamp)
    {
        lastFrameEnd = Stopwatch.GetTimestamp();
        frameTimes.Record(frameStartTimestamp, lastFrameEnd);
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        var objectsMade = Container?.ObjectsMade ?? 0;
        if (frameTimes.Count > WarmUpFrames)
        {
            if (allocated == lastFrameAllocated) framesAllocatingNothing++;
            if (objectsMade == lastObjectsMade)
            {
                framesMakingNothing++;
                allocatedMakingNothing += allocated - lastFrameAllocated;
            }
        }
        lastFrameAllocated = allocated;
        lastObjectsMade = objectsMade;
        if (frameTimes.Count == WarmUpFrames) steadyAllocated = lastFrameAllocated;
    }

    /// <summary>From <see cref="Start"/> to the end of the last frame.</summary>
    public double WallSeconds => Frames == 0 ? 0 : Stopwatch.GetElapsedTime(startTimestamp, lastFrameEnd).TotalSeconds;

    public FrameTimes FrameTimes() => new(
        Round(frameTimes.AverageMilliseconds),
        Round(frameTimes.Percentile(0.50)),
        Round(frameTimes.Percentile(0.95)),
        Round(frameTimes.Percentile(0.99)),
        Round(frameTimes.MaxMilliseconds));

    public MemoryFigures Memory()
    {
        var steadyFrames = steadyAllocated < 0 ? 0 : Frames - WarmUpFrames;
        var perFrame = steadyFrames > 0 ? (lastFrameAllocated - steadyAllocated) / (double)steadyFrames : 0;
        return new MemoryFigures(
            GC.GetAllocatedBytesForCurrentThread() - startAllocated,
            Round(perFrame),
            steadyFrames,
            framesAllocatingNothing,
            framesMakingNothing,
            framesMakingNothing > 0 ? Round(allocatedMakingNothing / (double)framesMakingNothing) : 0,
            GC.GetTotalAllocatedBytes() - startProcessAllocated,
            GC.CollectionCount(0) - startGen0,
            GC.CollectionCount(1) - startGen1,
            GC.CollectionCount(2) - startGen2,
            Environment.WorkingSet);
    }

    private static double Round(double value) => Math.Round(value, 3);
}
