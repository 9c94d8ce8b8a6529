using Marbleton.Replays;

namespace Marbleton.Watch;

/// <summary>
/// The stretch of a recording the viewer shows and the holes in it: a run kept for itself from the frame its first
/// hole went live, a whole launch from its first frame, each to the recording's end; each hole from the frame after
/// the one in which it went live, with its number in its run. Frames are counted as frames played.
/// </summary>
public sealed record ReplayHoles(int Start, int End, IReadOnlyList<ReplayHole> Holes)
{
    public static ReplayHoles Of(Recording recording)
    {
        var start = recording.Run is { } run ? Math.Min(run.FirstFrame + 1, recording.FrameCount) : 0;
        var holes = recording.Marks
            .Where(m => m.Kind == RunMarkKind.HoleStarted && m.Frame + 1 >= start && m.Frame < recording.FrameCount)
            .Select(m => new ReplayHole(m.Frame + 1, m.Value))
            .ToArray();
        return new ReplayHoles(start, recording.FrameCount, holes);
    }

    /// <summary>The hole shown at a frame (the last begun by then); null before the first.</summary>
    public ReplayHole? At(int frame) => Holes.LastOrDefault(h => h.Frame <= frame);

    /// <summary>Where a frame lies in the stretch, from 0 to 1.</summary>
    public float Fraction(int frame) => End <= Start ? 1f : Math.Clamp((frame - Start) / (float)(End - Start), 0f, 1f);

    /// <summary>The frame at a place in the stretch, from 0 to 1.</summary>
    public int FrameAt(float fraction) => Start + (int)MathF.Round(Math.Clamp(fraction, 0f, 1f) * (End - Start));
}

/// <summary>A hole of a replay: the frame it is first seen at, and its number in its run (from 1).</summary>
public readonly record struct ReplayHole(int Frame, int Number);
