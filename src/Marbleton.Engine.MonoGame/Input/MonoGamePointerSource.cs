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

    private readonly MonoGameWindow _window;
    private readonly PointerEventQueue _mouseEvents = new();
    private readonly SdlEventWatch? _mouseEventWatch;
    private bool _mouseWasDown;
    private int _lastWheel;
    private bool _wheelStarted;
    private int? _touchId;
    private Vector2 _lastPosition;

    public MonoGamePointerSource(MonoGameWindow window)
    {
        _window = window;
        _mouseEventWatch = SdlMouseEvents.Start(_mouseEvents);
    }

    public PointerSample Read()
    {
        var height = _window.GraphicsDevice.PresentationParameters.BackBufferHeight;
        var state = Mouse.GetState(_window.Window);
        var wheel = WheelDelta(state.ScrollWheelValue);
        // Taken every frame, also while a finger has the pointer, so that no stale mouse events pile up meanwhile.
        var mouse = _mouseEventWatch is null ? PolledMouse(state) : _mouseEvents.Read();

        if (ReadTouch(height, out var touch)) return touch with { WheelDelta = wheel };

        _lastPosition = new Vector2(mouse.Position.X, height - mouse.Position.Y);
        return mouse with { Position = _lastPosition, WheelDelta = wheel };
    }

    public void Dispose() => _mouseEventWatch?.Dispose();

    /// <summary>The mouse as MonoGame's state of this frame, window pixels from the top-left.</summary>
    private PointerSample PolledMouse(MouseState state)
    {
        var down = state.LeftButton == ButtonState.Pressed;
        var pressed = down && !_mouseWasDown;
        var released = !down && _mouseWasDown;
        // Kept while a finger is down too: the system may mirror the finger as a mouse, which must not press twice.
        _mouseWasDown = down;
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
            if (_touchId is null && t.State == TouchLocationState.Pressed) _touchId = t.Id;
            if (t.Id != _touchId) continue;
            found = true;
            _lastPosition = new Vector2(t.Position.X, height - t.Position.Y);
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
            if (_touchId is null) return false;
            released = true; // the finger vanished without a release event
        }
        if (released && !down) _touchId = null;
        sample = new PointerSample(down, pressed, released, _lastPosition);
        return true;
    }

    private float WheelDelta(int wheel)
    {
        if (!_wheelStarted)
        {
            _wheelStarted = true;
            _lastWheel = wheel;
            return 0f;
        }
        var delta = (wheel - _lastWheel) / WheelUnitsPerNotch;
        _lastWheel = wheel;
        return delta;
    }
}
