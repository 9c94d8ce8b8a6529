namespace Marbleton.Soak.Tests;

/// <summary>The check that runs leave nothing behind, on a census taken as each run begins.</summary>
internal static class LiveObjects
{
    /// <summary>How far the fewest tweens or routines at a run's start may rise while a screen or a streak is finishing.</summary>
    private const int FloorSlack = 2;

    /// <summary>
    /// A screen may build its parts the first time it opens (the shop's tiles, the social panel), so from the middle of
    /// the series on every run must begin with the scene exactly as large as the one before. Bodies come and go with the
    /// holes laid out; each must belong to a live component. Tweens and routines still finishing (a screen's animation,
    /// the wind's streaks) make single runs begin with more, so what must not rise is their floor: the fewest in the
    /// last quarter of the runs against the fewest in the first half. Anything left behind by every run lifts it.
    /// </summary>
    public static void AssertNoGrowth(IReadOnlyList<SceneCensus> atEachRun)
    {
        var all = string.Join("; ", atEachRun);
        var firstHalf = atEachRun.Take(Math.Max(1, atEachRun.Count / 2)).ToList();
        var lastQuarter = atEachRun.Skip(atEachRun.Count * 3 / 4).ToList();
        var settled = atEachRun.Skip(atEachRun.Count / 2).ToList();
        Assert.All(settled, c => Assert.True((c.Nodes, c.Components) == (settled[0].Nodes, settled[0].Components), "the scene grows from run to run: " + all));
        Assert.All(atEachRun, c => Assert.True(c.OwnerlessBodies == 0, "physics bodies are left behind: " + all));
        Assert.True(lastQuarter.Min(c => c.Tweens) <= firstHalf.Min(c => c.Tweens) + FloorSlack, "tweens pile up: " + all);
        Assert.True(lastQuarter.Min(c => c.Routines) <= firstHalf.Min(c => c.Routines) + FloorSlack, "routines pile up: " + all);
    }
}
