namespace Marbleton.Engine.Storage;

/// <summary>
/// Creates a file anew for writing, never writing through what is already at its path: a stale file or a planted
/// link there is removed (a link's target is left alone), and the creation fails if anything appears at the path
/// again before the file is made. A few such races are retried; then the last error is thrown.
/// </summary>
internal static class FreshFile
{
    private const int Attempts = 3;

    /// <summary>A new, empty file at path, open for writing; others may read it.</summary>
    public static FileStream Create(string path, int bufferSize = 4096)
    {
        for (var attempt = 1; ; attempt++)
        {
            File.Delete(path);
            try
            {
                return new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.Read, bufferSize);
            }
            catch (IOException) when (attempt < Attempts)
            {
                // Something was put at the path between the removal and the creation: remove it again.
            }
        }
    }
}
