namespace Marbleton.Replays;

/// <summary>
/// A whole recorded launch: its settings, the profile it began from, its frames as a <see cref="FrameEncoder"/>
/// stream, the marks of its runs and holes, and, for a file kept for one run, that run.
/// </summary>
public sealed record Recording(ReplaySettings Settings, ProfileSnapshot StartProfile, int FrameCount, byte[] Frames)
{
    public IReadOnlyList<RunMark> Marks { get; init; } = [];

    /// <summary>The run the file was kept for; null for a recording of a whole launch (--record).</summary>
    public KeptRunInfo? Run { get; init; }
}
