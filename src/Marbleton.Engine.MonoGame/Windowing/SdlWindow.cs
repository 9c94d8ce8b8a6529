using System.Runtime.InteropServices;
using Marbleton.Engine.Logging;
using Marbleton.Engine.Rendering;

namespace Marbleton.Engine.MonoGame.Windowing;

/// <summary>
/// What MonoGame's window does not offer, asked of SDL directly on the window's handle: the displays of the desktop,
/// a minimum size, the icon, and the size of the drawable in pixels (larger than the window's on a high-DPI screen
/// that scales windows). Each call does nothing, or answers nothing, where SDL or the function cannot be reached.
/// </summary>
internal static class SdlWindow
{
    // SDL_pixels.h: bytes R, G, B, A in memory, as the engine's textures hold them.
    private const uint PixelFormatRgba32 = 0x16762004;

    [StructLayout(LayoutKind.Sequential)]
    private struct SdlRect
    {
        public int X, Y, W, H;
    }

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int GetNumVideoDisplays();

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int GetDisplayBounds(int index, out SdlRect rect);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void SetWindowMinimumSize(IntPtr window, int width, int height);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate IntPtr CreateRgbSurfaceWithFormatFrom(IntPtr pixels, int width, int height, int depth, int pitch, uint format);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void SetWindowIcon(IntPtr window, IntPtr surface);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void FreeSurface(IntPtr surface);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void GetDrawableSize(IntPtr window, out int width, out int height);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int GetWindowBordersSize(IntPtr window, out int top, out int left, out int bottom, out int right);

    /// <summary>Every display's bounds on the desktop, the main display first; empty when SDL cannot say.</summary>
    public static IReadOnlyList<DisplayBounds> Displays()
    {
        var count = SdlLibrary.Function<GetNumVideoDisplays>("SDL_GetNumVideoDisplays");
        var bounds = SdlLibrary.Function<GetDisplayBounds>("SDL_GetDisplayBounds");
        if (count is null || bounds is null) return [];
        var displays = new List<DisplayBounds>();
        for (var i = 0; i < count(); i++)
            if (bounds(i, out var r) == 0 && r.W > 0 && r.H > 0) displays.Add(new DisplayBounds(r.X, r.Y, r.W, r.H));
        return displays;
    }

    public static void SetMinimumSize(IntPtr window, int width, int height) =>
        SdlLibrary.Function<SetWindowMinimumSize>("SDL_SetWindowMinimumSize")?.Invoke(window, width, height);

    /// <summary>The window's icon in the title bar and the task bar; false, with one line, when it cannot be set.</summary>
    public static bool SetIcon(IntPtr window, Texture icon)
    {
        var create = SdlLibrary.Function<CreateRgbSurfaceWithFormatFrom>("SDL_CreateRGBSurfaceWithFormatFrom");
        var set = SdlLibrary.Function<SetWindowIcon>("SDL_SetWindowIcon");
        var free = SdlLibrary.Function<FreeSurface>("SDL_FreeSurface");
        if (create is null || set is null || free is null)
        {
            Log.Warning("The window's icon cannot be set: MonoGame's SDL library was not found");
            return false;
        }
        var pixels = GCHandle.Alloc(icon.Pixels, GCHandleType.Pinned);
        try
        {
            var surface = create(pixels.AddrOfPinnedObject(), icon.Width, icon.Height, 32, icon.Width * 4, PixelFormatRgba32);
            if (surface == IntPtr.Zero) return false;
            set(window, surface); // SDL keeps its own copy
            free(surface);
            return true;
        }
        finally
        {
            pixels.Free();
        }
    }

    /// <summary>
    /// True once SDL knows the frame the window manager put around the window (it places the window by its client area
    /// only then; before, a move places the frame there instead).
    /// </summary>
    public static bool KnowsFrame(IntPtr window) =>
        SdlLibrary.Function<GetWindowBordersSize>("SDL_GetWindowBordersSize") is { } get && get(window, out var top, out _, out _, out _) == 0
        && top > 0;

    /// <summary>The window's drawable area in pixels; null when SDL cannot say.</summary>
    public static (int Width, int Height)? DrawableSize(IntPtr window)
    {
        if (SdlLibrary.Function<GetDrawableSize>("SDL_GL_GetDrawableSize") is not { } get) return null;
        get(window, out var width, out var height);
        return width > 0 && height > 0 ? (width, height) : null;
    }
}
