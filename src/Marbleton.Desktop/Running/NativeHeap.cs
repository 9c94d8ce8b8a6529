using System.Runtime.InteropServices;

namespace Marbleton.Desktop.Running;

/// <summary>
/// The C library's allocator, set once before anything native starts. glibc maps blocks of 128 KiB and more on their own
/// and unmaps them when freed, but it raises that threshold to the size of each such block freed, so after the first few
/// the large short-lived blocks of the start (the picture decoder's buffers, the graphics driver's copies) come from the
/// heap instead and stay resident once freed, adding up in the peak (about 6 MiB of it). Fixing the threshold keeps them
/// mapped on their own: freed, they go back to the system. Fixing it also stops glibc raising the heap's trim threshold
/// with it; left at its 128 KiB default, the top of the heap would be given back and taken again about twenty times a
/// frame (blocks freed and taken again each frame), so it is set to 4 MiB, which keeps the heap steady in play.
/// </summary>
internal static class NativeHeap
{
    private const int TrimThresholdOption = -1; // M_TRIM_THRESHOLD of malloc.h
    private const int MmapThresholdOption = -3; // M_MMAP_THRESHOLD
    private const int LargeBlockBytes = 128 * 1024;
    private const int KeptFreeTopBytes = 4 * 1024 * 1024;

    /// <summary>On Linux with glibc; elsewhere (another C library, Windows, macOS) it does nothing.</summary>
    public static void ReturnLargeBlocksWhenFreed()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            _ = SetOption(MmapThresholdOption, LargeBlockBytes);
            _ = SetOption(TrimThresholdOption, KeptFreeTopBytes);
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            // A C library without the option: its own defaults stand.
        }
    }

    [DllImport("libc", EntryPoint = "mallopt")]
    private static extern int SetOption(int option, int value);
}
