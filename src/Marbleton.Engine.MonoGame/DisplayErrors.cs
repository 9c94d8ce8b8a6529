using System.Runtime.InteropServices;
using Marbleton.Engine.Logging;

namespace Marbleton.Engine.MonoGame;

/// <summary>
/// Watches the X display the window lives on (Linux). Xlib's own handlers end the process on the spot when the
/// display reports an error (as it does for every frame once the window has been destroyed under the game) or when
/// the connection to it is lost (the server or the window manager killed it), so nothing the game still holds is
/// written. With these handlers an error marks the display as lost, and the window closes in order after the frame;
/// a lost connection runs <see cref="ConnectionLost"/> (the host writes the progress) before Xlib ends the process.
/// </summary>
internal static class DisplayErrors
{
    private const string X11 = "libX11.so.6";

    private delegate int ErrorHandler(IntPtr display, IntPtr errorEvent);

    private delegate int IOErrorHandler(IntPtr display);

    // The handlers stay referenced for the life of the process: Xlib holds only their addresses.
    private static readonly ErrorHandler OnErrorHandler = OnError;
    private static readonly IOErrorHandler OnIOErrorHandler = OnIOError;
    private static int errors;
    private static bool installed;

    /// <summary>True once the display reported an error: the window can no longer be shown.</summary>
    public static bool Lost => Volatile.Read(ref errors) > 0;

    /// <summary>Runs when the connection to the display is lost, just before the process ends.</summary>
    public static Action? ConnectionLost { get; set; }

    /// <summary>Puts the handlers in place; does nothing where there is no X library (Windows, macOS).</summary>
    public static void Install()
    {
        if (installed || !OperatingSystem.IsLinux()) return;
        try
        {
            XSetErrorHandler(OnErrorHandler);
            XSetIOErrorHandler(OnIOErrorHandler);
            installed = true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No Xlib: the window runs on another display system, which reports a closed window as a close.
        }
    }

    private static int OnError(IntPtr display, IntPtr errorEvent)
    {
        if (Interlocked.Increment(ref errors) == 1)
            Log.Error("The window's display reported an error (the window was probably destroyed); the game closes in order");
        return 0;
    }

    private static int OnIOError(IntPtr display)
    {
        Log.Error("The connection to the window's display was lost; the progress is written and the game ends");
        try
        {
            ConnectionLost?.Invoke();
        }
        catch (Exception e)
        {
            Log.Error($"Writing the progress after the display was lost failed: {e.Message}");
        }
        return 0; // Xlib ends the process when this returns
    }

    [DllImport(X11)]
    private static extern IntPtr XSetErrorHandler(ErrorHandler handler);

    [DllImport(X11)]
    private static extern IntPtr XSetIOErrorHandler(IOErrorHandler handler);
}
