namespace Marbleton.LevelGen;

/// <summary>
/// The holes and connecting stretches of the course. Holes span x from -10 to 10 with the left end at height 0;
/// the tee sits on the left, the cup on the right; heights stay within a band that fits the view of the
/// widest supported window. Stretches end at height 0 on the right.
/// </summary>
public static class CourseCatalogue
{
    public const string TutorialName = "Hole01";

    /// <summary>The most a stretch climbs and drops: together they span every height a hole can end at.</summary>
    private const double MaxStretchRise = 2.5;
    private const double MaxStretchDrop = 4.5;

    public static IEnumerable<HoleDesign> Holes(Rng rng)
    {
        yield return Tutorial();
        var makers = new Func<Rng, string, HoleDesign>[]
        {
            Flat, Flat, SlopeUp, SlopeUp, SlopeDown, SlopeDown, Hill, Hill, Valley, Valley,
            StepUp, StepUp, StepDown, StepDown, RaisedCup, RaisedCup, SunkenCup, SunkenCup,
            Gap, Gap, Wall, Wall, Platform, DoubleHill, Platform,
        };
        for (var i = 0; i < makers.Length; i++) yield return makers[i](rng, $"Hole{i + 2:00}");
    }

    public static IEnumerable<(string Name, Surface Surface)> Stretches(Rng rng)
    {
        // How much higher each stretch ends than it begins: enough of them, spread widely enough, that wherever a
        // hole ends several stretches bring the ground back into the band where the next hole fits the view.
        // Quarter steps from MaxStretchRise down to -MaxStretchDrop; the steeper ones are longer.
        var count = (int)Math.Round((MaxStretchRise + MaxStretchDrop) * 4) + 1;
        var rises = Enumerable.Range(0, count).Select(i => MaxStretchRise - i * 0.25).ToArray();
        for (var i = 0; i < rises.Length; i++)
        {
            var half = rng.Quarter(3, 4) + Math.Round(Math.Abs(rises[i]) / 3 * 4) / 4;
            var bump = i % 5 == 2 ? rng.Quarter(0.4, 0.9) : 0;
            var leftY = -rises[i];
            // Flat shoulders at both ends, narrower on the steep ones so that their slope stays gentle.
            var shoulder = Math.Max(0.25, Math.Round(half / 3 * (1 - Math.Abs(leftY) / (MaxStretchDrop + 0.5)) * 4) / 4);
            var surface = bump > 0
                ? Surface.FromKeys((-half, leftY), (0, leftY / 2 + bump), (half, 0))
                : Surface.FromKeys((-half, leftY), (-half + shoulder, leftY), (half - shoulder, 0), (half, 0));
            yield return ($"Stretch{i + 1:00}", surface);
        }
    }

    private static HoleDesign Tutorial()
    {
        var d = new HoleDesign { Name = TutorialName, Surface = Surface.FromKeys((-8, 0), (8, 0)), TeeX = -5, CupX = 2.5 };
        d.Coins.Add((-1.25, 1.6));
        return d;
    }

    private static HoleDesign Flat(Rng r, string name)
    {
        var y = r.Quarter(-0.5, 0.5);
        var d = new HoleDesign { Name = name, Surface = Surface.FromKeys((-10, 0), (-7.5, y), (10, y)), TeeX = -6.5, CupX = r.Quarter(3, 6.5) };
        AddArcCoins(d, r, 2);
        return d;
    }

    private static HoleDesign SlopeUp(Rng r, string name)
    {
        var rise = r.Quarter(1.25, 2.0);
        var cup = r.Quarter(4, 6.5);
        var surface = Surface.FromKeys((-10, 0), (-5.5, 0), (cup - 1.5, rise), (10, rise));
        var d = new HoleDesign { Name = name, Surface = surface, TeeX = -6.5, CupX = cup };
        AddArcCoins(d, r, 2);
        return d;
    }

    private static HoleDesign SlopeDown(Rng r, string name)
    {
        var drop = r.Quarter(0.75, 1.25);
        var cup = r.Quarter(3.5, 6.5);
        var surface = Surface.FromKeys((-10, 0), (-5.5, 0), (cup - 1.5, -drop), (10, -drop));
        var d = new HoleDesign { Name = name, Surface = surface, TeeX = -6.5, CupX = cup };
        AddArcCoins(d, r, 2);
        return d;
    }

    private static HoleDesign Hill(Rng r, string name)
    {
        var h = r.Quarter(1.25, 2.25);
        var at = r.Quarter(-1.5, 0.5);
        var cup = r.Quarter(4.5, 6.5);
        var surface = Surface.FromKeys((-10, 0), (-5, 0), (at, h), (cup - 1.5, 0), (10, 0));
        var d = new HoleDesign { Name = name, Surface = surface, TeeX = -6.5, CupX = cup };
        AddArcCoins(d, r, 3);
        return d;
    }

    private static HoleDesign Valley(Rng r, string name)
    {
        var depth = r.Quarter(1.0, 1.5);
        var cup = r.Quarter(4.5, 6.5);
        var surface = Surface.FromKeys((-10, 0), (-5, 0), (-0.5, -depth), (cup - 1.75, 0.25), (10, 0.25));
        var d = new HoleDesign { Name = name, Surface = surface, TeeX = -6.5, CupX = cup };
        AddArcCoins(d, r, 2);
        return d;
    }

