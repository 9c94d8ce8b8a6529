using System.Numerics;
using Marbleton.Engine.UI;

namespace Marbleton.Menus;

/// <summary>
/// Where on the screen a line of text stands clear of what it must not cover and inside the given area: at its designed
/// place when that is free, else at the nearest place that is (moved up or down first, aside only where no height is
/// free), at its full size if any such place exists, else at the largest smaller size that has one (but never below
/// <see cref="SmallestScale"/>).
/// </summary>
public static class TextRoomSearch
{
    public const float SmallestScale = 0.4f;
    private const float ScaleStep = 0.05f;

    /// <summary>Room kept between the text and what it avoids, as a share of the text's height.</summary>
    private const float Gap = 0.08f;

    /// <summary>How much farther a place aside counts than one up or down.</summary>
    private const float AsideWeight = 3f;

    /// <param name="obstacles">What the text must not cover, screen pixels.</param>
    /// <param name="area">Where the text may stand, screen pixels.</param>
    /// <param name="designed">The text's designed centre, pixels.</param>
    /// <param name="size">The text's largest extent at full size, pixels.</param>
    /// <returns>
    /// The centre and the share of the full size the text gets, and whether it is clear there; when no size has room,
    /// the designed centre at the smallest size, not clear.
    /// </returns>
    public static (Vector2 Centre, float Scale, bool Clear) Fit(ReadOnlySpan<Rect> obstacles, Rect area, Vector2 designed, Vector2 size)
    {
        for (var scale = 1f; scale >= SmallestScale - 1e-4f; scale -= ScaleStep)
        {
            var search = new Search(obstacles, area, designed, size * scale);
            search.Row(designed.Y);
            foreach (var o in obstacles)
            {
                search.Row(o.Y - search.Gap - search.Size.Y / 2f);
                search.Row(o.Max.Y + search.Gap + search.Size.Y / 2f);
            }
            search.Row(area.Max.Y - search.Size.Y / 2f);
            search.Row(area.Y + search.Size.Y / 2f);
            if (search.Found) return (search.Best, scale, true);
        }
        return (designed, SmallestScale, false);
    }

    private ref struct Search(ReadOnlySpan<Rect> obstacles, Rect area, Vector2 designed, Vector2 size)
    {
        private readonly ReadOnlySpan<Rect> obstacles = obstacles;
        private float bestCost = float.MaxValue;

        public readonly Vector2 Size = size;
        public readonly float Gap = size.Y * TextRoomSearch.Gap;
        public Vector2 Best;
        public bool Found;

        /// <summary>Tries a height at the designed x, then beside each obstacle and against the area's sides.</summary>
        public void Row(float y)
        {
            Try(designed.X, y);
            foreach (var o in obstacles)
            {
                Try(o.X - Gap - Size.X / 2f, y);
                Try(o.Max.X + Gap + Size.X / 2f, y);
            }
            Try(area.X + Size.X / 2f, y);
            Try(area.Max.X - Size.X / 2f, y);
        }

        private void Try(float x, float y)
        {
            var cost = MathF.Abs(y - designed.Y) + AsideWeight * MathF.Abs(x - designed.X);
            if (cost >= bestCost) return;
            var text = new Rect(x - Size.X / 2f, y - Size.Y / 2f, Size.X, Size.Y);
            if (text.Y < area.Y - 0.5f || text.Max.Y > area.Max.Y + 0.5f || text.X < area.X - 0.5f || text.Max.X > area.Max.X + 0.5f) return;
            foreach (var o in obstacles)
                if (text.X < o.Max.X + Gap - 0.01f && o.X - Gap + 0.01f < text.Max.X && text.Y < o.Max.Y + Gap - 0.01f && o.Y - Gap + 0.01f < text.Max.Y) return;
            bestCost = cost;
            Best = new Vector2(x, y);
            Found = true;
        }
    }
}
