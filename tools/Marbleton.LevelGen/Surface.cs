namespace Marbleton.LevelGen;

/// <summary>
/// The top line of a ground piece, left to right. Smooth stretches come from key points; cups, pits and walls
/// are cut in afterwards with vertical sides, so x never decreases along the line.
/// </summary>
public sealed class Surface
{
    private const double SampleStep = 0.5;
    private readonly List<(double X, double Y)> points;
    private readonly List<(double From, double To)> bare = new();
    private readonly List<(double From, double To, double Floor)> notches = new();

    private Surface(List<(double X, double Y)> points) => this.points = points;

    public IReadOnlyList<(double X, double Y)> Points => points;

    /// <summary>Stretches of x that carry no grass (inside cups and pits).</summary>
    public IReadOnlyList<(double From, double To)> Bare => bare;

    public (double X, double Y) Left => points[0];
    public (double X, double Y) Right => points[^1];

    /// <summary>A line through the key points, eased between them (cosine), sampled every half unit.</summary>
    public static Surface FromKeys(params (double X, double Y)[] keys)
    {
        var points = new List<(double X, double Y)>();
        for (var k = 0; k < keys.Length - 1; k++)
        {
            var (x0, y0) = keys[k];
            var (x1, y1) = keys[k + 1];
            var steps = Math.Max(1, (int)Math.Ceiling((x1 - x0) / SampleStep));
            for (var s = 0; s < steps; s++)
            {
                var t = (double)s / steps;
                var eased = (1 - Math.Cos(t * Math.PI)) / 2;
                points.Add((x0 + (x1 - x0) * t, y0 + (y1 - y0) * eased));
            }
        }
        points.Add(keys[^1]);
        return new Surface(points);
    }

    public double HeightAt(double x)
    {
        if (x <= points[0].X) return points[0].Y;
        for (var i = 1; i < points.Count; i++)
        {
            var (x1, y1) = points[i];
            if (x1 < x) continue;
            var (x0, y0) = points[i - 1];
            return x1 == x0 ? Math.Max(y0, y1) : y0 + (y1 - y0) * (x - x0) / (x1 - x0);
        }
        return points[^1].Y;
    }

    /// <summary>Cuts a flat-bottomed notch (a cup or a pit) of the given width and depth centred at x.</summary>
    public void CutNotch(double centre, double width, double depth, bool bare = true)
    {
        var x0 = centre - width / 2;
        var x1 = centre + width / 2;
        var yl = HeightAt(x0);
        var yr = HeightAt(x1);
        var bottom = Math.Min(yl, yr) - depth;
        Replace(x0, x1, (x0, yl), (x0, bottom), (x1, bottom), (x1, yr));
        notches.Add((x0, x1, bottom));
        if (bare) this.bare.Add((x0, x1));
    }

    /// <summary>Raises a flat-topped block (a wall) of the given width and height centred at x, inside the line's ends.</summary>
    public void AddBlock(double centre, double width, double height)
    {
        var x0 = centre - width / 2;
        var x1 = centre + width / 2;
        if (x0 <= Left.X || x1 >= Right.X)
            throw new ArgumentOutOfRangeException(nameof(centre), centre, $"A block from {x0} to {x1} does not stand between the ends {Left.X} and {Right.X}");
        var yl = HeightAt(x0);
        var yr = HeightAt(x1);
        var top = Math.Max(yl, yr) + height;
        Replace(x0, x1, (x0, yl), (x0, top), (x1, top), (x1, yr));
    }

    /// <summary>Moves the left end to height y, easing the line from there to where it is at untilX.</summary>
    public void EaseLeftEnd(double y, double untilX)
    {
        if (Math.Abs(y - Left.Y) < 1e-9) return;
        var ramp = FromKeys((Left.X, y), (untilX, HeightAt(untilX))).points;
        var rest = points.Where(p => p.X > untilX + 1e-9).ToList();
        points.Clear();
        points.AddRange(ramp);
        points.AddRange(rest);
    }

    private void Replace(double x0, double x1, params (double X, double Y)[] inserted)
    {
        var before = points.Where(p => p.X < x0 - 1e-9).ToList();
        var after = points.Where(p => p.X > x1 + 1e-9).ToList();
        points.Clear();
        points.AddRange(before);
        points.AddRange(inserted);
        points.AddRange(after);
    }

    public bool IsBare(double xa, double xb)
    {
        var mid = (xa + xb) / 2;
        foreach (var (from, to) in bare)
            if (mid > from - 1e-9 && mid < to + 1e-9) return true;
        return false;
    }

    public double MinY => points.Min(p => p.Y);
    public double MaxY => points.Max(p => p.Y);

    /// <summary>The lowest point that is not on the floor of a pit or cup.</summary>
    public double MinGrassY => points.Where(p => !OnNotchFloor(p)).Min(p => p.Y);

    private bool OnNotchFloor((double X, double Y) p) =>
        notches.Any(n => p.X > n.From - 1e-9 && p.X < n.To + 1e-9 && p.Y < n.Floor + 1e-9);
}
