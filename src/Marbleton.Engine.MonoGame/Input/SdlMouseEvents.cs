using System.Numerics;
using System.Runtime.InteropServices;
using Marbleton.Engine.Input;
using Marbleton.Engine.Logging;

namespace Marbleton.Engine.MonoGame.Input;

/// <summary>
/// Hears the window's mouse events as SDL delivers them (an event watch beside MonoGame's own event loop, which still
/// gets every event) and puts the left button's presses, releases and the pointer's moves into a
/// <see cref="PointerEventQueue"/>, in window pixels with the origin at the top-left, as SDL reports them. Mouse
/// events that SDL makes up from a finger are left out: fingers come through the touch panel.
/// MonoGame's polled mouse state is no use here: it misses a click between two frames, and while the button is held
/// it keeps the press point when the pointer moves by absolute position (a tablet, a touch screen acting as a mouse, a
/// remote desktop, a virtual machine). The watch is added on the SDL library that MonoGame loaded, after the window
/// exists, and removed on <see cref="Dispose"/>.
/// </summary>
internal sealed class SdlMouseEvents : IDisposable
{
    // SDL_events.h (SDL 2): the event type, and the mouse events' fields after it.
    private const uint MouseMotion = 0x400;
    private const uint MouseButtonDown = 0x401;
    private const uint MouseButtonUp = 0x402;
    private const int WhichOffset = 12;
    private const int ButtonOffset = 16;
    private const int XOffset = 20;
    private const int YOffset = 24;
    private const uint TouchMouseId = uint.MaxValue;
    private const byte LeftButton = 1;

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int EventFilter(IntPtr userdata, IntPtr sdlEvent);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void EventWatchCall(IntPtr filter, IntPtr userdata);

    private readonly PointerEventQueue _queue;
    private readonly EventFilter _filter;
    private readonly IntPtr _filterPointer;
    private readonly EventWatchCall _delete;
    private bool _disposed;

    private SdlMouseEvents(PointerEventQueue queue, IntPtr sdl)
    {
        _queue = queue;
        _filter = OnEvent; // kept in a field: SDL holds the pointer for as long as the watch is on
        _filterPointer = Marshal.GetFunctionPointerForDelegate(_filter);
        _delete = Function(sdl, "SDL_DelEventWatch");
        Function(sdl, "SDL_AddEventWatch")(_filterPointer, IntPtr.Zero);
    }

    /// <summary>Starts hearing the window's mouse events; null, with the reason logged, when SDL cannot be reached.</summary>
    public static SdlMouseEvents? Start(PointerEventQueue queue)
    {
        var sdl = Windowing.SdlLibrary.Handle;
        if (sdl == IntPtr.Zero || !NativeLibrary.TryGetExport(sdl, "SDL_AddEventWatch", out _))
        {
            Log.Warning("The window's mouse events cannot be heard (MonoGame's SDL library was not found): "
                + "the mouse is read as a state per frame");
            return null;
        }
        return new SdlMouseEvents(queue, sdl);
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _delete(_filterPointer, IntPtr.Zero);
    }

    private static EventWatchCall Function(IntPtr sdl, string name) =>
        Marshal.GetDelegateForFunctionPointer<EventWatchCall>(NativeLibrary.GetExport(sdl, name));

    private int OnEvent(IntPtr userdata, IntPtr sdlEvent)
    {
        try
        {
            Take(sdlEvent);
        }
        catch (Exception e)
        {
            // Nothing may leave this callback into SDL.
            Log.Error($"A mouse event could not be read: {e.GetType().Name}: {e.Message}");
        }
        return 1;
    }

    private void Take(IntPtr sdlEvent)
    {
        var type = (uint)Marshal.ReadInt32(sdlEvent);
        if (type is not (MouseMotion or MouseButtonDown or MouseButtonUp)) return;
        if ((uint)Marshal.ReadInt32(sdlEvent, WhichOffset) == TouchMouseId) return;
        var at = new Vector2(Marshal.ReadInt32(sdlEvent, XOffset), Marshal.ReadInt32(sdlEvent, YOffset));
        if (type == MouseMotion)
        {
            _queue.Move(at);
            return;
        }
        if (Marshal.ReadByte(sdlEvent, ButtonOffset) != LeftButton) return;
        if (type == MouseButtonDown) _queue.Press(at);
        else _queue.Release(at);
    }
}
