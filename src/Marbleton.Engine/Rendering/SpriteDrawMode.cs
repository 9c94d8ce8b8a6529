namespace Marbleton.Engine.Rendering;

/// <summary>How a <see cref="SpriteRenderer"/> fills its area.</summary>
public enum SpriteDrawMode
{
    /// <summary>The sprite at its own size (<see cref="Sprite.Size"/>), scaled by the node.</summary>
    Simple,

    /// <summary>
    /// Nine-slice: the sprite stretched to <see cref="SpriteRenderer.Size"/> with its <see cref="Sprite.Border"/>
    /// corners kept at their own size and the edges and middle stretched.
    /// </summary>
    Sliced,
}
