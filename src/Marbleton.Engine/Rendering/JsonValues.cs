/*
 * Converts JSON elements into typed values for content loaders, checking each element's kind
 * before reading it. Wrong kinds and out-of-range numbers become FormatException naming the key,
 * which lets a caller such as AtlasLoader skip one entry by catching a single type. Vectors and
 * colour channels all go through Float, so its magnitude limit holds for them too.
 */
using System.Numerics;
using System.Text.Json;
using Marbleton.Engine.Mathematics;

namespace Marbleton.Engine.Rendering;

/// <summary>Reads the value forms of the content files (numbers, [x, y] vectors, colours, enum names); throws FormatException.</summary>
internal static class JsonValues
{
    /// <summary>A number within the sane magnitude of content values (<see cref="Content.JsonValueReader.MaxMagnitude"/>).</summary>
    public static float Float(JsonElement e, string key)
    {
        if (e.ValueKind != JsonValueKind.Number) throw new FormatException($"'{key}' must be a number");
        var value = e.GetDouble();
        // Compared as a double, before narrowing to float, so the limit is tested on the value as
        // parsed.
        return Math.Abs(value) <= Content.JsonValueReader.MaxMagnitude
            ? (float)value
            : throw new FormatException($"'{key}' is {e.GetRawText()}, outside the sane range of ±{Content.JsonValueReader.MaxMagnitude:0}");
    }

    public static float[] Floats(JsonElement e, string key, int count)
    {
        // The length must match exactly; extra numbers are refused, not ignored.
        if (e.ValueKind != JsonValueKind.Array || e.GetArrayLength() != count)
            throw new FormatException($"'{key}' must be an array of {count} numbers");
        var values = new float[count];
        var i = 0;
        foreach (var item in e.EnumerateArray()) values[i++] = Float(item, key);
        return values;
    }

    public static Vector2 Vector2(JsonElement e, string key)
    {
        var v = Floats(e, key, 2);
        return new Vector2(v[0], v[1]);
    }

    /// <summary>{ "r", "g", "b", "a" } (a defaults to 1) or "#RRGGBB(AA)".</summary>
    public static Color Color(JsonElement e, string key)
    {
        if (e.ValueKind == JsonValueKind.String) return Mathematics.Color.FromHex(e.GetString()!);
        if (e.ValueKind != JsonValueKind.Object) throw new FormatException($"'{key}' must be a colour {{ \"r\", \"g\", \"b\", \"a\" }} or \"#RRGGBB\"");
        // Missing channels take their fallback, so { "r": 1 } gives opaque red (1, 0, 0, 1).
        return new Color(Channel(e, "r", 0f, key), Channel(e, "g", 0f, key), Channel(e, "b", 0f, key), Channel(e, "a", 1f, key));
    }

    public static string String(JsonElement e, string key) =>
        e.ValueKind == JsonValueKind.String ? e.GetString()! : throw new FormatException($"'{key}' must be a text");

    public static T Enum<T>(JsonElement e, string key) where T : struct, Enum
    {
        // TryParse also accepts numeric text, so IsDefined is needed: "7" would parse as a
        // BlendMode although no member has that value.
        if (e.ValueKind == JsonValueKind.String && global::System.Enum.TryParse<T>(e.GetString(), ignoreCase: false, out var v)
            && global::System.Enum.IsDefined(v))
            return v;
        throw new FormatException($"'{key}' must be one of {string.Join(", ", global::System.Enum.GetNames<T>())}");
    }

    /// <summary>
    /// A bad channel is reported under a joined key, such as "tint.g" for key "tint".
    /// </summary>
    private static float Channel(JsonElement colour, string name, float fallback, string key) =>
        colour.TryGetProperty(name, out var c) ? Float(c, key + "." + name) : fallback;
}
