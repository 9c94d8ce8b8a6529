namespace Marbleton.Replays;

/// <summary>What a shelf shows of a replay file: its size, the run it was kept for, and whether this build can play it.</summary>
public sealed record ReplaySummary(long Bytes, KeptRunInfo? Run, bool MadeByAnotherVersion);
