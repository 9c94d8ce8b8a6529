using System.Numerics;
using Marbleton.Engine.Mathematics;

namespace Marbleton.Engine.Rendering;

/// <summary>
/// Draws a <see cref="Sprite"/> on its node's x-y plane, pivot on the node's position, through the node's world matrix.
/// The sprite's texture is tinted by <see cref="Color"/> (times the material's main colour when a material is set;
/// the material's blend mode applies, its texture is not used).
/// </summary>
public sealed class SpriteRenderer : Renderer
{
    public Sprite? Sprite { get; set; }
    public Color Color { get; set; } = Color.White;

    /// <summary>Mirror the picture left to right (about the pivot).</summary>
    public bool FlipX { get; set; }

    /// <summary>Mirror the picture top to bottom (about the pivot).</summary>
    public bool FlipY { get; set; }

    public SpriteDrawMode DrawMode { get; set; } = SpriteDrawMode.Simple;

    /// <summary>The area in world units (before the node's scale) that a <see cref="SpriteDrawMode.Sliced"/> sprite fills.</summary>
    public Vector2 Size { get; set; } = Vector2.One;

    /// <summary>The drawn size before the node's scale: the sprite's size, or <see cref="Size"/> when sliced.</summary>
    public Vector2 DrawSize => DrawMode == SpriteDrawMode.Sliced ? Size : Sprite?.Size ?? Vector2.Zero;

    public override Bounds Bounds
    {
        get
        {
            if (Sprite is null) return base.Bounds;
            var size = DrawSize;
            var center = (new Vector2(0.5f, 0.5f) - Sprite.Pivot) * size;
            return new Bounds(new Vector3(center, 0f), new Vector3(size, 0f)).Transform(Node.WorldMatrix);
        }
    }
}
