namespace Marbleton.LevelGen;

/// <summary>
/// The kinds of hole the course is made of, each from a few measured numbers (world units; x from -10 to 10, the
/// hole's left end at height 0, the tee on the left and the cup on the right). Every kind keeps a flat tee box and a
/// flat green round the cup, so the ball rests on the tee and a putt rolls true; what lies between, and round the cup,
/// decides which shots hole out.
/// </summary>
public static class HoleKinds
{
    /// <summary>Flat ground either side of the tee and of the cup.</summary>
    private const double TeeBox = 1.5;
    private const double Green = 1.25;
    private const double PitDepth = 2.0;
    private const double WallWidth = 0.5;
    private const double PlatformThickness = 0.5;

    /// <summary>A putting green: flat, or easing up or down (by <paramref name="rise"/>) to the cup.</summary>
    public static HoleDesign Putt(string name, double teeX, double cupX, double rise = 0) =>
        Design(name, teeX, cupX, Surface.FromKeys((-10, 0), (teeX + TeeBox, 0), (cupX - Green, rise), (10, rise)));

    /// <summary>A rounded hill (or, with a negative height, a valley) between the tee and the green.</summary>
    public static HoleDesign Hill(string name, double teeX, double hillX, double height, double halfWidth, double cupX, double rise = 0)
    {
        var from = Math.Max(teeX + TeeBox, hillX - halfWidth);
        var to = Math.Min(cupX - Green, hillX + halfWidth);
        return Design(name, teeX, cupX, Surface.FromKeys((-10, 0), (from, 0), (hillX, height), (to, rise), (10, rise)));
    }

    /// <summary>The cup on a raised mound (positive height) or at the bottom of a bowl (negative height).</summary>
    public static HoleDesign Mound(string name, double teeX, double cupX, double height, double halfWidth)
    {
        const double top = 0.75;
        return Design(name, teeX, cupX, Surface.FromKeys((-10, 0), (cupX - halfWidth, 0), (cupX - top, height), (cupX + top, height),
            (cupX + halfWidth, 0), (10, 0)));
    }

    /// <summary>
    /// A step in the ground: up (positive height) to a cup on a high terrace, or down (negative) from a tee on a high
    /// ledge. The step's face is steep: a ball must fly up it, or drops off it.
    /// </summary>
    public static HoleDesign Step(string name, double teeX, double stepX, double height, double cupX, double endRise = 0)
    {
        const double face = 0.35;
        var keys = new List<(double X, double Y)> { (-10, 0), (stepX - face, 0), (stepX + face, height) };
        if (endRise != 0) keys.Add((cupX + Green, height));
        keys.Add((10, height + endRise));
        return Design(name, teeX, cupX, Surface.FromKeys(keys.ToArray()));
    }

    /// <summary>A wall standing up out of the ground between the tee and the cup.</summary>
    public static HoleDesign Wall(string name, double teeX, double wallX, double height, double cupX, double rise = 0)
    {
        var d = Putt(name, teeX, cupX, rise);
        d.Surface.AddBlock(wallX, WallWidth, height);
        return d;
    }

    /// <summary>A pit that swallows a ball falling short; the far side is flat up to the cup.</summary>
    public static HoleDesign Pit(string name, double teeX, double pitX, double width, double cupX)
    {
        var d = Design(name, teeX, cupX, Surface.FromKeys((-10, 0), (10, 0)));
        d.Pits.Add((pitX, width, PitDepth));
        return d;
    }

    /// <summary>Adds a wall behind the cup (or anywhere on the ground) to bank a shot off.</summary>
    public static HoleDesign WithWall(this HoleDesign d, double x, double height)
    {
        d.Surface.AddBlock(x, WallWidth, height);
        return d;
    }

    /// <summary>Adds a floating platform, its top at <paramref name="y"/>: a ledge to land on, or a roof to play under.</summary>
    public static HoleDesign WithPlatform(this HoleDesign d, double x, double y, double width)
    {
        d.Platforms.Add((x, y, width, PlatformThickness));
        return d;
    }

    /// <summary>Adds a pit between the tee and the cup.</summary>
    public static HoleDesign WithPit(this HoleDesign d, double x, double width)
    {
        d.Pits.Add((x, width, PitDepth));
        return d;
    }

    /// <summary>Puts coins at the given points (on the road of a shot that holes out).</summary>
    public static HoleDesign WithCoins(this HoleDesign d, params (double X, double Y)[] coins)
    {
        d.Coins.AddRange(coins);
        return d;
    }

    private static HoleDesign Design(string name, double teeX, double cupX, Surface surface) =>
        new() { Name = name, Surface = surface, TeeX = teeX, CupX = cupX };
}
