namespace Marbleton.Runs;

/// <summary>
/// The course a run is played on: how it was chosen, its seed (every random draw that lays it comes from the seed
/// alone: its holes, stretches, coin values and winds) and, for a daily course, its day. Two runs with the same seed
/// play the same course whatever their mode; the code is the seed written for people.
/// </summary>
public readonly record struct CourseId
{
    private CourseId(CourseMode mode, int seed, DateOnly? day)
    {
        Mode = mode;
        Seed = seed;
        Day = day;
    }

    public CourseMode Mode { get; }

    /// <summary>From 0 to <see cref="CourseCode.SeedCount"/> - 1.</summary>
    public int Seed { get; }

    /// <summary>The day of a daily course; null for the others.</summary>
    public DateOnly? Day { get; }

    /// <summary>The course's code, which plays it again.</summary>
    public string Code => CourseCode.Of(Seed);

    /// <summary>
    /// The same text for every run on this course, whatever its mode ("course:SXXJYDR"): a day's course played again
    /// from its code is the same course. Kept with a run to find the earlier runs on its course.
    /// </summary>
    public string Key => "course:" + Code;

    public static CourseId Endless(int seed) => new(CourseMode.Endless, CourseCode.CheckSeed(seed), null);

    public static CourseId Daily(DateOnly day) => new(CourseMode.Daily, DailyCourse.SeedOf(day), day);

    /// <summary>The course of a code already read with <see cref="CourseCode.TryRead"/>.</summary>
    public static CourseId OfCode(int seed) => new(CourseMode.Code, CourseCode.CheckSeed(seed), null);

    /// <summary>The same course, to be played again as a run of the same mode.</summary>
    public override string ToString() => Mode switch
    {
        CourseMode.Daily => $"daily {Day:yyyy-MM-dd} ({Code})",
        CourseMode.Code => $"code {Code}",
        _ => $"endless ({Code})",
    };
}
