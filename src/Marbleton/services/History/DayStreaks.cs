namespace Marbleton.Services.History;

/// <summary>Runs of days in a row on which the player played at least one run.</summary>
public static class DayStreaks
{
    /// <summary>
    /// The streak that is still alive (it ends today, or yesterday when today has no run yet) and the longest one.
    /// </summary>
    /// <param name="days">The days played, each once, in ascending order.</param>
    public static (int Current, int Longest) Of(IReadOnlyList<DateOnly> days, DateOnly today)
    {
        var longest = 0;
        var length = 0;
        for (var i = 0; i < days.Count; i++)
        {
            length = i > 0 && days[i].DayNumber == days[i - 1].DayNumber + 1 ? length + 1 : 1;
            longest = Math.Max(longest, length);
        }
        var alive = days.Count > 0 && today.DayNumber - days[^1].DayNumber is 0 or 1;
        return (alive ? length : 0, longest);
    }
}
