/*
 * Checks the counts and the text of the shot spread report without playing any physics. Hole
 * builds a made-up result from the rotate shots that hole out, and Pool combines three of them so
 * that the shots win on one, two and three holes. The tests then compare HolesPerShot, MostCommon
 * and Format with figures that can be worked out by hand.
 */
using Marbleton.Core;
using Marbleton.Solvability;

namespace Marbleton.Tests.Course.Solvability;

/// <summary>How the report counts the holes each grid shot holes out, on a small pool of made-up results.</summary>
public sealed class ShotSpreadReportTests
{
    /// <summary>
    /// Three angles by two powers give six rotate shots a hole, so three holing shots are a share
    /// of 50%.
    /// </summary>
    private static readonly float[] Angles = [8f, 9f, 10f];
    private static readonly float[] Powers = [1f, 2f];

    private static Shot Aim(float angle, float power) => new(BallCtrlTypes.RotateAndPower, angle, power);

    /// <summary>
    /// The pull tally is the same for every hole: one holing shot out of four, which is therefore
    /// the most common pull on all of them.
    /// </summary>
    private static HoleDifficulty Hole(string name, params Shot[] holed) =>
        new(name, "Normal", GridDensity.Full, new SchemeTally(Angles.Length * Powers.Length, holed, Angles, Powers),
            new SchemeTally(4, [new Shot(BallCtrlTypes.Pull, 0f, 1.5f)], [0f, 2f], [1.5f, 3f]));

    private static readonly HoleDifficulty[] Pool =
    [
        Hole("Hole01", Aim(8, 1), Aim(9, 2), Aim(10, 2)),
        Hole("Hole02", Aim(9, 2), Aim(10, 2)),
        Hole("Hole03", Aim(10, 2)),
    ];

    [Fact]
    public void Every_holing_shot_counts_the_holes_it_holes_out_and_the_most_common_is_named_with_its_count()
    {
        var counts = ShotSpreadReport.HolesPerShot(Pool.Select(h => h.Rotate));

        Assert.Equal(new Dictionary<Shot, int> { [Aim(8, 1)] = 1, [Aim(9, 2)] = 2, [Aim(10, 2)] = 3 }, counts);
        Assert.Equal((Aim(10, 2), 3), ShotSpreadReport.MostCommon(Pool.Select(h => h.Rotate)));
        Assert.Equal((new Shot(BallCtrlTypes.Pull, 0f, 1.5f), 3), ShotSpreadReport.MostCommon(Pool.Select(h => h.Pull)));
    }

    [Fact]
    public void Of_shots_on_as_many_holes_the_first_in_grid_order_is_the_most_common()
    {
        // Both shots win on two holes and are listed in opposite orders, so the order of the lists
        // cannot settle the tie. Aim 8 power 2 comes before aim 10 power 1 because the grid runs
        // by angle first, then by power.
        var tallies = new[] { Hole("A", Aim(10, 1), Aim(8, 2)).Rotate, Hole("B", Aim(8, 2), Aim(10, 1)).Rotate };

        Assert.Equal((Aim(8, 2), 2), ShotSpreadReport.MostCommon(tallies));
        // A pool without any holing shot has no most common one, hence null.
        Assert.Null(ShotSpreadReport.MostCommon([Hole("C").Rotate]));
    }

    [Fact]
    public void The_report_names_the_most_common_shot_spreads_the_shares_and_tables_every_grid_shot()
    {
        var text = ShotSpreadReport.Format(Pool);

        Assert.Contains("Holing shots over the pool: Normal, full grid, 3 holes", text);
        Assert.Contains("rotate: the most common holing shot, aim 10° power 2, holes out on 3 of 3 holes", text);
        Assert.Contains("shots by the holes they hole out: 1 on 1, 1 on 2, 1 on 3", text);
        Assert.Contains("success shares: Hole01 50.0%, Hole02 33.3%, Hole03 16.7%", text);
        // 50.0% and 33.3% fall in the top band and 16.7% in the last.
        Assert.Contains("holes by share: 2 at 30% or more, 0 from 20% to 30%, 1 from 10% to 20%", text);
        // One row per aim angle, one column per power step: the 8° row holes out once at power 1 and nowhere at 2.
        var rows = text.Split('\n').Select(l => l.TrimEnd()).ToList();
        Assert.Contains("      8°    1   .", rows);
        // A dot marks a shot that holes out nowhere; the 3 is aim 10 power 2, which wins on every
        // hole of the pool.
        Assert.Contains("     10°    .   3", rows);
    }
}
