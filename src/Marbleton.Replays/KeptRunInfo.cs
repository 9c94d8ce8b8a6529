namespace Marbleton.Replays;

/// <summary>
/// The run a replay file was kept for: when it ended, the level it reached, the course it was played on (null for an
/// endless course of no name), whether it was the player's best so far, the frame its first hole went live (the
/// run goes on to the recording's last frame), and the ball's way through each hole, for a ghost.
/// </summary>
public sealed record KeptRunInfo(DateTime EndedUtc, int Level, string? Course, bool IsPersonalBest, int FirstFrame, GhostTrack Track);
