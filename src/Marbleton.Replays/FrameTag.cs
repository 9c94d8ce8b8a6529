namespace Marbleton.Replays;

/// <summary>The flags of one record of the frame stream; the values they announce follow in this order.</summary>
[Flags]
public enum FrameTag : byte
{
    None = 0,
    Down = 1 << 0,
    Pressed = 1 << 1,
    Released = 1 << 2,

    /// <summary>Two 32-bit floats: the pointer's x and y.</summary>
    Position = 1 << 3,

    /// <summary>One 32-bit float: the frame time in seconds.</summary>
    Delta = 1 << 4,

    /// <summary>A byte of <see cref="FrameExtra"/> flags follows, for what is rare: a turned wheel, a frame not drawn.</summary>
    Extra = 1 << 5,

    /// <summary>Two varints: the screen's width and height in pixels.</summary>
    Size = 1 << 6,

    /// <summary>A varint: the record stands for that many frames in a row (at least 2).</summary>
    Repeat = 1 << 7,
}

/// <summary>
/// The flags of a record's extra byte, for what is rare, each followed by its values in this order: a wheel's turn as
/// one 32-bit float in notches; a new keyboard sample as six varints (the low and high halves of the keys down,
/// pressed and released); a new gamepad sample as a byte (1 when connected), three varints (buttons down, pressed,
/// released) and two 32-bit floats (the left stick). A keyboard or gamepad sample not written is the last one written
/// (before any, nothing pressed and no gamepad). <see cref="WindowClosed"/> has no values.
/// </summary>
[Flags]
public enum FrameExtra : byte
{
    None = 0,
    Wheel = 1 << 0,
    NotDrawn = 1 << 1,
    Keys = 1 << 2,
    Gamepad = 1 << 3,

    /// <summary>
    /// The window was closed under the game after this frame, the last one (its window manager's close, or the window
    /// destroyed): the game then booked the run in play. Written from replay format 5 on.
    /// </summary>
    WindowClosed = 1 << 4,
}
