using System.Numerics;
using Marbleton.Engine.Input;
using Microsoft.Xna.Framework.Input;
using Microsoft.Xna.Framework.Input.Touch;

namespace Marbleton.Engine.MonoGame.Input;

/// <summary>
/// The primary pointer of the window: the mouse's left button or the first finger on a touch screen, whichever is down
/// (a touch that is already held keeps the pointer until it lifts). Positions are window pixels with the origin at the
/// bottom-left, y up. The mouse comes from the window's events (<see cref="SdlMouseEvents"/>), folded into frames by a
/// <see cref="PointerEventQueue"/>, so every press, move and release arrives with its own position and a click
/// inside one frame reports both its press and its release; only where those events cannot be heard is the mouse
/// read as MonoGame's state per frame. Touches come as the touch panel's queued events.
/// The wheel delta is in notches (positive away from the user). Dispose it before the window.
/// </summary>
public sealed class MonoGamePointerSource : IPointerSource, IDisposable
{
    private const float WheelUnitsPerNotch = 120f;

    private readonly MonoGameWindow window;
    private readonly PointerEventQueue mouseEvents = new();
    private readonly SdlEventWatch? mouseEventWatch;
    private bool mouseWasDown;
    private int lastWheel;
    private bool wheelStarted;
    private int? touchId;
    private Vector2 lastPosition;

    public MonoGamePointerSource(MonoGameWindow window)
    {
        this.window = window;
        mouseEventWatch = SdlMouseEvents.Start(mouseEvents);
    }

    public PointerSample Read()
    {
        var height = window.GraphicsDevice.PresentationParameters.BackBufferHeight;
        var state = Mouse.GetState(window.Window);
        var wheel = WheelDelta(state.ScrollWheelValue);
        // Taken every frame, also while a finger has the pointer, so that no stale mouse events pile up meanwhile.
        var mouse = mouseEventWatch is null ? PolledMouse(state) : mouseEvents.Read();

        if (ReadTouch(height, out var touch)) return touch with { WheelDelta = wheel };

        lastPosition = new Vector2(mouse.Position.X, height - mouse.Position.Y);
        return mouse with { Position = lastPosition, WheelDelta = wheel };
    }

    public void Dispose() => mouseEventWatch?.Dispose();

    /// <summary>The mouse as MonoGame's state of this frame, window pixels from the top-left.</summary>
    private PointerSample PolledMouse(MouseState state)
    {
        var down = state.LeftButton == ButtonState.Pressed;
        var pressed = down && !mouseWasDown;
        var released = !down && mouseWasDown;
        // Kept while a finger is down too: the system may mirror the finger as a mouse, which must not press twice.
        mouseWasDown = down;
        return new PointerSample(down, pressed, released, new Vector2(state.X, state.Y));
    }

    /// <summary>The first finger's frame, when a finger is down or has just lifted.</summary>
    private bool ReadTouch(int height, out PointerSample sample)
    {
        sample = default;
        var touches = TouchPanel.GetState();
        var pressed = false;
        var released = false;
        var down = false;
        var found = false;
        for (var i = 0; i < touches.Count; i++)
        {
            var t = touches[i];
            if (touchId is null && t.State == TouchLocationState.Pressed) touchId = t.Id;
            if (t.Id != touchId) continue;
            found = true;
            lastPosition = new Vector2(t.Position.X, height - t.Position.Y);
            switch (t.State)
            {
                case TouchLocationState.Pressed:
                    pressed = true;
                    down = true;
                    break;
                case TouchLocationState.Moved:
                    down = true;
                    break;
                case TouchLocationState.Released:
                case TouchLocationState.Invalid:
                    released = true;
                    break;
            }
        }
        if (!found)
        {
            if (touchId is null) return false;
            released = true; // the finger vanished without a release event
        }
        if (released && !down) touchId = null;
        sample = new PointerSample(down, pressed, released, lastPosition);
        return true;
    }

    private float WheelDelta(int wheel)
    {
        if (!wheelStarted)
        {
            wheelStarted = true;
            lastWheel = wheel;
            return 0f;
        }
        var delta = (wheel - lastWheel) / WheelUnitsPerNotch;
        lastWheel = wheel;
        return delta;
    }
}
