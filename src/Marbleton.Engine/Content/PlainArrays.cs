using System.Numerics;
using System.Text.Json;
using Marbleton.Engine.Mathematics;

namespace Marbleton.Engine.Content;

/// <summary>
/// Reads the long arrays of numbers that meshes and colliders are made of (float, int, [x, y], [x, y, z], "#RRGGBBAA") straight into
/// a typed array, without the per-element work of the general reader. It reads only arrays whose every element is
/// well formed; for any other array it gives up, and the general reader reads it again and names what is wrong.
/// </summary>
internal static class PlainArrays
{
    public static bool TryRead(JsonElement array, Type elementType, out Array? value)
    {
        value = null;
        if (elementType == typeof(float)) return TryReadAll<float>(array, out value, TrySingle);
        if (elementType == typeof(int)) return TryReadAll<int>(array, out value, TryInt32);
        if (elementType == typeof(Vector2)) return TryReadAll<Vector2>(array, out value, TryVector2);
        if (elementType == typeof(Vector3)) return TryReadAll<Vector3>(array, out value, TryVector3);
        if (elementType == typeof(Color)) return TryReadAll<Color>(array, out value, TryHexColor);
        return false;
    }

    private delegate bool ElementReader<T>(JsonElement e, out T value);

    private static bool TryReadAll<T>(JsonElement array, out Array? value, ElementReader<T> read)
    {
        value = null;
        var items = new T[array.GetArrayLength()];
        var i = 0;
        foreach (var item in array.EnumerateArray())
            if (!read(item, out items[i++])) return false;
        value = items;
        return true;
    }

    /// <summary>A number that is a float within the sane magnitude, as the general reader takes it.</summary>
    public static bool TrySingle(JsonElement e, out float value)
    {
        value = e.ValueKind == JsonValueKind.Number ? (float)e.GetDouble() : float.NaN;
        return MathF.Abs(value) <= JsonValueReader.MaxMagnitude;
    }

    private static bool TryInt32(JsonElement e, out int value)
    {
        value = 0;
        return e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out value);
    }

    private static bool TryHexColor(JsonElement e, out Color value)
    {
        value = default;
        return e.ValueKind == JsonValueKind.String && Color.TryFromHex(e.GetString(), out value);
    }

    private static bool TryVector2(JsonElement e, out Vector2 value)
    {
        value = default;
        if (e.ValueKind != JsonValueKind.Array || e.GetArrayLength() != 2) return false;
        if (!TrySingle(e[0], out var x) || !TrySingle(e[1], out var y)) return false;
        value = new Vector2(x, y);
        return true;
    }

    private static bool TryVector3(JsonElement e, out Vector3 value)
    {
        value = default;
        if (e.ValueKind != JsonValueKind.Array || e.GetArrayLength() != 3) return false;
        if (!TrySingle(e[0], out var x) || !TrySingle(e[1], out var y) || !TrySingle(e[2], out var z)) return false;
        value = new Vector3(x, y, z);
        return true;
    }
}
