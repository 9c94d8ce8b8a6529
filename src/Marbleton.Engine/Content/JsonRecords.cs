using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using Marbleton.Engine.Logging;

namespace Marbleton.Engine.Content;

/// <summary>
/// Reads a JSON object into a record by field name: member names match public fields and properties exactly
/// (case counts, so "isEnabled" fills the field isEnabled). A missing member leaves its field at its default and
/// members of other names are ignored. Colours are { "r", "g", "b", "a" } objects or "#RRGGBB(AA)", vectors
/// are arrays, enums are member names or numbers. Text that is not such a record gives an error line and null; a count
/// outside the [Range] of its field gives an error line and keeps the field's default (<see cref="RangeCheck"/>).
/// The game's own records are read through source-generated metadata made with the same rules
/// (see RecordsJson in the game), which spares the start the serializer's reflection.
/// </summary>
public static class JsonRecords
{
    internal static readonly JsonSerializerOptions Options = new()
    {
        TypeInfoResolver = new DefaultJsonTypeInfoResolver(),
        IncludeFields = true,
        AllowTrailingCommas = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        Converters =
        {
            new ColorJsonConverter(),
            new Vector2JsonConverter(),
            new Vector3JsonConverter(),
            new JsonStringEnumConverter(),
        },
    };

    public static T? Read<T>(TextAsset asset) where T : class =>
        Read<T>(asset.Text, asset.ResourcePath ?? asset.Name);

    /// <param name="source">Names the text in the error line, for example its resource path.</param>
    public static T? Read<T>(string json, string source = "JSON text") where T : class =>
        Read<T>(json, (JsonTypeInfo<T>?)null, source);

    /// <summary>Reads a record through metadata generated for it (a context made with the rules above).</summary>
    public static T? Read<T>(string json, JsonTypeInfo<T>? info, string source = "JSON text") where T : class
    {
        try
        {
            info ??= (JsonTypeInfo<T>)Options.GetTypeInfo(typeof(T));
            var record = JsonSerializer.Deserialize(json, info);
            if (record is null) Log.Error($"{source}: holds null, not a {typeof(T).Name} record");
            else RangeCheck.Apply(record, source);
            return record;
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException or FormatException)
        {
            Log.Error($"{source}: not a valid {typeof(T).Name} record: {e.Message}");
            return null;
        }
    }
}
