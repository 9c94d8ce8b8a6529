using System.Runtime.InteropServices;

namespace Marbleton.Engine.Storage;

/// <summary>
/// Flushes a folder's entries to the device, so that a file renamed into it is still there after a power cut.
/// POSIX systems need this after a rename; Windows keeps the rename in its file system's journal and has no call for it.
/// </summary>
internal static class DirectoryFlush
{
    private const int ReadOnly = 0;

    /// <summary>Flushes the folder; a folder that cannot be opened or flushed throws an <see cref="IOException"/>.</summary>
    public static void Flush(string folder)
    {
        if (OperatingSystem.IsWindows()) return;
        var fd = Open(folder, ReadOnly);
        if (fd < 0) throw Failure("opened", folder);
        try
        {
            if (FileSync(fd) != 0) throw Failure("flushed", folder);
        }
        finally
        {
            _ = Close(fd);
        }
    }

    private static IOException Failure(string what, string folder) =>
        new($"The folder '{folder}' cannot be {what} ({Marshal.GetLastPInvokeErrorMessage()})");

    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    private static extern int Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static extern int FileSync(int fd);

    [DllImport("libc", EntryPoint = "close")]
    private static extern int Close(int fd);
}
