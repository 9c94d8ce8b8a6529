using System.Numerics;
using Marbleton.Engine.UI;

namespace Marbleton.Themes;

/// <summary>
/// Where across the view the theme's landmark stands for one hole, and how large: the place nearest the preferred one
/// at which its picture, at its full size or else smaller (down to two fifths, which a narrow portrait view may need),
/// covers none of the hole's marks; when every place covers some, the one at full size that covers least.
/// </summary>
public static class LandmarkSpot
{
    /// <summary>Places tried across the view, from the leftmost that keeps the picture in sight to the rightmost.</summary>
    private const int Places = 81;

    /// <summary>The sizes tried, as shares of the full size, largest first.</summary>
    private static readonly float[] Sizes = [1f, 0.85f, 0.7f, 0.55f, 0.4f];

    /// <summary>A place and size for the landmark: its centre across the view, its share of the full size, the area of marks it covers.</summary>
    public readonly record struct Spot(float CentreX, float Scale, float Covered);

    /// <summary>The first size (largest first) at which a place covers nothing, or the full size's least covering place.</summary>
    public static Spot Choose(ReadOnlySpan<Rect> marks, Rect view, Vector2 size, Rect opaque, float bottomY, float preferredX)
    {
        var full = default(Spot);
        foreach (var scale in Sizes)
        {
            var covered = Choose(marks, view, size * scale, opaque, bottomY, preferredX, out var x);
            var spot = new Spot(x, scale, covered);
            if (covered <= 0f) return spot;
            if (scale == Sizes[0]) full = spot;
        }
        return full;
    }

    /// <param name="view">The view at rest on the hole, world units.</param>
    /// <param name="size">The landmark's drawn size, world units.</param>
    /// <param name="opaque">The part of the picture that is not clear, as fractions of it (0, 0 its bottom-left).</param>
    /// <param name="bottomY">Where the picture's bottom edge sits up the view, a fraction of its height.</param>
    /// <param name="preferredX">Where its centre stands when nothing is in the way, a fraction of the view's width.</param>
    /// <param name="centreX">The chosen centre, a fraction of the view's width.</param>
    /// <returns>The area of the marks the landmark covers there: 0 when it covers none.</returns>
    public static float Choose(ReadOnlySpan<Rect> marks, Rect view, Vector2 size, Rect opaque, float bottomY, float preferredX,
        out float centreX)
    {
        var lowest = (-opaque.X + 0.5f) * size.X / view.Width;
        var highest = 1f - (opaque.Max.X - 0.5f) * size.X / view.Width;
        if (lowest > highest) lowest = highest = 0.5f;
        centreX = Math.Clamp(preferredX, lowest, highest);
        var least = float.MaxValue;
        var bestDistance = float.MaxValue;
        for (var i = 0; i < Places; i++)
        {
            var x = lowest + (highest - lowest) * i / (Places - 1);
            var covered = Covered(marks, PictureAt(view, size, opaque, bottomY, x));
            var distance = MathF.Abs(x - preferredX);
            if (covered < least - 1e-6f || (covered <= least + 1e-6f && distance < bestDistance))
            {
                least = covered;
                bestDistance = distance;
                centreX = x;
            }
        }
        return least;
    }

    /// <summary>The picture's opaque part, world units, with its centre at centreX across the view.</summary>
    public static Rect PictureAt(Rect view, Vector2 size, Rect opaque, float bottomY, float centreX)
    {
        var left = view.X + centreX * view.Width - size.X * 0.5f;
        var bottom = view.Y + bottomY * view.Height;
        return new Rect(left + opaque.X * size.X, bottom + opaque.Y * size.Y, opaque.Width * size.X, opaque.Height * size.Y);
    }

    /// <summary>Whether the picture covers any of the marks.</summary>
    public static bool Overlaps(ReadOnlySpan<Rect> marks, Rect picture) => Covered(marks, picture) > 0f;

    private static float Covered(ReadOnlySpan<Rect> marks, Rect picture)
    {
        var area = 0f;
        foreach (var mark in marks)
        {
            var w = MathF.Min(mark.Max.X, picture.Max.X) - MathF.Max(mark.X, picture.X);
            var h = MathF.Min(mark.Max.Y, picture.Max.Y) - MathF.Max(mark.Y, picture.Y);
            if (w > 0f && h > 0f) area += w * h;
        }
        return area;
    }
}
