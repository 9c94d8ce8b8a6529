using System.Runtime.InteropServices;
using Marbleton.Engine.Logging;

namespace Marbleton.Engine.MonoGame.Input;

/// <summary>
/// An SDL event watch on the SDL library MonoGame loaded (<see cref="Windowing.SdlLibrary"/>): SDL calls it with every
/// event as it is queued, on the thread that pumps the events, beside MonoGame's own event loop, which still gets every
/// event. Added after the window exists, removed on <see cref="Dispose"/>. Nothing the handler throws leaves the callback into SDL: it is logged.
/// </summary>
internal sealed class SdlEventWatch : IDisposable
{
    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int EventFilter(IntPtr userdata, IntPtr sdlEvent);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void EventWatchCall(IntPtr filter, IntPtr userdata);

    private readonly Action<IntPtr> take;
    private readonly string what;
    private readonly EventFilter filter;
    private readonly IntPtr filterPointer;
    private readonly EventWatchCall delete;
    private bool disposed;

    private SdlEventWatch(IntPtr sdl, Action<IntPtr> take, string what)
    {
        this.take = take;
        this.what = what;
        filter = OnEvent; // kept in a field: SDL holds the pointer for as long as the watch is on
        filterPointer = Marshal.GetFunctionPointerForDelegate(filter);
        delete = Function(sdl, "SDL_DelEventWatch");
        Function(sdl, "SDL_AddEventWatch")(filterPointer, IntPtr.Zero);
    }

    /// <summary>
    /// Starts handing every event to <paramref name="take"/>; null, with one warning naming what is read instead, when
    /// SDL cannot be reached.
    /// </summary>
    public static SdlEventWatch? Start(Action<IntPtr> take, string what, string fallback)
    {
        var sdl = Windowing.SdlLibrary.Handle;
        if (sdl == IntPtr.Zero || !NativeLibrary.TryGetExport(sdl, "SDL_AddEventWatch", out _))
        {
            Log.Warning($"The window's {what} events cannot be heard (MonoGame's SDL library was not found): {fallback}");
            return null;
        }
        return new SdlEventWatch(sdl, take, what);
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        delete(filterPointer, IntPtr.Zero);
    }

    private static EventWatchCall Function(IntPtr sdl, string name) =>
        Marshal.GetDelegateForFunctionPointer<EventWatchCall>(NativeLibrary.GetExport(sdl, name));

    private int OnEvent(IntPtr userdata, IntPtr sdlEvent)
    {
        try
        {
            take(sdlEvent);
        }
        catch (Exception e)
        {
            Log.Error($"A {what} event could not be read: {e.GetType().Name}: {e.Message}");
        }
        return 1;
    }
}
