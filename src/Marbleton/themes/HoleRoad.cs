using System.Numerics;
using Marbleton.Course;
using Marbleton.Engine.Rendering;
using Marbleton.Engine.UI;

namespace Marbleton.Themes;

/// <summary>
/// The parts of a hole where the play happens besides its marks, as world rectangles grown by a clearance: the road a
/// holing shot flies, and the pits in the ground. The coins lie on the road of a shot that holes out, so the road runs
/// from the tee through the coins (left to right) to the cup; over each leg the ball may rise well above both its ends,
/// as a lob does. A pit is the soil drawn at its far wall. Read from the level's nodes without allocating.
/// </summary>
public static class HoleRoad
{
    private const int MostCoins = 8;
    private const int MostPits = 4;
    public const int Count = MostPits + MostCoins + 1;

    /// <summary>How far a lob rises over the higher end of a leg of the road, a share of the leg's length.</summary>
    public const float Bow = 0.5f;

    private const string PitName = "PitWall";

    /// <summary>Writes the rectangles into the span (at least <see cref="Count"/> long) and returns how many there are.</summary>
    public static int Collect(Level level, Span<Rect> into, float clearance)
    {
        var count = CollectPits(level, into, clearance);
        Span<Vector2> stops = stackalloc Vector2[MostCoins + 2];
        var n = RoadStops(level, stops);
        for (var i = 1; i < n && count < into.Length; i++) into[count++] = Leg(stops[i - 1], stops[i], clearance);
        return count;
    }

    /// <summary>The tee, the coins from left to right and the cup's mouth.</summary>
    private static int RoadStops(Level level, Span<Vector2> stops)
    {
        var n = 0;
        stops[n++] = Flat(level.BallPos);
        foreach (var coin in level.Coins)
        {
            if (n == stops.Length - 1) break;
            var at = Flat(coin.CoinTrans.Position);
            var i = n++;
            for (; i > 1 && stops[i - 1].X > at.X; i--) stops[i] = stops[i - 1];
            stops[i] = at;
        }
        if (level.LevelTrans.Find(HoleMarks.CupName) is { } cup) stops[n++] = Flat(cup.Position);
        return n;
    }

    /// <summary>The leg's band: from the lower of its ends up to the higher, raised by the lob's rise over the leg.</summary>
    private static Rect Leg(Vector2 from, Vector2 to, float clearance)
    {
        var rise = Bow * Vector2.Distance(from, to);
        var min = Vector2.Min(from, to) - new Vector2(clearance);
        var max = Vector2.Max(from, to) + new Vector2(clearance, clearance + rise);
        return Rect.FromMinMax(min, max);
    }

    private static int CollectPits(Level level, Span<Rect> into, float clearance)
    {
        var count = 0;
        var hole = level.LevelTrans;
        for (var i = 0; i < hole.ChildCount && count < MostPits; i++)
        {
            var child = hole.GetChild(i);
            if (child.Name != PitName || child.GetComponent<MeshRenderer>() is not { } wall) continue;
            var area = HoleMarks.Flat(wall.Bounds);
            into[count++] = new Rect(area.X - clearance, area.Y - clearance, area.Width + 2f * clearance, area.Height + 2f * clearance);
        }
        return count;
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
