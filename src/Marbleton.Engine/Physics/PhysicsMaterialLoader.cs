using System.Text.Json;
using System.Text.Json.Serialization;
using Marbleton.Engine.Content;
using Marbleton.Engine.Logging;

namespace Marbleton.Engine.Physics;

/// <summary>
/// Reads <c>*.physics.json</c> files such as <c>{"friction":0.4,"bounciness":0.2}</c> into a
/// <see cref="PhysicsMaterial2D"/> named after the file; a missing value keeps its default.
/// </summary>
public sealed class PhysicsMaterialLoader : IAssetLoader
{
    public string Extension => ".physics.json";

    public Type AssetType => typeof(PhysicsMaterial2D);

    public object? Load(string filePath, string resourcePath, ResourceLibrary library)
    {
        MaterialFile? file;
        try
        {
            file = JsonSerializer.Deserialize(RegularFile.ReadAllText(filePath), PhysicsMaterialJson.Default.MaterialFile);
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

    internal sealed class MaterialFile
    {
        [JsonPropertyName("friction")] public float Friction { get; set; } = PhysicsMaterial2D.DefaultFriction;
        [JsonPropertyName("bounciness")] public float Bounciness { get; set; } = PhysicsMaterial2D.DefaultBounciness;
    }
}
