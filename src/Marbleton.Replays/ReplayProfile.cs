using Marbleton.Engine.Logging;

namespace Marbleton.Replays;

/// <summary>
/// The profile folder a replay plays in: the --profile folder, or a fresh temporary one that is deleted at the end,
/// so that replaying never touches the player's own progress. Either way it first holds exactly the files the
/// recording began with.
/// </summary>
public sealed class ReplayProfile : IDisposable
{
    private ReplayProfile(string folder, bool isTemporary)
    {
        Folder = folder;
        IsTemporary = isTemporary;
    }

    public string Folder { get; }
    public bool IsTemporary { get; }

    /// <summary>The profile to replay in, holding the start files; null with the one line that says why it cannot be made.</summary>
    public static ReplayProfile? Prepare(string? folder, ProfileSnapshot start, out string? error)
    {
        error = null;
        var profile = folder is null
            ? new ReplayProfile(Path.Combine(Path.GetTempPath(), "marbleton-replay-" + Guid.NewGuid().ToString("N")), isTemporary: true)
            : new ReplayProfile(Path.GetFullPath(folder), isTemporary: false);
        try
        {
            start.RestoreInto(profile.Folder);
            return profile;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = $"The replay cannot be played in the profile folder '{PrintableText.Of(profile.Folder)}': {PrintableText.Of(e.Message)}";
            profile.Dispose();
            return null;
        }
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
