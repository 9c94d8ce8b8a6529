using System.Text;

namespace Marbleton.Solvability;

/// <summary>The table of every hole's difficulty in both schemes, and the holes that no shot completes.</summary>
public static class SolvabilityReport
{
    public static string Format(IReadOnlyList<HoleDifficulty> holes, GridDensity density)
    {
        var text = new StringBuilder();
        text.AppendLine($"Solvability ({density} grid): the share of shots that hole out");
        text.AppendLine($"{"hole",-8} {"rotate",8} {"of",6} {"pull",8} {"of",6}   first holed shots");
        foreach (var h in holes)
        {
            text.Append($"{h.Hole,-8} {h.Rotate.Percent,8} {h.Rotate.Shots,6} {h.Pull.Percent,8} {h.Pull.Shots,6}   ");
            text.Append(h.Rotate.Example?.ToString() ?? "none").Append(", ").AppendLine(h.Pull.Example?.ToString() ?? "none");
        }
        var unsolvable = Unsolvable(holes);
        text.AppendLine(unsolvable.Count == 0
            ? "Every hole searched can be holed out in both schemes."
            : "No shot holes out: " + string.Join(", ", unsolvable));
        return text.ToString();
    }

    /// <summary>"Hole07 (pull)" for every hole and scheme in which no shot of the grid holes out.</summary>
    public static List<string> Unsolvable(IReadOnlyList<HoleDifficulty> holes)
    {
        var list = new List<string>();
        foreach (var h in holes)
        {
            if (!h.Rotate.IsSolvable) list.Add($"{h.Hole} (rotate)");
            if (!h.Pull.IsSolvable) list.Add($"{h.Hole} (pull)");
        }
        return list;
    }
}
