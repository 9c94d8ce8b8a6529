using Marbleton.Replays;
using System.Diagnostics;

namespace Marbleton.Desktop.Reporting;

/// <summary>
/// Measures a run: frame times, allocation on the game's thread (in total and after <see cref="WarmUpFrames"/>, with
/// the frames that allocated nothing), and garbage collections. <see cref="Start"/> once before the first frame; <see cref="EndFrame"/> after each.
/// Recording a frame allocates nothing.
/// </summary>
internal sealed class RunStatistics
{
    public const int WarmUpFrames = 60;

    private readonly FrameTimeRecorder _frameTimes = new();
    private long _startTimestamp;
    private long _lastFrameEnd;
    private long _startAllocated;
    private long _steadyAllocated = -1;
    private long _lastFrameAllocated;
    private int _framesAllocatingNothing;
    private long _startProcessAllocated;
    private int _startGen0, _startGen1, _startGen2;

    public int Frames => _frameTimes.Count;

    public void Start()
    {
        _startTimestamp = Stopwatch.GetTimestamp();
        _startAllocated = GC.GetAllocatedBytesForCurrentThread();
        _startProcessAllocated = GC.GetTotalAllocatedBytes();
        _startGen0 = GC.CollectionCount(0);
        _startGen1 = GC.CollectionCount(1);
        _startGen2 = GC.CollectionCount(2);
    }

    public void EndFrame(long frameStartTimestamp)
    {
        _lastFrameEnd = Stopwatch.GetTimestamp();
        _frameTimes.Record(frameStartTimestamp, _lastFrameEnd);
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        if (_frameTimes.Count > WarmUpFrames && allocated == _lastFrameAllocated) _framesAllocatingNothing++;
        _lastFrameAllocated = allocated;
        if (_frameTimes.Count == WarmUpFrames) _steadyAllocated = _lastFrameAllocated;
    }

    /// <summary>From <see cref="Start"/> to the end of the last frame.</summary>
    public double WallSeconds => Frames == 0 ? 0 : Stopwatch.GetElapsedTime(_startTimestamp, _lastFrameEnd).TotalSeconds;

    public FrameTimes FrameTimes() => new(
        Round(_frameTimes.AverageMilliseconds),
        Round(_frameTimes.Percentile(0.50)),
        Round(_frameTimes.Percentile(0.95)),
        Round(_frameTimes.Percentile(0.99)),
        Round(_frameTimes.MaxMilliseconds));

    public MemoryFigures Memory()
    {
        var steadyFrames = _steadyAllocated < 0 ? 0 : Frames - WarmUpFrames;
        var perFrame = steadyFrames > 0 ? (_lastFrameAllocated - _steadyAllocated) / (double)steadyFrames : 0;
        return new MemoryFigures(
            GC.GetAllocatedBytesForCurrentThread() - _startAllocated,
            Round(perFrame),
            steadyFrames,
            _framesAllocatingNothing,
            GC.GetTotalAllocatedBytes() - _startProcessAllocated,
            GC.CollectionCount(0) - _startGen0,
            GC.CollectionCount(1) - _startGen1,
            GC.CollectionCount(2) - _startGen2,
            Environment.WorkingSet);
    }

    private static double Round(double value) => Math.Round(value, 3);
}
