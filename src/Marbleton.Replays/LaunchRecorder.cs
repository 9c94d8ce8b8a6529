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
    private readonly FrameEncoder frames = new();
    private readonly List<RunMark> marks = new(256);
    private RecordingInput? input;

    public ReplaySettings Settings => settings;
    public ProfileSnapshot StartProfile => startProfile;

    /// <summary>Frames written so far (the one being played is written when the next begins).</summary>
    public int FrameCount => frames.FrameCount;

    public int Frame => frames.FrameCount;

    public bool IsFull => input?.IsFull ?? false;

    /// <summary>The pointer source the frame loop reads: passes the source's samples on and records each frame.</summary>
    public RecordingInput Wrap(IPointerSource source, GameClock clock)
    {
        if (input is not null) throw new InvalidOperationException("A launch is recorded from one pointer source.");
        return input = new RecordingInput(source, clock, frames);
    }

    /// <summary>The host drew the frame just played.</summary>
    public void FrameDrawn() => input?.FrameDrawn();

    /// <summary>The window was closed under the game after the frame just played: noted in that frame, before the game books the run.</summary>
    public void WindowClosed() => input?.WindowClosed();

    /// <summary>Writes the frame in progress; after the last frame.</summary>
    public void Finish() => input?.Finish();

    public void Mark(RunMarkKind kind, int value) => marks.Add(new RunMark(kind, Frame, value));

    public Recording Snapshot(KeptRunInfo run)
    {
        var last = input?.FrameInProgress;
        var frames = last is { } open ? this.frames.ToArrayWith(open) : this.frames.ToArray();
        var count = this.frames.FrameCount + (last is null ? 0 : 1);
        return new Recording(settings, startProfile, count, frames) { Marks = marks.ToArray(), Run = run };
    }

    /// <summary>The whole launch, once <see cref="Finish"/> wrote its last frame.</summary>
    public Recording Whole() => new(settings, startProfile, frames.FrameCount, frames.ToArray()) { Marks = marks.ToArray() };
}
