using System.Buffers.Binary;
using Marbleton.Engine.Input;
using Marbleton.Engine.Rendering;

namespace Marbleton.Replays;

/// <summary>
/// Packs frames into a compact byte stream as they come: each record is one tag byte of flags, then only the values
/// that changed since the record before (position, frame time, screen size), an extra byte for the rare (a turned
/// wheel, a frame not drawn, a change of the keyboard or the gamepad, the window closed after it), and a repeat
/// count when the same frame came several times in a row, so idle stretches cost a few bytes however long they are.
/// Adding a frame allocates nothing but the occasional growth of the buffer.
/// </summary>
public sealed class FrameEncoder
{
    private readonly GrowingBuffer bytes = new();
    private ReplayFrame written;
    private bool hasWritten;
    private ReplayFrame pending;
    private int pendingCount;

    public int FrameCount { get; private set; }

    public void Add(in ReplayFrame frame)
    {
        FrameCount++;
        if (pendingCount > 0 && frame == pending)
        {
            pendingCount++;
            return;
        }
        Flush();
        pending = frame;
        pendingCount = 1;
    }

    /// <summary>The encoded stream of every frame added so far.</summary>
    public byte[] ToArray()
    {
        Flush();
        return bytes.ToArray();
    }

    /// <summary>
    /// The stream of every frame added so far and then one more, which is not added: a copy of a recording that goes on,
    /// taken in the middle of a frame.
    /// </summary>
    public byte[] ToArrayWith(in ReplayFrame last)
    {
        Flush();
        var (count, written, hasWritten) = (this.bytes.Count, this.written, this.hasWritten);
        pending = last;
        pendingCount = 1;
        Flush();
        var bytes = this.bytes.ToArray();
        this.bytes.Count = count;
        (this.written, this.hasWritten) = (written, hasWritten);
        return bytes;
    }

    private void Flush()
    {
        if (pendingCount == 0) return;
        var f = pending;
        var p = f.Pointer;
        var tag = FrameTag.None;
        if (p.Down) tag |= FrameTag.Down;
        if (p.PressedThisFrame) tag |= FrameTag.Pressed;
        if (p.ReleasedThisFrame) tag |= FrameTag.Released;
        var newPosition = !hasWritten || p.Position != written.Pointer.Position;
        var newDelta = !hasWritten || BitConverter.SingleToInt32Bits(f.DeltaTime) != BitConverter.SingleToInt32Bits(written.DeltaTime);
        var newSize = !hasWritten || f.Screen != written.Screen;
        if (newPosition) tag |= FrameTag.Position;
        if (newDelta) tag |= FrameTag.Delta;
        var extra = FrameExtra.None;
        if (p.WheelDelta != 0f) extra |= FrameExtra.Wheel;
        if (!f.Drawn) extra |= FrameExtra.NotDrawn;
        if (f.Keys != written.Keys) extra |= FrameExtra.Keys;
        if (f.Pad != written.Pad) extra |= FrameExtra.Gamepad;
        if (f.WindowClosed) extra |= FrameExtra.WindowClosed;
        if (extra != FrameExtra.None) tag |= FrameTag.Extra;
        if (newSize) tag |= FrameTag.Size;
        if (pendingCount > 1) tag |= FrameTag.Repeat;

        bytes.Add((byte)tag);
        if (extra != FrameExtra.None) bytes.Add((byte)extra);
        if (newPosition)
        {
            WriteSingle(p.Position.X);
            WriteSingle(p.Position.Y);
        }
        if (newDelta) WriteSingle(f.DeltaTime);
        if ((extra & FrameExtra.Wheel) != 0) WriteSingle(p.WheelDelta);
        if ((extra & FrameExtra.Keys) != 0) WriteKeys(f.Keys);
        if ((extra & FrameExtra.Gamepad) != 0) WritePad(f.Pad);
        if (newSize)
        {
            WriteVarint((uint)f.Screen.Width);
            WriteVarint((uint)f.Screen.Height);
        }
        if (pendingCount > 1) WriteVarint((uint)pendingCount);

        written = f;
        hasWritten = true;
        pendingCount = 0;
    }

    private void WriteKeys(KeyboardSample keys)
    {
        foreach (var set in (ReadOnlySpan<KeySet>)[keys.Down, keys.Pressed, keys.Released])
        {
            WriteVarint(set.Low);
            WriteVarint(set.High);
        }
    }

    private void WritePad(GamepadSample pad)
    {
        bytes.Add(pad.Connected ? (byte)1 : (byte)0);
        WriteVarint((uint)pad.Down);
        WriteVarint((uint)pad.Pressed);
        WriteVarint((uint)pad.Released);
        WriteSingle(pad.LeftStick.X);
        WriteSingle(pad.LeftStick.Y);
    }

    private void WriteSingle(float value)
    {
        Span<byte> four = stackalloc byte[4];
        BinaryPrimitives.WriteSingleLittleEndian(four, value);
        bytes.Add(four);
    }

    private void WriteVarint(uint value) => WriteVarint((ulong)value);

    private void WriteVarint(ulong value)
    {
        while (value >= 0x80)
        {
            bytes.Add((byte)(value | 0x80));
            value >>= 7;
        }
        bytes.Add((byte)value);
    }

    /// <summary>A byte list that doubles when full.</summary>
    private sealed class GrowingBuffer
    {
        private byte[] data = new byte[4096];
        private int count;

        /// <summary>The bytes in use; set lower to drop the last ones.</summary>
        public int Count
        {
            get => count;
            set => count = Math.Clamp(value, 0, count);
        }

        public void Add(byte value)
        {
            if (count == data.Length) Array.Resize(ref data, data.Length * 2);
            data[count++] = value;
        }

        public void Add(ReadOnlySpan<byte> values)
        {
            for (var i = 0; i < values.Length; i++) Add(values[i]);
        }

        public byte[] ToArray() => data.AsSpan(0, count).ToArray();
    }
}
