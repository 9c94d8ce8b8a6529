using Marbleton.Engine.Input;
using Marbleton.Engine.Timing;

namespace Marbleton.Replays;

/// <summary>
/// Records a whole launch as it is played: the settings and the profile it began with, every frame's input (through
/// the pointer source it wraps, <see cref="Wrap"/>) and the marks the game sets. Adding a frame or a mark allocates
/// nothing but the occasional growth of a buffer. A run that ends is kept from <see cref="Snapshot"/>, the whole launch
/// (--record) from <see cref="Whole"/> after <see cref="Finish"/>.
/// </summary>
public sealed class LaunchRecorder(ReplaySettings settings, ProfileSnapshot startProfile) : IRunRecorder
{
    private readonly FrameEncoder _frames = new();
    private readonly List<RunMark> _marks = new(256);
    private RecordingInput? _input;

    public ReplaySettings Settings => settings;
    public ProfileSnapshot StartProfile => startProfile;

    /// <summary>Frames written so far (the one being played is written when the next begins).</summary>
    public int FrameCount => _frames.FrameCount;

    public int Frame => _frames.FrameCount;

    public bool IsFull => _input?.IsFull ?? false;

    /// <summary>The pointer source the frame loop reads: passes the source's samples on and records each frame.</summary>
    public RecordingInput Wrap(IPointerSource source, GameClock clock)
    {
        if (_input is not null) throw new InvalidOperationException("A launch is recorded from one pointer source.");
        return _input = new RecordingInput(source, clock, _frames);
    }

    /// <summary>The host drew the frame just played.</summary>
    public void FrameDrawn() => _input?.FrameDrawn();

    /// <summary>Writes the frame in progress; after the last frame.</summary>
    public void Finish() => _input?.Finish();

    public void Mark(RunMarkKind kind, int value) => _marks.Add(new RunMark(kind, Frame, value));

    public Recording Snapshot(KeptRunInfo run)
    {
        var last = _input?.FrameInProgress;
        var frames = last is { } open ? _frames.ToArrayWith(open) : _frames.ToArray();
        var count = _frames.FrameCount + (last is null ? 0 : 1);
        return new Recording(settings, startProfile, count, frames) { Marks = _marks.ToArray(), Run = run };
    }

    /// <summary>The whole launch, once <see cref="Finish"/> wrote its last frame.</summary>
    public Recording Whole() => new(settings, startProfile, _frames.FrameCount, _frames.ToArray()) { Marks = _marks.ToArray() };
}
