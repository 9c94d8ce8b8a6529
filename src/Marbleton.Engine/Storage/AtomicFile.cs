namespace Marbleton.Engine.Storage;

/// <summary>
/// Replaces a file's contents so that a crash or a power cut at any moment leaves the old contents or the new, never
/// part of either: the bytes go to a temporary file made anew beside it (<see cref="FreshFile"/>), are flushed to the
/// device, and the temporary file is renamed over the old one; then the folder is flushed so the rename lasts too.
/// Optionally the old file is kept as a backup, linked to its new name in the same step.
/// </summary>
public static class AtomicFile
{
    private const string TemporarySuffix = ".tmp";

    /// <summary>Writes bytes to path (its folder is made); with backupPath, the file it replaces is kept there.</summary>
    public static void Write(string path, ReadOnlySpan<byte> bytes, string? backupPath = null)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        Directory.CreateDirectory(folder);
        var temp = path + TemporarySuffix;
        try
        {
            using (var stream = FreshFile.Create(temp, bufferSize: 0))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            if (backupPath is not null && File.Exists(path)) File.Replace(temp, path, backupPath);
            else File.Move(temp, path, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
        DirectoryFlush.Flush(folder);
    }

    private static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
