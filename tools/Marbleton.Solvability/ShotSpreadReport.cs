using System.Globalization;
using System.Text;
using Marbleton.Core;

namespace Marbleton.Solvability;

/// <summary>
/// How the pool's holes share their holing shots, per theme and grid: for every shot of a scheme's grid, on how many
/// holes it holes out (a table by direction and strength), the shot that holes out on the most holes, and how the holes'
/// shares of holing shots spread from the easiest hole to the hardest. A pool in which one shot wins most holes asks
/// nothing of the player.
/// </summary>
public static class ShotSpreadReport
{
    /// <summary>Bands of a hole's share of holing shots, from easy to hard, for the spread line.</summary>
    private static readonly double[] ShareBands = [0.30, 0.20, 0.10, 0.05, 0.03];

    public static string Format(IReadOnlyList<HoleDifficulty> holes)
    {
        var text = new StringBuilder();
        foreach (var group in holes.GroupBy(h => (h.Theme, h.Density)))
        {
            var members = group.ToList();
            var grid = group.Key.Density.ToString().ToLowerInvariant();
            text.AppendLine($"Holing shots over the pool: {group.Key.Theme}, {grid} grid, {members.Count} holes");
            FormatScheme(text, "rotate", members, h => h.Rotate);
            FormatScheme(text, "pull", members, h => h.Pull);
        }
        return text.ToString();
    }

    /// <summary>How many of the holes each shot holes out, for every shot that holes out at least one.</summary>
    public static Dictionary<Shot, int> HolesPerShot(IEnumerable<SchemeTally> tallies)
    {
        var counts = new Dictionary<Shot, int>();
        foreach (var tally in tallies)
            foreach (var shot in tally.HoledShots)
                counts[shot] = counts.GetValueOrDefault(shot) + 1;
        return counts;
    }

    /// <summary>The shot that holes out on the most holes (the first in grid order of the most), with that count.</summary>
    public static (Shot Shot, int Holes)? MostCommon(IEnumerable<SchemeTally> tallies)
    {
        var counts = HolesPerShot(tallies);
        if (counts.Count == 0) return null;
        var best = counts.OrderByDescending(c => c.Value).ThenBy(c => c.Key.Angle).ThenBy(c => c.Key.Strength).First();
        return (best.Key, best.Value);
    }

    private static void FormatScheme(StringBuilder text, string scheme, List<HoleDifficulty> holes, Func<HoleDifficulty, SchemeTally> of)
    {
        var tallies = holes.Select(of).ToList();
        var counts = HolesPerShot(tallies);
        text.Append($"  {scheme}: ");
        if (MostCommon(tallies) is { } top)
            text.AppendLine($"the most common holing shot, {top.Shot}, holes out on {top.Holes} of {holes.Count} holes");
        else
            text.AppendLine("no shot holes out on any hole");
        text.AppendLine("    shots by the holes they hole out: " + string.Join(", ",
            counts.Values.GroupBy(v => v).OrderBy(g => g.Key).Select(g => $"{g.Count()} on {g.Key}")));
        text.AppendLine("    success shares: " + Spread(holes, of));
        text.AppendLine("    " + Bands(tallies));
        Table(text, tallies, counts, scheme == "pull");
    }

    private static string Spread(List<HoleDifficulty> holes, Func<HoleDifficulty, SchemeTally> of) =>
        string.Join(", ", holes.OrderByDescending(h => of(h).Fraction).Select(h => $"{h.Hole} {of(h).Percent}"));

    private static string Bands(List<SchemeTally> tallies)
    {
        var parts = new List<string>();
        var upper = double.PositiveInfinity;
        foreach (var lower in ShareBands.Append(0))
        {
            var n = tallies.Count(t => t.Fraction >= lower && t.Fraction < upper);
            parts.Add(double.IsPositiveInfinity(upper) ? $"{n} at {Percent(lower)} or more" : $"{n} from {Percent(lower)} to {Percent(upper)}");
            upper = lower;
        }
        return "holes by share: " + string.Join(", ", parts);
    }

    /// <summary>One row per direction, one column per strength; "." where no hole holes out.</summary>
    private static void Table(StringBuilder text, List<SchemeTally> tallies, Dictionary<Shot, int> counts, bool pull)
    {
        var angles = tallies.SelectMany(t => t.Angles).Distinct().Order().ToList();
        var strengths = tallies.SelectMany(t => t.Strengths).Distinct().Order().ToList();
        if (angles.Count == 0 || strengths.Count == 0) return;
        var scheme = pull ? BallCtrlTypes.Pull : BallCtrlTypes.RotateAndPower;
        var header = pull ? "    holes per pull, direction down, distance across" : "    holes per shot, aim down, power across";
        text.AppendLine(header);
        text.Append("         ");
        foreach (var s in strengths) text.Append(Cell(pull ? s.ToString("0.0", CultureInfo.InvariantCulture).TrimStart('0') : s.ToString("0", CultureInfo.InvariantCulture)));
        text.AppendLine();
        foreach (var a in angles)
        {
            text.Append(FormattableString.Invariant($"    {a,3:0.#}° "));
            foreach (var s in strengths)
                text.Append(Cell(counts.TryGetValue(new Shot(scheme, a, s), out var n) ? n.ToString(CultureInfo.InvariantCulture) : "."));
            text.AppendLine();
        }
    }

    private static string Cell(string value) => value.PadLeft(4);

    private static string Percent(double share) => (100 * share).ToString("0", CultureInfo.InvariantCulture) + "%";
}
