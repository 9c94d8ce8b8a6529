using System.Text;

namespace Marbleton.Solvability;

/// <summary>The table of every hole's difficulty in both schemes, the holes that no shot completes and the coins no shot collects.</summary>
public static class SolvabilityReport
{
    public static string Format(IReadOnlyList<HoleDifficulty> holes)
    {
        var text = new StringBuilder();
        text.AppendLine("Solvability: the share of the grid's shots that hole out");
        text.AppendLine($"{"hole",-8} {"theme",-8} {"grid",-6} {"rotate",7} {"of",5} {"pull",7} {"of",5}   first holed shots");
        foreach (var h in holes)
        {
            text.Append($"{h.Hole,-8} {h.Theme,-8} {h.Density.ToString().ToLowerInvariant(),-6} ");
            text.Append($"{h.Rotate.Percent,7} {h.Rotate.Shots,5} {h.Pull.Percent,7} {h.Pull.Shots,5}   ");
            text.Append(h.Rotate.Example?.ToString() ?? "none").Append(", ").AppendLine(h.Pull.Example?.ToString() ?? "none");
        }
        var unsolvable = Unsolvable(holes);
        text.AppendLine(unsolvable.Count == 0
            ? "Every hole searched can be holed out in both schemes."
            : "No shot holes out: " + string.Join(", ", unsolvable));
        var uncollected = Uncollected(holes);
        text.AppendLine(uncollected.Count == 0
            ? "Some shot collects every coin."
            : "No shot collects: " + string.Join(", ", uncollected));
        return text.ToString();
    }

    /// <summary>"Hole07 Coin2 (Winter)" for every coin that no shot of the grids collects.</summary>
    public static List<string> Uncollected(IReadOnlyList<HoleDifficulty> holes) =>
        holes.SelectMany(h => h.UncollectedCoins.Select(c => $"{h.Hole} {c} ({h.Theme})")).ToList();

    /// <summary>"Hole07 (pull, Winter)" for every hole, scheme and theme in which no shot of the grid holes out.</summary>
    public static List<string> Unsolvable(IReadOnlyList<HoleDifficulty> holes)
    {
        var list = new List<string>();
        foreach (var h in holes)
        {
            if (!h.Rotate.IsSolvable) list.Add($"{h.Hole} (rotate, {h.Theme})");
            if (!h.Pull.IsSolvable) list.Add($"{h.Hole} (pull, {h.Theme})");
        }
        return list;
    }
}
