namespace Marbleton.Runs;

/// <summary>
/// The day's course: its seed comes from the date alone, through a fixed mix, so that every player on any machine
/// lays the same holes on the same day (UTC). The mix must never change, or every day's course changes with it.
/// </summary>
public static class DailyCourse
{
    private const ulong Salt = 0x4D61_7262_6C44_6179; // fixed: see above

    public static int SeedOf(DateOnly day)
    {
        var z = (ulong)day.DayNumber + Salt;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EB;
        z ^= z >> 31;
        return (int)(z % CourseCode.SeedCount);
    }

    /// <summary>The day of an instant, in UTC.</summary>
    public static DateOnly DayOf(DateTime instant) => DateOnly.FromDateTime(instant.ToUniversalTime());

    /// <summary>Reads a day written as YYYY-MM-DD (as --daily takes it); false with one line that says what is wrong.</summary>
    public static bool TryReadDay(string? text, out DateOnly day, out string problem)
    {
        problem = "";
        if (DateOnly.TryParseExact(text?.Trim(), "yyyy-MM-dd", System.Globalization.CultureInfo.InvariantCulture,
                System.Globalization.DateTimeStyles.None, out day))
            return true;
        problem = $"'{text}' is not a day: write it as YYYY-MM-DD, for example 2026-12-25.";
        return false;
    }
}
