using Marbleton.Engine.Rendering;
using Marbleton.Engine.UI;

namespace Marbleton.Themes;

/// <summary>
/// The part of a sprite's picture that is not clear, as fractions of the picture with (0, 0) its bottom-left corner;
/// a picture with no opaque pixel, or one that cannot be read, counts whole.
/// </summary>
public static class PictureOpaqueArea
{
    /// <summary>Pixels at least this opaque count as drawn.</summary>
    private const byte AlphaFloor = 26;

    public static Rect Of(Sprite sprite)
    {
        var texture = sprite.Texture;
        // A picture read from a file is decoded into a copy of its own, so this may run on any thread while the
        // picture's own pixels are decoded or dropped for drawing.
        var pixels = texture.HasPixelsInMemory || !texture.CanReleasePixels ? texture.Pixels : texture.DecodeFresh();
        if (pixels is null) return new Rect(0f, 0f, 1f, 1f);
        var r = sprite.Rect;
        int minX = int.MaxValue, minY = int.MaxValue, maxX = -1, maxY = -1;
        for (var y = r.Top; y < r.Bottom; y++)
            for (var x = r.Left; x < r.Right; x++)
            {
                if (pixels[(y * texture.Width + x) * 4 + 3] < AlphaFloor) continue;
                minX = Math.Min(minX, x);
                maxX = Math.Max(maxX, x);
                minY = Math.Min(minY, y);
                maxY = Math.Max(maxY, y);
            }
        if (maxX < 0) return new Rect(0f, 0f, 1f, 1f);
        float w = r.Width, h = r.Height;
        // Rows count from the picture's top; the fractions from its bottom.
        return new Rect((minX - r.Left) / w, (r.Bottom - 1 - maxY) / h, (maxX + 1 - minX) / w, (maxY + 1 - minY) / h);
    }
}
