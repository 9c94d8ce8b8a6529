using Marbleton.Solvability;
using Xunit.Abstractions;

namespace Marbleton.Tests.Course.Solvability;

/// <summary>
/// Every hole template, searched with the game's own physics and settings in worker processes of the solvability tool
/// (the game's statics are per process, so this test touches none of them itself): on the full grid in the theme a new
/// player starts with, on the quick grid in every other theme of the shop (each brings its ball's own bounce, grip and
/// gravity). Prints each hole's difficulty. About two processor-minutes in a Debug build, spread over every core.
/// </summary>
public sealed class SolvabilityTests(ITestOutputHelper output)
{
    /// <summary>The tutorial hole must be easy: a new player should hole out within a few tries.</summary>
    private const double TutorialFraction = 0.15;

    /// <summary>Any hole may ask for skill, but not for luck.</summary>
    private const double HardestFraction = 0.01;

    private static readonly TimeSpan Timeout = TimeSpan.FromMinutes(5);

    [Fact]
    [Trait("Category", "Solvability")]
    public void Every_hole_can_be_holed_out_in_both_schemes_in_every_theme_and_the_tutorial_is_easy()
    {
        var content = PlatformScope.ShippedContent;
        var holes = HoleCatalogue.Paths(content);
        var themes = ThemeCatalogue.Names(content);
        var requests = themes.SelectMany((theme, i) =>
            holes.Select(hole => new SearchRequest(hole, theme, i == 0 ? GridDensity.Full : GridDensity.Quick))).ToList();

        var results = WorkerPool.Run(requests, Environment.ProcessorCount, content, Timeout);
        output.WriteLine(SolvabilityReport.Format(results));

        Assert.Equal(holes.Count * themes.Count, results.Count);
        Assert.Empty(SolvabilityReport.Unsolvable(results));
        var tutorial = results[0];
        Assert.Equal(("Hole01", themes[0]), (tutorial.Hole, tutorial.Theme));
        Assert.True(tutorial.Rotate.Fraction >= TutorialFraction, $"Hole01 holes out with {tutorial.Rotate.Percent} of rotate shots");
        Assert.True(tutorial.Pull.Fraction >= TutorialFraction, $"Hole01 holes out with {tutorial.Pull.Percent} of pulls");
        Assert.All(results, r => Assert.True(r.Rotate.Fraction >= HardestFraction && r.Pull.Fraction >= HardestFraction,
            $"{r.Hole} in {r.Theme} is down to luck: rotate {r.Rotate.Percent}, pull {r.Pull.Percent}"));
    }
}
