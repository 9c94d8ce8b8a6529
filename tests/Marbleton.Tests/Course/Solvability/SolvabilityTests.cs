using Marbleton.Solvability;
using Xunit.Abstractions;

namespace Marbleton.Tests.Course.Solvability;

/// <summary>
/// Every hole template, searched with the game's own physics and settings in worker processes of the solvability tool
/// (the game's statics are per process, so this test touches none of them itself): on the full grid in the theme a new
/// player starts with, on the quick grid in every other theme of the shop (each brings its ball's own bounce, grip and
/// gravity). Prints each hole's difficulty and how many holes each shot holes out. About three processor-minutes in a
/// Debug build, spread over every core.
/// </summary>
public sealed class SolvabilityTests(ITestOutputHelper output)
{
    /// <summary>The tutorial hole must be easy: a new player should hole out within a few tries.</summary>
    private const double TutorialFraction = 0.15;

    /// <summary>Any hole may ask for skill, but not for luck.</summary>
    private const double HardestFraction = 0.01;

    /// <summary>
    /// The most holes one shot of the full grid may hole out in the first theme: a pool in which one shot wins hole
    /// after hole asks nothing of the player.
    /// </summary>
    private const int MostHolesPerShot = 8;

    private static readonly TimeSpan Timeout = TimeSpan.FromMinutes(5);

    [Fact]
    [Trait("Category", "Solvability")]
    public void Every_hole_can_be_holed_out_in_both_schemes_in_every_theme_the_tutorial_is_the_easiest_and_no_shot_wins_everywhere()
    {
        var content = PlatformScope.ShippedContent;
        var holes = HoleCatalogue.Paths(content);
        var themes = ThemeCatalogue.Names(content);
        var requests = themes.SelectMany((theme, i) =>
            holes.Select(hole => new SearchRequest(hole, theme, i == 0 ? GridDensity.Full : GridDensity.Quick))).ToList();

        var results = WorkerPool.Run(requests, Environment.ProcessorCount, content, Timeout);
        output.WriteLine(SolvabilityReport.Format(results));
        output.WriteLine(ShotSpreadReport.Format(results));

        Assert.Equal(holes.Count * themes.Count, results.Count);
        Assert.Empty(SolvabilityReport.Unsolvable(results));
        var tutorial = results[0];
        Assert.Equal(("Hole01", themes[0]), (tutorial.Hole, tutorial.Theme));
        Assert.True(tutorial.Rotate.Fraction >= TutorialFraction, $"Hole01 holes out with {tutorial.Rotate.Percent} of rotate shots");
        Assert.True(tutorial.Pull.Fraction >= TutorialFraction, $"Hole01 holes out with {tutorial.Pull.Percent} of pulls");
        Assert.All(results, r => Assert.True(r.Rotate.Fraction >= HardestFraction && r.Pull.Fraction >= HardestFraction,
            $"{r.Hole} in {r.Theme} is down to luck: rotate {r.Rotate.Percent}, pull {r.Pull.Percent}"));
        Assert.Empty(SolvabilityReport.Uncollected(results));

        var first = results.Where(r => r.Theme == themes[0]).ToList();
        Assert.All(first.Skip(1), r => Assert.True(r.Rotate.Fraction < tutorial.Rotate.Fraction && r.Pull.Fraction < tutorial.Pull.Fraction,
            $"{r.Hole} (rotate {r.Rotate.Percent}, pull {r.Pull.Percent}) is easier than the tutorial"));
        foreach (var (scheme, tallies) in new[] { ("rotate", first.Select(r => r.Rotate)), ("pull", first.Select(r => r.Pull)) })
        {
            var (shot, count) = ShotSpreadReport.MostCommon(tallies)!.Value;
            Assert.True(count <= MostHolesPerShot, $"{scheme}: {shot} holes out on {count} holes");
        }
    }
}
