/*
 * Lets System.Text.Json read a colour from either of two JSON forms but write only the object
 * form, so a colour read from a hex string is saved as four numbers.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using Marbleton.Engine.Mathematics;

namespace Marbleton.Engine.Content;

/// <summary>A colour as { "r", "g", "b", "a" } (a missing channel is 0, a missing alpha 1) or as "#RRGGBB(AA)".</summary>
public sealed class ColorJsonConverter : JsonConverter<Color>
{
    public override Color Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType == JsonTokenType.String) return Color.FromHex(reader.GetString()!);
        if (reader.TokenType != JsonTokenType.StartObject) throw new JsonException("a colour is an object { \"r\", \"g\", \"b\", \"a\" } or \"#RRGGBB\"");
        float r = 0, g = 0, b = 0, a = 1;
        // Each turn consumes one name and its value, so the loop ends on the object's own closing
        // brace, the token where the serializer expects a converter to stop.
        while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
        {
            var name = reader.GetString();
            reader.Read();
            var value = reader.GetSingle();
            // Names match by exact case; the number under any other name is read and dropped, and
            // a repeated channel keeps its last value.
            switch (name)
            {
                case "r": r = value; break;
                case "g": g = value; break;
                case "b": b = value; break;
                case "a": a = value; break;
            }
        }
        return new Color(r, g, b, a);
    }

    public override void Write(Utf8JsonWriter writer, Color value, JsonSerializerOptions options)
    {
        writer.WriteStartObject();
        writer.WriteNumber("r", value.R);
        writer.WriteNumber("g", value.G);
        writer.WriteNumber("b", value.B);
        writer.WriteNumber("a", value.A);
        writer.WriteEndObject();
    }
}
