using System.Numerics;
using System.Text;

namespace Marbleton.Replays;

/// <summary>
/// A ghost track in a replay's body: the number of holes, then for each its level's name, how it ended, its number of
/// samples, and each sample as three variable-length numbers, each the change from the sample before: the time in
/// steps of 1/4096 s, and the place's x and y in steps of 1/1024 world unit (zigzag, so small changes either way take a
/// byte or two). Every count is bounded before anything is allocated for it.
/// </summary>
public static class TrackCodec
{
    private const float TimeSteps = 4096f;
    private const float PlaceSteps = 1024f;
    public const int MaxHoles = 10_000;
    public const int MaxSamples = ReplayFile.MaxFrames;
    private const int MaxNameBytes = 64;

    public static void Write(BinaryWriter writer, GhostTrack track)
    {
        writer.Write7BitEncodedInt(track.Holes.Count);
        foreach (var hole in track.Holes)
        {
            writer.Write(Truncated(hole.Level));
            writer.Write((byte)hole.End);
            writer.Write7BitEncodedInt(hole.Times.Length);
            long time = 0, x = 0, y = 0;
            for (var i = 0; i < hole.Times.Length; i++)
            {
                var t = Math.Max(time, (long)MathF.Round(hole.Times[i] * TimeSteps));
                var px = (long)MathF.Round(hole.Places[i].X * PlaceSteps);
                var py = (long)MathF.Round(hole.Places[i].Y * PlaceSteps);
                writer.Write7BitEncodedInt64(t - time);
                writer.Write7BitEncodedInt64(ZigZag(px - x));
                writer.Write7BitEncodedInt64(ZigZag(py - y));
                (time, x, y) = (t, px, py);
            }
        }
    }

    public static GhostTrack Read(BinaryReader reader)
    {
        var holeCount = reader.Read7BitEncodedInt();
        if (holeCount is < 0 or > MaxHoles) throw new InvalidDataException($"a ghost track of {holeCount} holes");
        var holes = new GhostHole[holeCount];
        var samplesLeft = MaxSamples;
        for (var h = 0; h < holeCount; h++)
        {
            var name = ReadName(reader);
            var end = (GhostHoleEnd)reader.ReadByte();
            if (!Enum.IsDefined(end)) throw new InvalidDataException($"a hole that ended in an unknown way ({(byte)end})");
            var count = reader.Read7BitEncodedInt();
            if (count < 0 || count > samplesLeft) throw new InvalidDataException($"a ghost hole of {count} samples");
            samplesLeft -= count;
            var times = new float[count];
            var places = new Vector2[count];
            long time = 0, x = 0, y = 0;
            for (var i = 0; i < count; i++)
            {
                var step = reader.Read7BitEncodedInt64();
                if (step < 0) throw new InvalidDataException("a ghost sample before the one before it");
                time = checked(time + step);
                x = checked(x + UnZigZag(reader.Read7BitEncodedInt64()));
                y = checked(y + UnZigZag(reader.Read7BitEncodedInt64()));
                times[i] = time / TimeSteps;
                places[i] = new Vector2(x / PlaceSteps, y / PlaceSteps);
            }
            holes[h] = new GhostHole(name, end, times, places);
        }
        return new GhostTrack(holes);
    }

    private static string ReadName(BinaryReader reader)
    {
        var length = reader.Read7BitEncodedInt();
        if (length is < 0 or > MaxNameBytes) throw new InvalidDataException("a hole's name is too long");
        var bytes = reader.ReadBytes(length);
        if (bytes.Length != length) throw new EndOfStreamException("the file ends early");
        return new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(bytes);
    }

    /// <summary>The name cut to whole characters within the bytes a name may take.</summary>
    private static string Truncated(string name)
    {
        if (Encoding.UTF8.GetByteCount(name) <= MaxNameBytes) return name;
        var cut = name;
        while (Encoding.UTF8.GetByteCount(cut) > MaxNameBytes) cut = cut[..^1];
        return char.IsHighSurrogate(cut[^1]) ? cut[..^1] : cut;
    }

    private static long ZigZag(long value) => (value << 1) ^ (value >> 63);

    private static long UnZigZag(long value) => (long)((ulong)value >> 1) ^ -(value & 1);
}
