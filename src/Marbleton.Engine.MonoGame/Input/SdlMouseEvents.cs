using System.Numerics;
using System.Runtime.InteropServices;
using Marbleton.Engine.Input;

namespace Marbleton.Engine.MonoGame.Input;

/// <summary>
/// Hears the window's mouse events as SDL delivers them (<see cref="SdlEventWatch"/>) and puts the left button's
/// presses, releases and the pointer's moves into a <see cref="PointerEventQueue"/>, in window pixels with the origin
/// at the top-left, as SDL reports them. Mouse events that SDL makes up from a finger are left out: fingers come
/// through the touch panel. MonoGame's polled mouse state is no use here: it misses a click between two frames, and
/// while the button is held it keeps the press point when the pointer moves by absolute position (a tablet, a touch
/// screen acting as a mouse, a remote desktop, a virtual machine).
/// </summary>
internal static class SdlMouseEvents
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

    /// <summary>Starts hearing the window's mouse events; null, with the reason logged, when SDL cannot be reached.</summary>
    public static SdlEventWatch? Start(PointerEventQueue queue) =>
        SdlEventWatch.Start(e => Take(queue, e), "mouse", "the mouse is read as a state per frame");

    private static void Take(PointerEventQueue queue, IntPtr sdlEvent)
    {
        var type = (uint)Marshal.ReadInt32(sdlEvent);
        if (type is not (MouseMotion or MouseButtonDown or MouseButtonUp)) return;
        if ((uint)Marshal.ReadInt32(sdlEvent, WhichOffset) == TouchMouseId) return;
        var at = new Vector2(Marshal.ReadInt32(sdlEvent, XOffset), Marshal.ReadInt32(sdlEvent, YOffset));
        if (type == MouseMotion)
        {
            queue.Move(at);
            return;
        }
        if (Marshal.ReadByte(sdlEvent, ButtonOffset) != LeftButton) return;
        if (type == MouseButtonDown) queue.Press(at);
        else queue.Release(at);
    }
}