    private static HoleDesign StepUp(Rng r, string name)
    {
        var h = r.Quarter(0.75, 1.5);
        var at = r.Quarter(0.5, 2.0);
        var cup = r.Quarter(at + 2.5, 7);
        var surface = Surface.FromKeys((-10, 0), (at - 0.35, 0), (at + 0.35, h), (10, h));
        var d = new HoleDesign { Name = name, Surface = surface, TeeX = -6.5, CupX = cup };
        AddArcCoins(d, r, 2);
        return d;
    }

    private static HoleDesign StepDown(Rng r, string name)
    {
        var h = r.Quarter(0.5, 1.0);
        var at = r.Quarter(-2.5, 0);
        var cup = r.Quarter(at + 3, 6.5);
        var surface = Surface.FromKeys((-10, 0), (at - 0.35, 0), (at + 0.35, -h), (10, -h));
        var d = new HoleDesign { Name = name, Surface = surface, TeeX = -6.5, CupX = cup };
        AddArcCoins(d, r, 2);
        return d;
    }

    private static HoleDesign RaisedCup(Rng r, string name)
    {
        var h = r.Quarter(1.0, 1.75);
        var cup = r.Quarter(3.5, 5.5);
        var surface = Surface.FromKeys((-10, 0), (cup - 3.25, 0), (cup - 1, h), (cup + 1, h), (cup + 3.25, 0), (10, 0));
        var d = new HoleDesign { Name = name, Surface = surface, TeeX = -6.5, CupX = cup };
        AddArcCoins(d, r, 2);
        return d;
    }

    private static HoleDesign SunkenCup(Rng r, string name)
    {
        var depth = r.Quarter(0.75, 1.25);
        var cup = r.Quarter(3.5, 6);
        var surface = Surface.FromKeys((-10, 0), (cup - 3, 0), (cup - 0.75, -depth), (cup + 0.75, -depth), (cup + 3, 0), (10, 0));
        var d = new HoleDesign { Name = name, Surface = surface, TeeX = -6.5, CupX = cup };
        AddArcCoins(d, r, 2);
        return d;
    }

    private static HoleDesign Gap(Rng r, string name)
    {
        var gapX = r.Quarter(-1.5, 0.5);
        var width = r.Quarter(2.0, 3.0);
        var cup = r.Quarter(gapX + width / 2 + 2.5, 7);
        var d = new HoleDesign { Name = name, Surface = Surface.FromKeys((-10, 0), (10, 0)), TeeX = -6.5, CupX = cup };
        d.Pits.Add((gapX, width, 2.0));
        AddArcCoins(d, r, 2);
        return d;
    }

    private static HoleDesign Wall(Rng r, string name)
    {
        var at = r.Quarter(-0.5, 1.5);
        var height = r.Quarter(1.25, 2.0);
        var surface = Surface.FromKeys((-10, 0), (10, 0));
        surface.AddBlock(at, 0.5, height);
        var d = new HoleDesign { Name = name, Surface = surface, TeeX = -6.5, CupX = r.Quarter(at + 2.5, 7) };
        AddArcCoins(d, r, 2, lift: height);
        return d;
    }

    private static HoleDesign Platform(Rng r, string name)
    {
        var cup = r.Quarter(4.5, 6.5);
        var d = new HoleDesign { Name = name, Surface = Surface.FromKeys((-10, 0), (10, 0)), TeeX = -6.5, CupX = cup };
        d.Platforms.Add((r.Quarter(-1.5, 0.5), r.Quarter(2.5, 3.25), r.Quarter(2.0, 3.0), 0.5));
        AddArcCoins(d, r, 2, lift: -0.5);
        return d;
    }

    private static HoleDesign DoubleHill(Rng r, string name)
    {
        var cup = r.Quarter(5, 6.75);
        var h1 = r.Quarter(0.75, 1.5);
        var h2 = r.Quarter(0.75, 1.5);
        var surface = Surface.FromKeys((-10, 0), (-5, 0), (-2.5, h1), (0, 0), (2, h2), (cup - 1.5, 0), (10, 0));
        var d = new HoleDesign { Name = name, Surface = surface, TeeX = -6.5, CupX = cup };
        AddArcCoins(d, r, 3);
        return d;
    }

    /// <summary>Coins along the arc of a natural shot from the tee to the cup.</summary>
    private static void AddArcCoins(HoleDesign d, Rng r, int count, double lift = 0)
    {
        var apex = r.Quarter(2.0, 2.75) + Math.Max(0, lift);
        for (var i = 0; i < count; i++)
        {
            var t = (i + 1.0) / (count + 1);
            var x = d.TeeX + (d.CupX - d.TeeX) * t;
            var ground = Math.Max(d.Surface.HeightAt(d.TeeX), d.Surface.HeightAt(d.CupX));
            var y = ground + 4 * apex * t * (1 - t) + 0.5;
            d.Coins.Add((Math.Round(x * 4) / 4, Math.Round(y * 4) / 4));
        }
    }
}
