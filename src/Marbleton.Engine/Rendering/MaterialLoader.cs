/*
 * Turns a JSON file into a material in two stages. Load parses the text and requires an object at
 * the root, returning null after logging when either check fails. It then hands each property to
 * Apply, which converts the value and sets the matching member, reporting a bad one by throwing
 * FormatException. Load catches that per property, so one failure does not end the loop.
 */
using System.Text.Json;
using Marbleton.Engine.Content;
using Marbleton.Engine.Logging;

namespace Marbleton.Engine.Rendering;

/// <summary>
/// Reads ".material.json" files (docs/templates.md) into a <see cref="Material"/>. The library keeps one material per
/// path, so every renderer naming it shares it. A bad key is logged and skipped; the rest of the file still applies.
/// </summary>
public sealed class MaterialLoader : IAssetLoader
{
    public string Extension => ".material.json";
    public Type AssetType => typeof(Material);

    public object? Load(string filePath, string resourcePath, ResourceLibrary library)
    {
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(RegularFile.ReadAllText(filePath));
        }
        catch (JsonException e)
        {
            Log.Error($"Material '{resourcePath}' is not valid JSON: {e.Message}");
            return null;
        }
        // The document stays open until the loop ends, because the property values read from it
        // are unusable once it is disposed.
        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                Log.Error($"Material '{resourcePath}' must hold one JSON object");
                return null;
            }
            // The last segment of the resource path serves as the name unless a "name" key
            // replaces it.
            var material = new Material(Path.GetFileName(resourcePath));
            // Properties arrive in file order, repeated ones included, so the later of two valid
            // "mainColor" keys wins.
            foreach (var property in doc.RootElement.EnumerateObject())
            {
                try
                {
                    Apply(material, property, resourcePath, library);
                }
                catch (FormatException e)
                {
                    Log.Error($"Material '{resourcePath}': {e.Message}; the key is ignored");
                }
            }
            return material;
        }
    }

    private static void Apply(Material material, JsonProperty property, string resourcePath, ResourceLibrary library)
    {
        var value = property.Value;
        var key = property.Name;
        switch (key)
        {
            case "name": material.Name = JsonValues.String(value, key); break;
            case "mainColor": material.MainColor = JsonValues.Color(value, key); break;
            case "mainTextureOffset": material.MainTextureOffset = JsonValues.Vector2(value, key); break;
            case "mainTextureScale": material.MainTextureScale = JsonValues.Vector2(value, key); break;
            case "worldUvsPerUnit": material.WorldUvsPerUnit = JsonValues.Float(value, key); break;
            case "blend": material.Blend = JsonValues.Enum<BlendMode>(value, key); break;
            case "mainTexture":
                var path = JsonValues.String(value, key);
                material.MainTexture = library.Load<Texture>(path);
                // A missing texture is logged here rather than thrown, and the material is still
                // returned with a null main texture.
                if (material.MainTexture is null) Log.Error($"Material '{resourcePath}': texture '{path}' not found");
                break;
            case "floats":
                if (value.ValueKind != JsonValueKind.Object) throw new FormatException("'floats' must be an object of named numbers");
                // Entries are set as they are read: if the second of three throws, the first stays
                // set and the third is not reached.
                foreach (var f in value.EnumerateObject()) material.SetFloat(f.Name, JsonValues.Float(f.Value, "floats." + f.Name));
                break;
            default: throw new FormatException($"unknown key '{key}'");
        }
    }
}
