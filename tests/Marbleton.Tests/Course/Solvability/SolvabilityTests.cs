using Marbleton.Solvability;
using Xunit.Abstractions;

namespace Marbleton.Tests.Course.Solvability;

/// <summary>
/// Every hole template, searched on the full grid with the game's own physics and settings in worker processes of the
/// solvability tool (the game's statics are per process, so this test touches none of them itself). Prints each hole's
/// difficulty. About 75 processor-seconds in a Debug build, spread over every core: quick enough for every run.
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
    public void Every_hole_can_be_holed_out_in_both_schemes_and_the_tutorial_is_easy()
    {
        const GridDensity density = GridDensity.Full;
        var holes = HoleCatalogue.Paths(PlatformScope.ShippedContent);
        var results = WorkerPool.Run(holes, density, Environment.ProcessorCount, PlatformScope.ShippedContent, Timeout);
        output.WriteLine(SolvabilityReport.Format(results, density));

        Assert.Equal(holes.Count, results.Count);
        Assert.Empty(SolvabilityReport.Unsolvable(results));
        var tutorial = results.Single(r => r.Hole == "Hole01");
        Assert.True(tutorial.Rotate.Fraction >= TutorialFraction, $"Hole01 holes out with {tutorial.Rotate.Percent} of rotate shots");
        Assert.True(tutorial.Pull.Fraction >= TutorialFraction, $"Hole01 holes out with {tutorial.Pull.Percent} of pulls");
        Assert.All(results, r => Assert.True(r.Rotate.Fraction >= HardestFraction && r.Pull.Fraction >= HardestFraction,
            $"{r.Hole} is down to luck: rotate {r.Rotate.Percent}, pull {r.Pull.Percent}"));
    }
}
