using System.Buffers.Binary;
using Marbleton.Engine.Input;
using Marbleton.Engine.Rendering;

namespace Marbleton.Replays;

/// <summary>
/// Packs frames into a compact byte stream as they come: each record is one tag byte of flags, then only the values
/// that changed since the record before (position, frame time, screen size), an extra byte for the rare (a turned
/// wheel, a frame not drawn, a change of the keyboard or the gamepad), and a repeat
/// count when the same frame came several times in a row, so idle stretches cost a few bytes however long they are.
/// Adding a frame allocates nothing but the occasional growth of the buffer.
/// </summary>
public sealed class FrameEncoder
{
    private readonly GrowingBuffer _bytes = new();
    private ReplayFrame _written;
    private bool _hasWritten;
    private ReplayFrame _pending;
    private int _pendingCount;

    public int FrameCount { get; private set; }

    public void Add(in ReplayFrame frame)
    {
        FrameCount++;
        if (_pendingCount > 0 && frame == _pending)
        {
            _pendingCount++;
            return;
        }
        Flush();
        _pending = frame;
        _pendingCount = 1;
    }

    /// <summary>The encoded stream of every frame added so far.</summary>
    public byte[] ToArray()
    {
        Flush();
        return _bytes.ToArray();
    }

    /// <summary>
    /// The stream of every frame added so far and then one more, which is not added: a copy of a recording that goes on,
    /// taken in the middle of a frame.
    /// </summary>
    public byte[] ToArrayWith(in ReplayFrame last)
    {
        Flush();
        var (count, written, hasWritten) = (_bytes.Count, _written, _hasWritten);
        _pending = last;
        _pendingCount = 1;
        Flush();
        var bytes = _bytes.ToArray();
        _bytes.Count = count;
        (_written, _hasWritten) = (written, hasWritten);
        return bytes;
    }

    private void Flush()
    {
        if (_pendingCount == 0) return;
        var f = _pending;
        var p = f.Pointer;
        var tag = FrameTag.None;
        if (p.Down) tag |= FrameTag.Down;
        if (p.PressedThisFrame) tag |= FrameTag.Pressed;
        if (p.ReleasedThisFrame) tag |= FrameTag.Released;
        var newPosition = !_hasWritten || p.Position != _written.Pointer.Position;
        var newDelta = !_hasWritten || BitConverter.SingleToInt32Bits(f.DeltaTime) != BitConverter.SingleToInt32Bits(_written.DeltaTime);
        var newSize = !_hasWritten || f.Screen != _written.Screen;
        if (newPosition) tag |= FrameTag.Position;
        if (newDelta) tag |= FrameTag.Delta;
        var extra = FrameExtra.None;
        if (p.WheelDelta != 0f) extra |= FrameExtra.Wheel;
        if (!f.Drawn) extra |= FrameExtra.NotDrawn;
        if (f.Keys != _written.Keys) extra |= FrameExtra.Keys;
        if (f.Pad != _written.Pad) extra |= FrameExtra.Gamepad;
        if (extra != FrameExtra.None) tag |= FrameTag.Extra;
        if (newSize) tag |= FrameTag.Size;
        if (_pendingCount > 1) tag |= FrameTag.Repeat;

        _bytes.Add((byte)tag);
        if (extra != FrameExtra.None) _bytes.Add((byte)extra);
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
        if (_pendingCount > 1) WriteVarint((uint)_pendingCount);

        _written = f;
        _hasWritten = true;
        _pendingCount = 0;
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
        _bytes.Add(pad.Connected ? (byte)1 : (byte)0);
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
        _bytes.Add(four);
    }

    private void WriteVarint(uint value) => WriteVarint((ulong)value);

    private void WriteVarint(ulong value)
    {
        while (value >= 0x80)
        {
            _bytes.Add((byte)(value | 0x80));
            value >>= 7;
        }
        _bytes.Add((byte)value);
    }

    /// <summary>A byte list that doubles when full.</summary>
    private sealed class GrowingBuffer
    {
        private byte[] _data = new byte[4096];
        private int _count;

        /// <summary>The bytes in use; set lower to drop the last ones.</summary>
        public int Count
        {
            get => _count;
            set => _count = Math.Clamp(value, 0, _count);
        }

        public void Add(byte value)
        {
            if (_count == _data.Length) Array.Resize(ref _data, _data.Length * 2);
            _data[_count++] = value;
        }

        public void Add(ReadOnlySpan<byte> values)
        {
            for (var i = 0; i < values.Length; i++) Add(values[i]);
        }

        public byte[] ToArray() => _data.AsSpan(0, _count).ToArray();
    }
}
