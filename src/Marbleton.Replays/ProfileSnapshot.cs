using Marbleton.Engine.Storage;

namespace Marbleton.Replays;

/// <summary>
/// The files of a profile folder that the game reads while it plays (the progress and the local leaderboards), as
/// they were when a run began. A replay puts them back before it starts, so it begins from the same progress.
/// </summary>
public sealed class ProfileSnapshot
{
    /// <summary>The file of the social service kept on this computer (its local leaderboards).</summary>
    public const string SocialFileName = "social.json";

    public static readonly string[] FileNames = [KeyValueStore.DefaultFileName, SocialFileName];

    public ProfileSnapshot(IReadOnlyDictionary<string, byte[]> files) => Files = files;

    /// <summary>File name to content; a file that did not exist is absent.</summary>
    public IReadOnlyDictionary<string, byte[]> Files { get; }

    /// <summary>The files as they are in the folder now; one that cannot be read counts as absent, as it does for the game.</summary>
    public static ProfileSnapshot Take(string folder)
    {
        var files = new Dictionary<string, byte[]>(StringComparer.Ordinal);
        foreach (var name in FileNames)
        {
            try
            {
                var path = Path.Combine(folder, name);
                if (File.Exists(path)) files[name] = File.ReadAllBytes(path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
            }
        }
        return new ProfileSnapshot(files);
    }

    /// <summary>Makes the folder hold exactly these files (each written whole, then renamed into place: <see cref="AtomicFile"/>).</summary>
    public void RestoreInto(string folder)
    {
        if (File.Exists(folder)) throw new IOException($"'{folder}' is a file, not a folder");
        Directory.CreateDirectory(folder);
        foreach (var name in FileNames)
        {
            var path = Path.Combine(folder, name);
            if (!Files.TryGetValue(name, out var bytes))
            {
                if (Directory.Exists(path)) throw new IOException($"'{path}' is a folder, where the progress file should be");
                File.Delete(path);
                continue;
            }
            if (Directory.Exists(path)) throw new IOException($"'{path}' is a folder, where the progress file should be");
            AtomicFile.Write(path, bytes);
        }
    }
}
