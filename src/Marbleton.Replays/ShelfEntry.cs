namespace Marbleton.Replays;

/// <summary>
/// A replay file on the shelf: its name in the shelf's folder, its size, when its run ended (for a file whose run
/// cannot be read, when the file was written), the run it was kept for (null when it cannot be read), whether this
/// build can play it, and whether it could not be read at all.
/// </summary>
public sealed record ShelfEntry(string FileName, long Bytes, DateTime EndedUtc, KeptRunInfo? Run, bool MadeByAnotherVersion, bool Damaged = false)
{
    public bool IsPlayable => !MadeByAnotherVersion && !Damaged;
}
