using System.Drawing;
using Marbleton.Engine.Content;
using Marbleton.Engine.Logging;
using StbImageSharp;

namespace Marbleton.Engine.Rendering;

/// <summary>
/// Reads ".png" files into a <see cref="Texture"/>, and makes a <see cref="Sprite"/> of one when a sprite is asked for.
/// Loading checks the file's layout and reads its size; the pixels are decoded when first needed (the first draw).
/// The sprite draws the texture loaded for the same path (one shared object); an optional "Name.sprite.json" beside the
/// image sets the sprite's cut, pivot and pixels per unit and the texture's wrap and filter modes (docs/templates.md).
/// </summary>
public sealed class TextureLoader : IConvertingAssetLoader
{
    public string Extension => ".png";
    public Type AssetType => typeof(Texture);

    public object? Load(string filePath, string resourcePath, ResourceLibrary library)
    {
        var size = PngLayout.Read(RegularFile.ReadAllBytes(filePath), out var error);
        if (size is not var (width, height))
        {
            Log.Error($"Texture '{resourcePath}' is not a readable PNG: {error}");
            return null;
        }
        var settings = SpriteImportSettings.For(filePath, resourcePath);
        return new Texture(width, height, () => Decode(filePath, resourcePath, width, height), Path.GetFileName(resourcePath))
        {
            WrapMode = settings.WrapMode,
            FilterMode = settings.FilterMode,
        };
    }

    /// <summary>The file's pixels, or none (after one error line) when they cannot be read as the size its header gave.</summary>
    private static byte[] Decode(string filePath, string resourcePath, int width, int height)
    {
        try
        {
            var image = ImageResult.FromMemory(RegularFile.ReadAllBytes(filePath), ColorComponents.RedGreenBlueAlpha);
            if (image.Width == width && image.Height == height) return image.Data;
            Log.Error($"Texture '{resourcePath}' changed size from {width}×{height} to {image.Width}×{image.Height} since it was loaded; it is drawn transparent");
        }
        catch (Exception e)
        {
            // The decoder reports broken image data with plain exceptions; a file gone since loading is no better.
            Log.Error($"Texture '{resourcePath}' is not a readable PNG: {e.Message}; it is drawn transparent");
        }
        return [];
    }

    public bool CanMake(Type wanted) => wanted == typeof(Sprite);

    public object? LoadAs(Type wanted, string filePath, string resourcePath, ResourceLibrary library)
    {
        if (wanted != typeof(Sprite)) return null;
        var texture = library.Load<Texture>(resourcePath);
        if (texture is null) return null;
        return SpriteOf(texture, SpriteImportSettings.For(filePath, resourcePath), resourcePath);
    }

    /// <summary>The sprite the settings cut from a texture; a cut outside the picture is the whole picture, after one error line.</summary>
    internal static Sprite SpriteOf(Texture texture, SpriteImportSettings settings, string resourcePath)
    {
        var whole = new Rectangle(0, 0, texture.Width, texture.Height);
        var rect = settings.Rect ?? whole;
        if (rect.Width <= 0 || rect.Height <= 0 || !whole.Contains(rect))
        {
            Log.Error($"Sprite '{resourcePath}': rect {rect.X}, {rect.Y}, {rect.Width}×{rect.Height} is not inside the {texture.Width}×{texture.Height} image; the whole image is used");
            rect = whole;
        }
        return new Sprite(texture, rect, settings.Pivot, settings.PixelsPerUnit, texture.Name) { Border = settings.Border };
    }
}
