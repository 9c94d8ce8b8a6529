using System.Collections.Concurrent;
using System.Runtime.ExceptionServices;
using System.Text.Json;
using System.Text.Json.Serialization;
using Marbleton.Engine.Content;
using Marbleton.Engine.Logging;

namespace Marbleton.Engine.Physics;

/// <summary>
/// Reads <c>*.physics.json</c> files such as <c>{"friction":0.4,"bounciness":0.2}</c> into a
/// <see cref="PhysicsMaterial2D"/> named after the file; a missing value keeps its default. Files named ahead
/// (<see cref="ResourceLibrary.ParseAhead"/>) are read and parsed on worker threads meanwhile: the JSON serializer's
/// first use is most of a launch's cost of reading them.
/// </summary>
public sealed class PhysicsMaterialLoader : IAssetLoader, IParsingAheadLoader
{
    private readonly ConcurrentDictionary<string, Task<Func<MaterialFile?>>> ahead = new(StringComparer.Ordinal);

    public string Extension => ".physics.json";

    public Type AssetType => typeof(PhysicsMaterial2D);

    public void ParseAhead(string filePath) => ahead.TryAdd(filePath, Task.Run(() => Parse(filePath)));

    public object? Load(string filePath, string resourcePath, ResourceLibrary library)
    {
        MaterialFile? file;
        try
        {
            file = (ahead.TryRemove(filePath, out var parsed) ? parsed.GetAwaiter().GetResult() : Parse(filePath))();
        }
        catch (JsonException e)
        {
            Log.Error($"Physics material '{resourcePath}' cannot be read: {e.Message}");
            return null;
        }
        if (file is null)
        {
            Log.Error($"Physics material '{resourcePath}' is empty; write it as {{\"friction\":0.4,\"bounciness\":0}}");
            return null;
        }
        return new PhysicsMaterial2D(Path.GetFileName(resourcePath))
        {
            Friction = Sane(file.Friction, PhysicsMaterial2D.DefaultFriction, "friction", resourcePath),
            Bounciness = Sane(file.Bounciness, PhysicsMaterial2D.DefaultBounciness, "bounciness", resourcePath),
        };
    }

    /// <summary>The value when it is a sane one (not negative, within the magnitude of content values), else the default.</summary>
    private static float Sane(float value, float fallback, string key, string resourcePath)
    {
        if (value is >= 0f and <= (float)JsonValueReader.MaxMagnitude) return value;
        Log.Error($"Physics material '{resourcePath}': {key} {value.ToString(System.Globalization.CultureInfo.InvariantCulture)} is outside the sane range 0 to {JsonValueReader.MaxMagnitude:0}; the default {fallback.ToString(System.Globalization.CultureInfo.InvariantCulture)} is kept");
        return fallback;
    }

    /// <summary>Reads and parses the file; what it gives (the file's values, or its failure thrown) comes out when called.</summary>
    private static Func<MaterialFile?> Parse(string filePath)
    {
        try
        {
            var file = JsonSerializer.Deserialize(RegularFile.ReadAllText(filePath), PhysicsMaterialJson.Default.MaterialFile);
            return () => file;
        }
        catch (Exception e)
        {
            var failure = ExceptionDispatchInfo.Capture(e);
            return () =>
            {
                failure.Throw();
                return null;
            };
        }
    }

    internal sealed class MaterialFile
    {
        [JsonPropertyName("friction")] public float Friction { get; set; } = PhysicsMaterial2D.DefaultFriction;
        [JsonPropertyName("bounciness")] public float Bounciness { get; set; } = PhysicsMaterial2D.DefaultBounciness;
    }
}
