namespace Marbleton.Replays;

/// <summary>A whole recorded run: its settings, the profile it began from, and its frames as a <see cref="FrameEncoder"/> stream.</summary>
public sealed record Recording(ReplaySettings Settings, ProfileSnapshot StartProfile, int FrameCount, byte[] Frames);
