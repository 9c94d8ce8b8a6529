using System.Drawing;
using System.Numerics;
using System.Text.Json;
using Marbleton.Engine.Content;
using Marbleton.Engine.Logging;

namespace Marbleton.Engine.Rendering;

/// <summary>
/// The optional sidecar file "Name.sprite.json" beside "Name.png": how the picture is cut and sampled.
/// Every key may be left out; a bad or unknown key is logged and the rest of the file still applies.
/// </summary>
internal sealed record SpriteImportSettings
{
    public const string SidecarKind = ".sprite.json";

    public float PixelsPerUnit { get; private set; } = Sprite.DefaultPixelsPerUnit;
    public Vector2? Pivot { get; private set; }

    /// <summary>[x, y, width, height] in pixels from the image's top-left corner; null for the whole image.</summary>
    public Rectangle? Rect { get; private set; }

    /// <summary>[left, bottom, right, top] in pixels.</summary>
    public Vector4 Border { get; private set; }

    public TextureWrapMode WrapMode { get; private set; } = TextureWrapMode.Clamp;
    public TextureFilterMode FilterMode { get; private set; } = TextureFilterMode.Bilinear;

    /// <summary>The sidecar's path for an image file: same folder, same name up to its first dot.</summary>
    public static string SidecarPath(string imagePath)
    {
        var file = Path.GetFileName(imagePath);
        var dot = file.IndexOf('.');
        var baseName = dot < 0 ? file : file[..dot];
        return Path.Combine(Path.GetDirectoryName(imagePath) ?? "", baseName + SidecarKind);
    }

    /// <summary>The settings for an image: those of its sidecar when there is one, else the defaults.</summary>
    public static SpriteImportSettings For(string imagePath, string resourcePath)
    {
        var settings = new SpriteImportSettings();
        var sidecar = SidecarPath(imagePath);
        if (!File.Exists(sidecar)) return settings;
        try
        {
            using var doc = JsonDocument.Parse(RegularFile.ReadAllText(sidecar));
            if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new FormatException("the file must hold one JSON object");
            settings.ApplyAll(doc.RootElement, resourcePath, SidecarKind);
        }
        catch (Exception e) when (e is JsonException or FormatException or IOException)
        {
            Log.Error($"{resourcePath}{SidecarKind} cannot be read, sprite defaults used: {e.Message}");
        }
        return settings;
    }

    /// <summary>The settings an atlas gives one of its pictures: the sidecar's keys in the picture's entry, but those of the entry itself.</summary>
    public static SpriteImportSettings InEntry(JsonElement entry, string resourcePath, string source, IReadOnlySet<string> entryKeys)
    {
        var settings = new SpriteImportSettings();
        settings.ApplyAll(entry, resourcePath, source, entryKeys);
        return settings;
    }

    private void ApplyAll(JsonElement obj, string resourcePath, string source, IReadOnlySet<string>? skipped = null)
    {
        foreach (var property in obj.EnumerateObject())
            if (skipped is null || !skipped.Contains(property.Name)) Apply(property, resourcePath, source);
    }

    private void Apply(JsonProperty property, string resourcePath, string source)
    {
        var value = property.Value;
        try
        {
            switch (property.Name)
            {
                case "pixelsPerUnit":
                    var ppu = JsonValues.Float(value, property.Name);
                    PixelsPerUnit = ppu > 0 ? ppu : throw new FormatException("'pixelsPerUnit' must be greater than 0");
                    break;
                case "pivot": Pivot = JsonValues.Vector2(value, property.Name); break;
                case "rect":
                    var r = JsonValues.Floats(value, property.Name, 4);
                    Rect = new Rectangle((int)r[0], (int)r[1], (int)r[2], (int)r[3]);
                    break;
                case "border":
                    var b = JsonValues.Floats(value, property.Name, 4);
                    Border = new Vector4(b[0], b[1], b[2], b[3]);
                    break;
                case "wrapMode": WrapMode = JsonValues.Enum<TextureWrapMode>(value, property.Name); break;
                case "filterMode": FilterMode = JsonValues.Enum<TextureFilterMode>(value, property.Name); break;
                default: throw new FormatException($"unknown key '{property.Name}'");
            }
        }
        catch (FormatException e)
        {
            Log.Error($"{resourcePath}{source}: {e.Message}; the key is ignored");
        }
    }
}
