using Marbleton.Engine.Hosting;
using Marbleton.Engine.Rendering;
using Marbleton.Engine.Scenes;

namespace Marbleton.Themes;

/// <summary>
/// Makes the sprite on its node show the main texture of the sprite's shared material, so a theme that swaps a
/// material's texture changes every picture drawn with it (the backdrop, each hole's flag and cup). The sprite is the
/// library's sprite of the texture's resource path, so the picture's sidecar (pivot, pixels per unit) applies.
/// Checked in every Update after Awake; a sprite is looked up only when the texture has changed.
/// </summary>
public sealed class MaterialSprite : Component
{
    private SpriteRenderer? renderer;
    private Texture? shown;

    protected override void Awake() => renderer = Node.GetComponent<SpriteRenderer>();

    protected override void Update()
    {
        var texture = renderer?.SharedMaterial?.MainTexture;
        if (texture is null || ReferenceEquals(texture, shown)) return;
        shown = texture;
        var sprite = texture.ResourcePath is { } path ? Platform.Resources.Load<Sprite>(path) : null;
        renderer!.Sprite = sprite is not null && ReferenceEquals(sprite.Texture, texture) ? sprite : Sprite.Whole(texture);
    }
}
