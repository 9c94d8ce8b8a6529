using Marbleton.Engine.Hosting;
using Marbleton.Engine.Storage;

namespace Marbleton.Services;

/// <summary>The player's data folder: the folder of the stored progress, where the game keeps its other files too.</summary>
public static class PlayerDataFolder
{
    /// <summary>The progress file's folder; the default data folder while the progress is kept in memory.</summary>
    public static string Path =>
        Platform.Store.FilePath is { } file ? System.IO.Path.GetDirectoryName(file)! : DataFolder.Resolve(null);

    /// <summary>A file of that name beside the progress file; null while the progress is kept in memory.</summary>
    public static string? FileBesideProgress(string fileName) =>
        Platform.Store.FilePath is { } file ? System.IO.Path.Combine(System.IO.Path.GetDirectoryName(file)!, fileName) : null;
}
