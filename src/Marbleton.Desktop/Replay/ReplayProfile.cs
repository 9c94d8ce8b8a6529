namespace Marbleton.Desktop.Replay;

/// <summary>
/// The profile folder a replay plays in: the --profile folder, or a fresh temporary one that is deleted at the end,
/// so that replaying never touches the player's own progress. Either way it first holds exactly the files the
/// recording began with.
/// </summary>
internal sealed class ReplayProfile : IDisposable
{
    private ReplayProfile(string folder, bool isTemporary)
    {
        Folder = folder;
        IsTemporary = isTemporary;
    }

    public string Folder { get; }
    public bool IsTemporary { get; }

    public static ReplayProfile Prepare(string? folder, ProfileSnapshot start)
    {
        var profile = folder is null
            ? new ReplayProfile(Path.Combine(Path.GetTempPath(), "marbleton-replay-" + Guid.NewGuid().ToString("N")), isTemporary: true)
            : new ReplayProfile(Path.GetFullPath(folder), isTemporary: false);
        start.RestoreInto(profile.Folder);
        return profile;
    }

    public void Dispose()
    {
        if (!IsTemporary) return;
        try
        {
            Directory.Delete(Folder, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The system clears its temporary folder.
        }
    }
}
