namespace Marbleton.LevelGen;

/// <summary>
/// The holes and connecting stretches of the course. Holes span x from -10 to 10 with the left end at height 0;
/// the tee sits on the left, the cup on the right; heights stay within a band that fits the view of the
/// widest supported window, and a hole ends at most 2.75 below or 2 above where it begins. Stretches end at height 0
/// on the right.
/// </summary>
public static class CourseCatalogue
{
    public const string TutorialName = "Hole01";

    /// <summary>The most a stretch climbs and drops: together they span every height a hole can end at.</summary>
    private const double MaxStretchRise = 3.0;
    private const double MaxStretchDrop = 4.5;

    /// <summary>The tutorial hole, then the course's holes (<see cref="CourseHoles"/>).</summary>
    public static IEnumerable<HoleDesign> Holes()
    {
        yield return Tutorial();
        foreach (var hole in CourseHoles.All()) yield return hole;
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
}
