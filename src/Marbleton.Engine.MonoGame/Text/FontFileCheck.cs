using System.Buffers.Binary;

namespace Marbleton.Engine.MonoGame.Text;

/// <summary>
/// Checks a TrueType or OpenType file before the font rasteriser sees it. The rasteriser reads the file through
/// unchecked pointers, so a table that ends past the end of the file (a truncated or emptied file) makes it read
/// outside the buffer and ends the process. A file passes when its table directory lies within it, every table it
/// lists lies within it, and the tables the rasteriser reads first (cmap, head, hhea, hmtx, maxp, and loca with glyf,
/// or CFF) are there, long enough for the fields it reads, with their inner offsets inside their tables.
/// </summary>
internal static class FontFileCheck
{
    private const int HeaderLength = 12;
    private const int RecordLength = 16;
    private const int MaxTables = 256;

    /// <summary>Null for a font the rasteriser can read safely; otherwise what is wrong with it.</summary>
    public static string? Problem(ReadOnlySpan<byte> font)
    {
        if (font.Length < HeaderLength) return $"it is {font.Length} bytes long, too short for a font";
        var version = U32(font, 0);
        if (version is not (0x00010000 or 0x74727565 or 0x4F54544F)) return "it is not a TrueType or OpenType font";
        var count = U16(font, 4);
        if (count is 0 or > MaxTables) return $"its table directory lists {count} tables";
        if (HeaderLength + count * RecordLength > font.Length) return "its table directory runs past the end of the file";
        var tables = new Dictionary<string, (int Offset, int Length)>(StringComparer.Ordinal);
        for (var i = 0; i < count; i++)
        {
            var record = HeaderLength + i * RecordLength;
            var tag = System.Text.Encoding.ASCII.GetString(font.Slice(record, 4));
            var offset = U32(font, record + 8);
            var length = U32(font, record + 12);
            if ((ulong)offset + length > (ulong)font.Length) return $"its table '{tag}' runs past the end of the file";
            tables.TryAdd(tag, ((int)offset, (int)length));
        }
        return CheckTables(font, tables);
    }

    private static string? CheckTables(ReadOnlySpan<byte> font, Dictionary<string, (int Offset, int Length)> tables)
    {
        foreach (var (tag, minimum) in new[] { ("cmap", 4), ("head", 54), ("hhea", 36), ("hmtx", 0), ("maxp", 6) })
        {
            if (!tables.TryGetValue(tag, out var table)) return $"it has no '{tag}' table";
            if (table.Length < minimum) return $"its '{tag}' table is too short";
        }
        var hhea = tables["hhea"];
        if (tables["hmtx"].Length < 4 * U16(font, hhea.Offset + 34)) return "its 'hmtx' table is shorter than 'hhea' says";
        if (CheckCmap(font, tables["cmap"]) is { } cmapProblem) return cmapProblem;
        if (tables.TryGetValue("glyf", out var glyf))
        {
            if (!tables.TryGetValue("loca", out var loca)) return "it has glyphs but no 'loca' table";
            var numGlyphs = U16(font, tables["maxp"].Offset + 4);
            var longOffsets = U16(font, tables["head"].Offset + 50) != 0;
            return CheckLoca(font, loca, glyf.Length, numGlyphs, longOffsets);
        }
        return tables.ContainsKey("CFF ") ? null : "it has neither 'glyf' nor 'CFF ' outlines";
    }

    private static string? CheckCmap(ReadOnlySpan<byte> font, (int Offset, int Length) cmap)
    {
        var encodings = U16(font, cmap.Offset + 2);
        if (4 + encodings * 8 > cmap.Length) return "its 'cmap' encoding records run past the table";
        for (var i = 0; i < encodings; i++)
        {
            var subtable = U32(font, cmap.Offset + 4 + i * 8 + 4);
            // Each subtable starts with its format and a length field: they must lie inside the table.
            if ((ulong)subtable + 8 > (ulong)cmap.Length) return "a 'cmap' subtable lies outside the table";
        }
        return null;
    }

    private static string? CheckLoca(ReadOnlySpan<byte> font, (int Offset, int Length) loca, int glyfLength, int numGlyphs, bool longOffsets)
    {
        var entry = longOffsets ? 4 : 2;
        if ((long)(numGlyphs + 1) * entry > loca.Length) return "its 'loca' table is shorter than its glyph count says";
        long previous = 0;
        for (var i = 0; i <= numGlyphs; i++)
        {
            var at = loca.Offset + i * entry;
            var offset = longOffsets ? U32(font, at) : 2L * U16(font, at);
            if (offset < previous || offset > glyfLength) return $"its 'loca' table points outside 'glyf' at glyph {i}";
            previous = offset;
        }
        return null;
    }

    private static int U16(ReadOnlySpan<byte> font, int at) => BinaryPrimitives.ReadUInt16BigEndian(font.Slice(at, 2));

    private static uint U32(ReadOnlySpan<byte> font, int at) => BinaryPrimitives.ReadUInt32BigEndian(font.Slice(at, 4));
}
