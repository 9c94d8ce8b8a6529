namespace Marbleton.Soak.Tests;

/// <summary>The check that runs leave nothing behind, on a census taken as each run begins.</summary>
internal static class LiveObjects
{
    /// <summary>Tweens and routines still finishing a screen's animation when a run begins; more than this piles up.</summary>
    private const int Stragglers = 8;

    /// <summary>
    /// A screen may build its parts the first time it opens (the shop's tiles, the social panel), so from the middle of
    /// the series on every run must begin with the scene exactly as large as the one before; tweens and routines may
    /// differ by a few that are still finishing, never more.
    /// </summary>
    public static void AssertNoGrowth(IReadOnlyList<SceneCensus> atEachRun)
    {
        var settled = atEachRun.Skip(atEachRun.Count / 2).ToList();
        var all = string.Join("; ", atEachRun);
        Assert.All(settled, c => Assert.True((c.Nodes, c.Components) == (settled[0].Nodes, settled[0].Components), "the scene grows from run to run: " + all));
        // Bodies come and go with the holes laid out; each must belong to a live component.
        Assert.All(atEachRun, c => Assert.True(c.OwnerlessBodies == 0, "physics bodies are left behind: " + all));
        Assert.All(atEachRun, c => Assert.True(c.Tweens <= atEachRun[0].Tweens + Stragglers, "tweens pile up: " + all));
        Assert.All(atEachRun, c => Assert.True(c.Routines <= atEachRun[0].Routines + Stragglers, "routines pile up: " + all));
    }
}
