using Marbleton.Engine.UI;

namespace Marbleton.Services;

/// <summary>Where the share card goes: the first of its places that covers none of the hole, else the one covering least.</summary>
public static class ShareCardPlacement
{
    /// <summary>The index of the chosen place among <paramref name="places"/> (screen rectangles in order of preference).</summary>
    public static int Choose(IReadOnlyList<Rect> places, IReadOnlyList<Rect> hole)
    {
        var best = 0;
        var bestCover = float.MaxValue;
        for (var i = 0; i < places.Count; i++)
        {
            var cover = hole.Sum(mark => HoleOnScreen.Overlap(places[i], mark));
            if (cover == 0f) return i;
            if (cover < bestCover) (best, bestCover) = (i, cover);
        }
        return best;
    }
}
