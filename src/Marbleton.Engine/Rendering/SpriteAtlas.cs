using Marbleton.Engine.Content;

namespace Marbleton.Engine.Rendering;

/// <summary>
/// Pictures packed onto one page ("Name.png" beside "Name.atlas.json"), each under the resource path it would have as a
/// file of its own: asked for as a texture it is the picture's part of the page (<see cref="Texture.AtlasPage"/>), as
/// a sprite the sprite cut from that texture. The library looks a path up in its atlases when no file stands there.
/// </summary>
public sealed class SpriteAtlas : IAssetPack
{
    private readonly Dictionary<string, Sprite> sprites;

    internal SpriteAtlas(Texture page, Dictionary<string, Sprite> sprites)
    {
        Page = page;
        this.sprites = sprites;
    }

    public string? ResourcePath { get; set; }
    public Texture Page { get; }

    /// <summary>The resource paths of the atlas's pictures.</summary>
    public IEnumerable<string> Paths => sprites.Keys;

    public bool Contains(string path) => sprites.ContainsKey(path);

    /// <summary>The sprite at path, or null when the atlas has no picture there.</summary>
    public Sprite? SpriteAt(string path) => sprites.GetValueOrDefault(path);

    /// <summary>The picture at path as a texture of its own (drawn from the page), or null.</summary>
    public Texture? TextureAt(string path) => SpriteAt(path)?.Texture;

    /// <summary>The picture at path as a texture (or anything a texture is) or a sprite.</summary>
    public object? Get(string path, Type wanted) =>
        wanted.IsAssignableFrom(typeof(Texture)) ? TextureAt(path) : wanted.IsAssignableFrom(typeof(Sprite)) ? SpriteAt(path) : null;
}
