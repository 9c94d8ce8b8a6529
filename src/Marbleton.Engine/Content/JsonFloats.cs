/*
 * Fills a caller's span from a JSON array read token by token, and reports a wrong opening token
 * or a count that differs from the span's length as a JsonException.
 */
using System.Text.Json;

namespace Marbleton.Engine.Content;

internal static class JsonFloats
{
    /// <summary>Reads an array of exactly values.Length numbers.</summary>
    public static void ReadArray(ref Utf8JsonReader reader, scoped Span<float> values)
    {
        if (reader.TokenType != JsonTokenType.StartArray) throw new JsonException($"expected an array of {values.Length} numbers");
        var count = 0;
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            // Checked before the store, so a surplus item ends in a JsonException, not an index
            // error.
            if (count == values.Length) throw new JsonException($"expected an array of {values.Length} numbers");
            values[count++] = reader.GetSingle();
        }
        if (count != values.Length) throw new JsonException($"expected an array of {values.Length} numbers");
    }
}
