using Marbleton.Engine.Input;
using Microsoft.Xna.Framework.Input;
using XnaKeys = Microsoft.Xna.Framework.Input.Keys;

namespace Marbleton.Engine.MonoGame.Input;

/// <summary>
/// The window's keyboard: key presses and releases from the window's events (<see cref="SdlKeyEvents"/>), folded into
/// frames by a <see cref="KeyEventQueue"/>; only where those events cannot be heard is the keyboard read as
/// MonoGame's state per frame. Dispose it before the window.
/// </summary>
public sealed class MonoGameKeyboardSource : IKeyboardSource, IDisposable
{
    private readonly KeyEventQueue events = new();
    private readonly SdlEventWatch? watch;

    public MonoGameKeyboardSource() => watch = SdlKeyEvents.Start(events);

    public KeyboardSample Read() => watch is null ? Polled() : events.Read();

    public void Dispose() => watch?.Dispose();

    private static KeyboardSample Polled()
    {
        var down = KeySet.Empty;
        foreach (var key in Keyboard.GetState().GetPressedKeys())
            if (KeyOf(key) is var k and not Key.None) down = down.With(k);
        return new KeyboardSample(down, KeySet.Empty, KeySet.Empty);
    }

    internal static Key KeyOf(XnaKeys key) => key switch
    {
        >= XnaKeys.A and <= XnaKeys.Z => After(Key.A, key - XnaKeys.A),
        >= XnaKeys.D0 and <= XnaKeys.D9 => After(Key.D0, key - XnaKeys.D0),
        >= XnaKeys.F1 and <= XnaKeys.F12 => After(Key.F1, key - XnaKeys.F1),
        XnaKeys.Escape => Key.Escape,
        XnaKeys.Enter => Key.Enter,
        XnaKeys.Space => Key.Space,
        XnaKeys.Tab => Key.Tab,
        XnaKeys.Back => Key.Backspace,
        XnaKeys.Left => Key.Left,
        XnaKeys.Right => Key.Right,
        XnaKeys.Up => Key.Up,
        XnaKeys.Down => Key.Down,
        XnaKeys.Home => Key.Home,
        XnaKeys.End => Key.End,
        XnaKeys.PageUp => Key.PageUp,
        XnaKeys.PageDown => Key.PageDown,
        XnaKeys.Insert => Key.Insert,
        XnaKeys.Delete => Key.Delete,
        XnaKeys.LeftShift => Key.LeftShift,
        XnaKeys.RightShift => Key.RightShift,
        XnaKeys.LeftControl => Key.LeftControl,
        XnaKeys.RightControl => Key.RightControl,
        XnaKeys.LeftAlt => Key.LeftAlt,
        XnaKeys.RightAlt => Key.RightAlt,
        _ => Key.None,
    };

    private static Key After(Key first, int steps) => (Key)((int)first + steps);
}
