using Marbleton.Services.History;

namespace Marbleton.Tests.Services.History;

/// <summary>Runs for the history's tests: a plain endless run on a given day, with the results given.</summary>
internal static class Runs
{
    public static readonly DateOnly Day = new(2026, 3, 14);

    public static RunRecord On(DateOnly day, int hour = 12, int score = 1, int holeInOnes = 0, int chipIns = 0) => new()
    {
        StartedUtc = day.ToDateTime(new TimeOnly(hour, 0), DateTimeKind.Utc),
        LocalDate = day,
        Theme = "classic",
        Score = score,
        HoleInOnes = holeInOnes,
        ChipIns = chipIns,
        Duration = TimeSpan.FromSeconds(30),
    };

    /// <summary>A run that made the holes, the first of them hole-in-ones, the rest chip-ins, and reached the level after them.</summary>
    public static RunRecord Made(int holes, int holeInOnes = 0, DateOnly? day = null, int hour = 12) =>
        On(day ?? Day, hour, holes + 1, holeInOnes, holes - holeInOnes);
}
