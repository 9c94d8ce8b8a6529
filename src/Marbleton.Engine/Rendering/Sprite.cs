using System.Drawing;
using System.Numerics;
using Marbleton.Engine.Content;

namespace Marbleton.Engine.Rendering;

/// <summary>
/// A picture cut from a texture. <see cref="Rect"/> is in the texture's pixels with the origin at the image's top-left
/// corner (as the pixel rows are stored). <see cref="Pivot"/> is the point of the picture that sits on its node's position,
/// as a fraction of its size: (0, 0) the picture's bottom-left corner, (1, 1) its top-right corner.
/// </summary>
public sealed class Sprite : IResource
{
    public const float DefaultPixelsPerUnit = 100f;

    public Sprite(Texture texture, Rectangle rect, Vector2? pivot = null, float pixelsPerUnit = DefaultPixelsPerUnit, string? name = null)
    {
        Texture = texture;
        Rect = rect;
        Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        PixelsPerUnit = pixelsPerUnit > 0 ? pixelsPerUnit : DefaultPixelsPerUnit;
        Name = name ?? texture.Name;
    }

    /// <summary>A sprite showing the whole texture, pivot in the centre.</summary>
    public static Sprite Whole(Texture texture, float pixelsPerUnit = DefaultPixelsPerUnit) =>
        new(texture, new Rectangle(0, 0, texture.Width, texture.Height), null, pixelsPerUnit);

    public string Name { get; set; }
    public string? ResourcePath { get; set; }
    public Texture Texture { get; }
    public Rectangle Rect { get; }
    public Vector2 Pivot { get; }

    /// <summary>Texture pixels per world unit.</summary>
    public float PixelsPerUnit { get; }

    /// <summary>Borders for sliced drawing, in pixels: X left, Y bottom, Z right, W top. Zero for none.</summary>
    public Vector4 Border { get; init; }

    /// <summary>The picture's size in world units (Rect size / PixelsPerUnit).</summary>
    public Vector2 Size => new(Rect.Width / PixelsPerUnit, Rect.Height / PixelsPerUnit);

    /// <summary>The picture's box in its node's space, before the node's scale: centred so that the pivot is at the origin.</summary>
    public Bounds Bounds
    {
        get
        {
            var size = Size;
            var center = (new Vector2(0.5f, 0.5f) - Pivot) * size;
            return new Bounds(new Vector3(center, 0f), new Vector3(size, 0f));
        }
    }

    /// <summary>The texture coordinates of the rect's corners: Min top-left, Max bottom-right, v growing downwards.</summary>
    public (Vector2 Min, Vector2 Max) UvRect =>
        (new Vector2((float)Rect.Left / Texture.Width, (float)Rect.Top / Texture.Height),
         new Vector2((float)Rect.Right / Texture.Width, (float)Rect.Bottom / Texture.Height));

    public override string ToString() => $"Sprite({Name}, {Rect.Width}×{Rect.Height} px)";
}
