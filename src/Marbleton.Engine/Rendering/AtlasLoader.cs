/*
 * Builds a SpriteAtlas from a JSON list of pictures and the page texture they are cut from. Load
 * parses the file, checks its outer shape and asks the library for the page under the same
 * resource path; a failure in these checks logs one error and returns null. Each entry then goes
 * to Add, which throws FormatException on bad data, so Load can log it and carry on with the next
 * entry.
 */
using System.Drawing;
using System.Text.Json;
using Marbleton.Engine.Content;
using Marbleton.Engine.Logging;

namespace Marbleton.Engine.Rendering;

/// <summary>
/// Reads ".atlas.json" files into a <see cref="SpriteAtlas"/> whose page is the PNG of the same name beside it
/// (docs/templates.md): <c>{ "pictures": [ { "path": "UI/Button", "atlasRect": [x, y, width, height], ... } ] }</c>,
/// each picture with the keys of a sprite sidecar besides. A picture whose entry cannot be used is left out with one
/// error line; an atlas whose page cannot be read is left out whole, with one line naming it.
/// </summary>
public sealed class AtlasLoader : IAssetLoader
{
    public const string Kind = ".atlas.json";
    /// <summary>
    /// Add reads these two keys itself and hands them to the sprite settings reader along with the
    /// entry.
    /// </summary>
    private static readonly HashSet<string> EntryKeys = ["path", "atlasRect"];

    public string Extension => Kind;
    public Type AssetType => typeof(SpriteAtlas);

    public object? Load(string filePath, string resourcePath, ResourceLibrary library)
    {
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(RegularFile.ReadAllText(filePath), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip });
        }
        catch (JsonException e)
        {
            Log.Error($"Atlas '{resourcePath}' is not valid JSON: {e.Message}; its pictures are left out");
            return null;
        }
        // The elements read below are views into this document, so it must stay undisposed until
        // the last entry has been handled.
        using (doc)
        {
            // The kind is tested first because TryGetProperty throws InvalidOperationException on
            // anything but an object.
            if (doc.RootElement.ValueKind != JsonValueKind.Object || !doc.RootElement.TryGetProperty("pictures", out var pictures)
                || pictures.ValueKind != JsonValueKind.Array)
            {
                Log.Error($"Atlas '{resourcePath}' must hold one JSON object with an array 'pictures'; its pictures are left out");
                return null;
            }
            // The pattern rejects null and also a texture that itself lies on an atlas page, so
            // pictures are cut only from a whole texture.
            if (library.Load<Texture>(resourcePath) is not { AtlasPage: null } page)
            {
                Log.Error($"Atlas '{resourcePath}' has no readable page '{resourcePath}.png'; its pictures are left out");
                return null;
            }
            var sprites = new Dictionary<string, Sprite>(StringComparer.Ordinal);
            var i = 0;
            foreach (var entry in pictures.EnumerateArray())
            {
                try
                {
                    Add(sprites, entry, page, resourcePath);
                }
                catch (FormatException e)
                {
                    Log.Error($"Atlas '{resourcePath}': picture {i}: {e.Message}; it is left out");
                }
                // Counts failed entries too, so the number in an error is the entry's zero-based
                // place in the array.
                i++;
            }
            return new SpriteAtlas(page, sprites);
        }
    }

    private static void Add(Dictionary<string, Sprite> sprites, JsonElement entry, Texture page, string atlasPath)
    {
        if (entry.ValueKind != JsonValueKind.Object) throw new FormatException("must be a JSON object");
        var path = entry.TryGetProperty("path", out var p) ? JsonValues.String(p, "path") : throw new FormatException("has no 'path'");
        if (path.Length == 0) throw new FormatException("has an empty 'path'");
        if (sprites.ContainsKey(path)) throw new FormatException($"'{path}' is listed twice");
        var r = entry.TryGetProperty("atlasRect", out var at) ? JsonValues.Floats(at, "atlasRect", 4) : throw new FormatException($"'{path}' has no 'atlasRect'");
        // The casts drop fractions: a width of 0.9 becomes 0 and is refused by the next check.
        var rect = new Rectangle((int)r[0], (int)r[1], (int)r[2], (int)r[3]);
        // Touching the page's edge is allowed: on a page 256 wide, x 192 with width 64 fits, while
        // width 65 does not.
        if (rect.Width <= 0 || rect.Height <= 0 || !new Rectangle(0, 0, page.Width, page.Height).Contains(rect))
            throw new FormatException($"'{path}': atlasRect {rect.X}, {rect.Y}, {rect.Width}×{rect.Height} is not inside the {page.Width}×{page.Height} page");
        var settings = SpriteImportSettings.InEntry(entry, path, $" in atlas '{atlasPath}'", EntryKeys);
        var texture = new Texture(page, rect, Path.GetFileName(path)) { ResourcePath = path, FilterMode = settings.FilterMode };
        var sprite = TextureLoader.SpriteOf(texture, settings, path);
        sprite.ResourcePath = path;
        // Added only once nothing can throw any more, so a failed entry leaves its path free for a
        // later one.
        sprites.Add(path, sprite);
    }
}
