/*
 * Rebuilds recorded frames from a byte array by applying each record's changes to the frame before
 * it. While a repeat count runs, Next hands out the current frame again; otherwise it reads a tag
 * byte, an optional extra byte and then the values those flags announce. The Read helpers share
 * one offset that only moves forward, and nothing in the stream marks where a value begins, so the
 * order of reads must match the order of writes in FrameEncoder.Flush.
 */
using System.Buffers.Binary;
using System.Numerics;
using Marbleton.Engine.Input;
using Marbleton.Engine.Rendering;

namespace Marbleton.Replays;

/// <summary>
/// Reads back the stream of a <see cref="FrameEncoder"/> one frame at a time. A stream that ends inside a record, or
/// holds a record that makes no sense, throws <see cref="InvalidDataException"/>; reading allocates nothing.
/// </summary>
public sealed class FrameDecoder
{
    private readonly byte[] bytes;
    private int offset;
    /// <summary>
    /// The baseline for the next record. It starts as the default value, as the encoder's does, so
    /// a first record may leave out keys and gamepad that equal the default.
    /// </summary>
    private ReplayFrame current;
    /// <summary>
    /// Copies of the current frame still owed, not counting the one already returned.
    /// </summary>
    private int repeatsLeft;
    private bool started;

    public FrameDecoder(byte[] bytes) => this.bytes = bytes;

    /// <summary>True once every record has been read.</summary>
    public bool AtEnd => repeatsLeft == 0 && offset >= bytes.Length;

    public ReplayFrame Next()
    {
        if (repeatsLeft > 0)
        {
            repeatsLeft--;
            return current;
        }
        if (offset >= bytes.Length) throw new InvalidDataException("the frames end before the frame count");
        var tag = (FrameTag)bytes[offset++];
        var extra = FrameExtra.None;
        if ((tag & FrameTag.Extra) != 0)
        {
            if (offset >= bytes.Length) throw new InvalidDataException("the frames end inside a record");
            extra = (FrameExtra)bytes[offset++];
            // An unknown flag could announce a value of unknown length, after which later reads
            // would start at the wrong byte.
            if ((extra & ~(FrameExtra.Wheel | FrameExtra.NotDrawn | FrameExtra.Keys | FrameExtra.Gamepad | FrameExtra.WindowClosed)) != 0)
                throw new InvalidDataException("a frame has unknown flags");
        }
        if (!started && (tag & (FrameTag.Position | FrameTag.Delta | FrameTag.Size)) != (FrameTag.Position | FrameTag.Delta | FrameTag.Size))
            throw new InvalidDataException("the first frame does not give the pointer's position, the frame time and the screen size");
        started = true;

        var last = current;
        var position = last.Pointer.Position;
        var delta = last.DeltaTime;
        var screen = last.Screen;
        // Unlike the values above, the wheel is not carried over: the encoder writes it whenever
        // it is non-zero, so a missing flag means zero.
        var wheel = 0f;
        var keys = last.Keys;
        var pad = last.Pad;
        if ((tag & FrameTag.Position) != 0) position = new Vector2(ReadSingle(), ReadSingle());
        if ((tag & FrameTag.Delta) != 0) delta = ReadSingle();
        if ((extra & FrameExtra.Wheel) != 0) wheel = ReadSingle();
        if ((extra & FrameExtra.Keys) != 0) keys = ReadKeys();
        if ((extra & FrameExtra.Gamepad) != 0) pad = ReadPad();
        if ((tag & FrameTag.Size) != 0) screen = new ScreenSize(ReadSize(), ReadSize());
        if ((tag & FrameTag.Repeat) != 0)
        {
            var count = ReadVarint();
            if (count < 2) throw new InvalidDataException("a repeated frame counts less than 2");
            // The count includes the frame returned by this call, so 5 leaves 4. The cap keeps a
            // count above the int range from turning negative in the cast.
            repeatsLeft = (int)Math.Min(count - 1, int.MaxValue);
        }
        // NaN compares false with zero, so the sign test alone would let it through.
        if (!float.IsFinite(delta) || delta < 0f) throw new InvalidDataException("a frame time is not a time");
        var pointer = new PointerSample((tag & FrameTag.Down) != 0, (tag & FrameTag.Pressed) != 0, (tag & FrameTag.Released) != 0, position, wheel);
        current = new ReplayFrame(pointer, delta, screen, (extra & FrameExtra.NotDrawn) == 0, keys, pad, (extra & FrameExtra.WindowClosed) != 0);
        return current;
    }

    /// <summary>
    /// Arguments are evaluated left to right, which gives the order WriteKeys used: down, pressed,
    /// released, each low then high.
    /// </summary>
    private KeyboardSample ReadKeys() =>
        new(new KeySet(ReadVarint64(), ReadVarint64()), new KeySet(ReadVarint64(), ReadVarint64()), new KeySet(ReadVarint64(), ReadVarint64()));

    private GamepadSample ReadPad()
    {
        if (offset >= bytes.Length) throw new InvalidDataException("the frames end inside a record");
        var connected = bytes[offset++] switch
        {
            0 => false,
            1 => true,
            _ => throw new InvalidDataException("a gamepad is neither connected nor not"),
        };
        var down = ReadButtons();
        var pressed = ReadButtons();
        var released = ReadButtons();
        var stick = new Vector2(ReadSingle(), ReadSingle());
        if (!float.IsFinite(stick.X) || !float.IsFinite(stick.Y)) throw new InvalidDataException("a stick's lean is not a number");
        return new GamepadSample(connected, down, pressed, released, stick);
    }

    private GamepadButtons ReadButtons() => (GamepadButtons)ReadVarint();

    private float ReadSingle()
    {
        if (offset + 4 > bytes.Length) throw new InvalidDataException("the frames end inside a record");
        var value = BinaryPrimitives.ReadSingleLittleEndian(bytes.AsSpan(offset, 4));
        offset += 4;
        return value;
    }

    private int ReadSize()
    {
        var value = ReadVarint();
        if (value is 0 or > 65536) throw new InvalidDataException("a screen size is out of range");
        return (int)value;
    }

    private uint ReadVarint()
    {
        var value = ReadVarint64();
        if (value > uint.MaxValue) throw new InvalidDataException("a number in the frames is too large");
        return (uint)value;
    }

    /// <summary>
    /// Seven bits per byte, lowest first; a byte of 0x80 or more means another follows. For
    /// example, 0xAC 0x02 gives 44 + (2 &lt;&lt; 7) = 300.
    /// </summary>
    private ulong ReadVarint64()
    {
        ulong value = 0;
        for (var shift = 0; shift < 70; shift += 7)
        {
            if (offset >= bytes.Length) throw new InvalidDataException("the frames end inside a record");
            var b = bytes[offset++];
            // Nine bytes fill 63 bits, so the tenth has room for one; anything larger would
            // overflow or run on, and ends in the throw below.
            if (shift == 63 && b > 1) break;
            value |= (ulong)(b & 0x7F) << shift;
            if (b < 0x80) return value;
        }
        throw new InvalidDataException("a number in the frames is too long");
    }
}
