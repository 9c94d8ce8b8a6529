using System.Numerics;
using Marbleton.Core;
using Marbleton.Engine.Rendering;
using Marbleton.Engine.Timing;
using Marbleton.Engine.UI;
using Marbleton.ShotSearch;
using Marbleton.Themes;
using Xunit.Abstractions;

namespace Marbleton.Tests.Course.Solvability;

/// <summary>
/// The road the scenery keeps clear of is where the ball flies: on every shipped hole, the first shot of the quick grid
/// that takes every coin and holes out (the coins lie on the road the hole is made for), played with the game's own
/// physics, stays in sight of the default window only on the road and the marks the hole's tee, coins, cup and flag give.
/// The holes are laid out for the swinging aim; a pull that takes every coin may drop on them from a lob far higher than
/// the road, so the pull's flights are printed and not held to it.
/// </summary>
[Collection("Statics")]
public sealed class HoleRoadTests(ITestOutputHelper output)
{
    /// <summary>Room the landmark keeps around the road, world units: its placer's clearance.</summary>
    private const float Clearance = 0.8f;

    /// <summary>The share of a flight's steps the road must hold: a flight may clip the road's edge where it bounces.</summary>
    private const float HeldShare = 0.9f;

    public static TheoryData<string> Holes => LabScope.Holes();

    [Theory]
    [MemberData(nameof(Holes))]
    [Trait("Category", "Solvability")]
    public void The_best_holing_shot_of_each_scheme_flies_on_the_hole_s_road(string hole)
    {
        using var scope = new LabScope(hole);
        var lab = scope.Lab;
        var road = new Rect[HoleMarks.Count + HoleRoad.Count];
        var count = HoleMarks.Collect(lab.Hole, road, Clearance);
        count += HoleRoad.Collect(lab.Hole, road.AsSpan(count), Clearance);
        var view = Camera.Main!;
        var problems = new List<string>();

        foreach (var (shots, asserted) in new[] { (ShotGrid.Rotate(lab, GridDensity.Quick), true), (ShotGrid.Pull(lab, GridDensity.Quick), false) })
        {
            var flight = FlightTakingEveryCoin(lab, shots, out var shot)?.Where(p => InSight(view, p)).ToList();
            if (flight is null)
            {
                output.WriteLine($"{hole} {shots[0].Scheme}: no shot of the quick grid takes every coin and holes out");
                continue;
            }
            var held = flight.Count(p => road.Take(count).Any(r => r.Contains(p)));
            var share = (float)held / flight.Count;
            output.WriteLine($"{hole} {shot}: {share:P0} of {flight.Count} steps on the road");
            if (asserted && share < HeldShare)
                problems.Add($"{shot}: {share:P0} on the road; off it at {string.Join(" ", flight.Where(p => !road.Take(count).Any(r => r.Contains(p))).Where((_, i) => i % 10 == 0).Select(p => $"({p.X:0.0}, {p.Y:0.0})"))}");
        }

        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    private static bool InSight(Camera view, Vector2 point) =>
        view.WorldToViewportPoint(new Vector3(point, 0f)) is { X: >= 0f and <= 1f, Y: >= 0f and <= 1f };

    /// <summary>The ball's places, one a physics step, in the first shot of the grid that takes every coin and holes out.</summary>
    private static List<Vector2>? FlightTakingEveryCoin(ShotLab lab, List<Shot> shots, out Shot found)
    {
        found = shots.FirstOrDefault(shot => lab.Shoot(shot).Outcome == ShotOutcome.Holed && lab.Hole.Coins.All(c => !c.CoinTrans.ActiveInHierarchy));
        if (found == default) return null;
        lab.Launch(found);
        var flight = new List<Vector2> { lab.BallPosition };
        for (var t = 0f; t < lab.FlightSeconds; t += GameClock.FixedStep)
        {
            var step = lab.Run(GameClock.FixedStep);
            flight.Add(lab.BallPosition);
            if (step.Outcome != ShotOutcome.TimeUp) break;
        }
        return flight;
    }
}
