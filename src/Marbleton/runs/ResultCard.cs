using System.Globalization;
using System.Text;

namespace Marbleton.Runs;

/// <summary>
/// The result card of a daily run as text for the clipboard: the day, the holes, a row of symbols (one per hole: a
/// hole-in-one, a chip-in, and last the hole that ended the run) and the course's code. Friends who play the same day
/// see at a glance how each hole went.
/// </summary>
public static class ResultCard
{
    public const string HoleInOneSymbol = "🟢";
    public const string ChipInSymbol = "⭐";
    public const string LostSymbol = "❌";

    /// <summary>Symbols on one line of the card.</summary>
    public const int SymbolsPerLine = 10;

    public static string Text(CourseRun run, int streak)
    {
        var course = run.Course;
        var text = new StringBuilder();
        text.Append("Marbleton daily ").Append(course.Day is { } day ? CourseLabel.Day(day) : course.Code);
        if (run.IsPractice) text.Append(" (practice)");
        text.Append(": ").Append(Count(run.Holes.Count, "hole")).Append('\n');
        for (var i = 0; i <= run.Holes.Count; i++)
        {
            if (i > 0 && i % SymbolsPerLine == 0) text.Append('\n');
            text.Append(i == run.Holes.Count ? LostSymbol : run.Holes[i] == HoleResult.HoleInOne ? HoleInOneSymbol : ChipInSymbol);
        }
        var chipIns = run.Holes.Count(h => h == HoleResult.ChipIn);
        text.Append('\n').Append(Count(run.Holes.Count - chipIns, "hole-in-one")).Append(", ").Append(Count(chipIns, "chip-in"));
        if (streak > 0) text.Append(", streak ").Append(Count(streak, "day"));
        text.Append("\nCourse ").Append(course.Code);
        return text.ToString();
    }

    private static string Count(int n, string what) => n.ToString(CultureInfo.InvariantCulture) + " " + what + (n == 1 ? "" : "s");
}
