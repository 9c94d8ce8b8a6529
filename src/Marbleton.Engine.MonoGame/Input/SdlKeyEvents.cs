using System.Runtime.InteropServices;
using Marbleton.Engine.Input;

namespace Marbleton.Engine.MonoGame.Input;

/// <summary>
/// Hears the window's key events as SDL delivers them (<see cref="SdlEventWatch"/>) and puts each key's presses and
/// releases into a <see cref="KeyEventQueue"/>, so a key tapped between two frames is not lost; the system's
/// auto-repeat is left out (held keys repeat in <see cref="KeyboardInput"/>). Letters and digits are taken by what the
/// key prints on the player's layout, the other keys by their place.
/// </summary>
internal static class SdlKeyEvents
{
    // SDL_events.h and SDL_keyboard.h (SDL 2): the event type, then the keyboard event's repeat flag and key.
    private const uint KeyDown = 0x300;
    private const uint KeyUp = 0x301;
    private const int RepeatOffset = 13;
    private const int ScancodeOffset = 16;
    private const int KeycodeOffset = 20;

    /// <summary>Starts hearing the window's key events; null, with the reason logged, when SDL cannot be reached.</summary>
    public static SdlEventWatch? Start(KeyEventQueue queue) =>
        SdlEventWatch.Start(e => Take(queue, e), "key", "the keyboard is read as a state per frame");

    private static void Take(KeyEventQueue queue, IntPtr sdlEvent)
    {
        var type = (uint)Marshal.ReadInt32(sdlEvent);
        if (type is not (KeyDown or KeyUp)) return;
        if (type == KeyDown && Marshal.ReadByte(sdlEvent, RepeatOffset) != 0) return;
        var key = KeyOf(Marshal.ReadInt32(sdlEvent, KeycodeOffset), Marshal.ReadInt32(sdlEvent, ScancodeOffset));
        if (key == Key.None) return;
        if (type == KeyDown) queue.Press(key);
        else queue.Release(key);
    }

    /// <summary>The key of an SDL key code (what the key prints) or, failing that, of its scancode (where it is).</summary>
    internal static Key KeyOf(int keycode, int scancode)
    {
        if (keycode is >= 'a' and <= 'z') return After(Key.A, keycode - 'a');
        if (keycode is >= '0' and <= '9') return After(Key.D0, keycode - '0');
        return scancode switch
        {
            >= 4 and <= 29 => After(Key.A, scancode - 4),
            >= 30 and <= 38 => After(Key.D1, scancode - 30),
            39 => Key.D0,
            40 => Key.Enter,
            41 => Key.Escape,
            42 => Key.Backspace,
            43 => Key.Tab,
            44 => Key.Space,
            >= 58 and <= 69 => After(Key.F1, scancode - 58),
            73 => Key.Insert,
            74 => Key.Home,
            75 => Key.PageUp,
            76 => Key.Delete,
            77 => Key.End,
            78 => Key.PageDown,
            79 => Key.Right,
            80 => Key.Left,
            81 => Key.Down,
            82 => Key.Up,
            88 => Key.KeypadEnter,
            224 => Key.LeftControl,
            225 => Key.LeftShift,
            226 => Key.LeftAlt,
            228 => Key.RightControl,
            229 => Key.RightShift,
            230 => Key.RightAlt,
            _ => Key.None,
        };
    }

    private static Key After(Key first, int steps) => (Key)((int)first + steps);
}
