using System.Numerics;
using Marbleton.Replays;
using Marbleton.Watch;

namespace Marbleton.Tests.Watch;

/// <summary>The ball's way through a run's holes: every sample kept in order, whatever the run's length, and a new run starts empty.</summary>
public class RunTrackTests
{
    [Theory]
    [InlineData(3, 10)]
    [InlineData(2, 5000)] // holes that run past the end of a block of samples
    [InlineData(4, 9000)]
    [InlineData(3, 12000)] // a run longer than the blocks made at the start
    public void Every_hole_keeps_its_samples_in_order_and_a_new_run_starts_empty(int holes, int frames)
    {
        var track = new RunTrack();
        Play(track, new int[2], frames: 7000, offset: 50); // an earlier run, longer than a block, whose samples must not show
        track.StartRun();

        var lengths = new int[holes];
        Play(track, lengths, frames, offset: 0);
        var ghost = track.Finish();

        Assert.Equal(holes, ghost.Holes.Count);
        for (var h = 0; h < holes; h++)
        {
            var hole = ghost.Holes[h];
            Assert.Equal("Hole" + h, hole.Level);
            Assert.Equal(GhostHoleEnd.Made, hole.End);
            Assert.Equal(lengths[h], hole.Places.Length);
            Assert.Equal(lengths[h], hole.Times.Length);
            for (var f = 0; f < hole.Places.Length; f++) Assert.Equal(new Vector2(h, f), hole.Places[f]);
        }
    }

    [Fact]
    public void Holes_of_a_run_no_longer_than_an_earlier_one_allocate_nothing()
    {
        var track = new RunTrack();
        var lengths = new int[3];
        track.StartRun();
        Play(track, lengths, frames: 600, offset: 0);
        track.Finish();
        track.StartRun();

        var before = GC.GetAllocatedBytesForCurrentThread();
        Play(track, lengths, frames: 600, offset: 0);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }

    private static readonly string[] Names = ["Hole0", "Hole1", "Hole2", "Hole3"];

    /// <summary>Plays a hole for each length given, followed to the end of its tail; the lengths become its number of samples.</summary>
    private static void Play(RunTrack track, int[] lengths, int frames, float offset)
    {
        for (var h = 0; h < lengths.Length; h++)
        {
            track.StartHole(Names[h], new Vector2(h + offset, 0));
            var f = 1;
            for (; f <= frames; f++) track.Sample(1f / 60, new Vector2(h + offset, f));
            track.EndHole(GhostHoleEnd.Made);
            while (track.IsFollowing) track.Sample(1f / 60, new Vector2(h + offset, f++));
            lengths[h] = f;
        }
    }
}
