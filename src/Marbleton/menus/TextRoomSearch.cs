using System.Numerics;
using Marbleton.Engine.UI;

namespace Marbleton.Menus;

/// <summary>
/// Where on the screen a line of text stands clear of what it must not cover and inside the screen: at its designed
/// height when that is free, else at the nearest height that is, and at its full size if any such height exists, else
/// at the largest smaller size that has one (but never below <see cref="SmallestScale"/>).
/// </summary>
public static class TextRoomSearch
{
    public const float SmallestScale = 0.4f;
    private const float ScaleStep = 0.05f;

    /// <summary>Room kept between the text and what it avoids, as a share of the text's height.</summary>
    private const float Gap = 0.08f;

    /// <param name="obstacles">What the text must not cover, screen pixels.</param>
    /// <param name="area">Where the text may stand, screen pixels.</param>
    /// <param name="centreX">The text's centre across the screen, pixels.</param>
    /// <param name="designedY">The text's designed centre up the screen, pixels.</param>
    /// <param name="size">The text's largest extent at full size, pixels.</param>
    /// <returns>
    /// The centre's height and the share of the full size the text gets, and whether it is clear there; when no size
    /// has room, the designed height at the smallest size, not clear.
    /// </returns>
    public static (float CentreY, float Scale, bool Clear) Fit(ReadOnlySpan<Rect> obstacles, Rect area, float centreX, float designedY, Vector2 size)
    {
        for (var scale = 1f; scale >= SmallestScale - 1e-4f; scale -= ScaleStep)
        {
            var scaled = size * scale;
            var gap = scaled.Y * Gap;
            var best = float.NaN;
            Consider(obstacles, area, centreX, designedY, scaled, gap, designedY, ref best);
            foreach (var o in obstacles)
            {
                Consider(obstacles, area, centreX, designedY, scaled, gap, o.Y - gap - scaled.Y / 2f, ref best);
                Consider(obstacles, area, centreX, designedY, scaled, gap, o.Max.Y + gap + scaled.Y / 2f, ref best);
            }
            Consider(obstacles, area, centreX, designedY, scaled, gap, area.Max.Y - scaled.Y / 2f, ref best);
            Consider(obstacles, area, centreX, designedY, scaled, gap, area.Y + scaled.Y / 2f, ref best);
            if (!float.IsNaN(best)) return (best, scale, true);
        }
        return (designedY, SmallestScale, false);
    }

    private static void Consider(ReadOnlySpan<Rect> obstacles, Rect area, float centreX, float designedY, Vector2 size, float gap,
        float y, ref float best)
    {
        var text = new Rect(centreX - size.X / 2f, y - size.Y / 2f, size.X, size.Y);
        if (text.Y < area.Y - 0.5f || text.Max.Y > area.Max.Y + 0.5f || text.X < area.X - 0.5f || text.Max.X > area.Max.X + 0.5f) return;
        foreach (var o in obstacles)
            if (text.X < o.Max.X + gap && o.X - gap < text.Max.X && text.Y < o.Max.Y + gap - 0.01f && o.Y - gap + 0.01f < text.Max.Y) return;
        if (float.IsNaN(best) || MathF.Abs(y - designedY) < MathF.Abs(best - designedY)) best = y;
    }
}
