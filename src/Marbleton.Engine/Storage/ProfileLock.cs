using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Marbleton.Engine.Storage;

/// <summary>
/// Keeps a second copy of the game off a profile folder while one plays in it: the lock file <see cref="FileName"/>
/// is held open exclusively for as long as the holder runs, and the system lets go of it when the holder's process
/// ends, however it ends. Beside it, <see cref="HolderFileName"/> names the holder, so a refused start can say who has
/// the folder.
/// </summary>
public sealed class ProfileLock : IDisposable
{
    public const string FileName = "marbleton.lock";
    public const string HolderFileName = "marbleton.running";

    private const int HolderTextLimit = 200;

    private readonly FileStream file;
    private readonly string holderPath;

    private ProfileLock(FileStream file, string holderPath)
    {
        this.file = file;
        this.holderPath = holderPath;
    }

    /// <summary>
    /// Takes the folder's lock (the folder is made). False when another process holds it; holder then says which.
    /// When the lock file cannot be made at all, the result is true without a lock, and problem says why.
    /// </summary>
    public static bool TryAcquire(string folder, out ProfileLock? acquired, out string? holder, out string? problem)
    {
        acquired = null;
        holder = null;
        problem = null;
        var path = Path.Combine(folder, FileName);
        var holderPath = Path.Combine(folder, HolderFileName);
        try
        {
            Directory.CreateDirectory(folder);
            // A link planted at the lock's name is removed rather than followed.
            if (new FileInfo(path).LinkTarget is not null) File.Delete(path);
            var file = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            acquired = new ProfileLock(file, holderPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (IsHeld(path))
            {
                holder = ReadHolder(holderPath);
                return false;
            }
            problem = e.Message;
            return true;
        }
        acquired.NameHolder();
        return true;
    }

    /// <summary>Whether another process holds the lock file open: then not even reading it is allowed.</summary>
    private static bool IsHeld(string path)
    {
        try
        {
            using var probe = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            return false;
        }
        catch (IOException)
        {
            return File.Exists(path);
        }
        catch (UnauthorizedAccessException)
        {
            return false;
        }
    }

    public void Dispose()
    {
        TryDelete(holderPath);
        file.Dispose();
    }

    /// <summary>Writes who holds the lock; on a full disk the lock holds all the same, unnamed.</summary>
    private void NameHolder()
    {
        using var self = Process.GetCurrentProcess();
        var text = string.Create(CultureInfo.InvariantCulture, $"process {self.Id}, started {self.StartTime:yyyy-MM-dd HH:mm:ss}");
        try
        {
            AtomicFile.Write(holderPath, Encoding.UTF8.GetBytes(text));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(holderPath); // an older holder's name would mislead
        }
    }

    /// <summary>The holder's own words, printable characters only; "an unnamed process" when there are none.</summary>
    private static string ReadHolder(string path)
    {
        try
        {
            using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            var bytes = new byte[HolderTextLimit];
            var read = file.ReadAtLeast(bytes, bytes.Length, throwOnEndOfStream: false);
            var text = new string(Encoding.UTF8.GetString(bytes, 0, read).Where(c => !char.IsControl(c)).ToArray()).Trim();
            if (text.Length > 0) return text;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
        return "an unnamed process";
    }

    private static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
