/*
 * Follows the row of active levels through a restart, an extension and a recycling, and compares
 * the levels themselves and not just their number. Each test starts its own CourseRig, and Row
 * gives the levels that are on, sorted by x, so an index into it is a place in the course. Where
 * the camera stands decides what LevelNext switches off, so some tests move it with PlayHole or by
 * hand and others leave it alone on purpose.
 */
using Marbleton.Course;
using Marbleton.Engine.Scenes;
using static Marbleton.Course.Level.LevelTypes;

namespace Marbleton.Tests.Course;

/// <summary>The row of levels the sequencing lays, extends and recycles, over the real content.</summary>
[Collection("Statics")]
public sealed class LevelRowTests
{
    private const float Tolerance = 1e-3f;

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 0)]
    [InlineData(false, 6)]
    [InlineData(true, 6)]
    public void After_RestartNewGame_the_row_is_stretch_first_hole_stretch_hole_stretch(bool tutorialPassed, int holesPlayed)
    {
        using var rig = new CourseRig(tutorialPassed: tutorialPassed);
        for (var i = 0; i < holesPlayed; i++) PlayHole(rig);
        // With no holes played, the row laid at start-up is checked; with six, the restart has to
        // clear a course that has moved on.
        if (holesPlayed > 0) rig.Levels.RestartNewGame();

        var row = rig.Row();

        Assert.Equal([BetweenLevels, ForPlay, BetweenLevels, ForPlay, BetweenLevels], row.Select(l => l.Type));
        Assert.Same(row[1], rig.Levels.CurrentLevel);
        if (!tutorialPassed) Assert.Equal(CourseRig.TutorialName, row[1].Name);
        Assert.Equal(rig.ViewBottom, row[1].ButtomY, Tolerance);
        AssertJoined(row);
        Assert.Empty(rig.Errors);
    }

    [Theory]
    [InlineData(3, 9)]
    [InlineData(5, 5)]
    public void Every_coin_of_a_hole_in_a_new_row_shows_one_value_from_the_coin_range(int min, int max)
    {
        using var rig = new CourseRig();
        rig.Levels.CoinMin = min;
        rig.Levels.CoinMax = max;

        rig.Levels.RestartNewGame();

        foreach (var hole in rig.Row().Where(l => l.Type == ForPlay))
        {
            var value = Assert.Single(hole.Coins.Select(c => c.Value).Distinct());
            // The upper bound is exclusive: 3 and 9 allow 3 to 8. When both are 5 the value is 5,
            // which Math.Max covers because max - 1 would fall below min.
            Assert.InRange(value, min, Math.Max(min, max - 1));
            Assert.All(hole.Coins, c => Assert.Equal(value.ToString(), c.TextM!.Text));
        }
    }

    [Fact]
    public void LevelNext_with_one_hole_to_the_right_lays_four_more_levels_and_with_two_lays_none()
    {
        using var rig = new CourseRig();
        var start = rig.Row();

        rig.Levels.LevelNext();
        var extended = rig.Row();

        // The row starts as stretch, hole, stretch, hole, stretch, so index 3 is the second hole.
        Assert.Same(start[3], rig.Levels.CurrentLevel);
        // The camera has not moved, so nothing is recycled and the first five places stay as they
        // were.
        Assert.Equal(start, extended.Take(5));
        Assert.Equal([ForPlay, BetweenLevels, ForPlay, BetweenLevels], extended.Skip(5).Select(l => l.Type));
        AssertJoined(extended);

        rig.Levels.LevelNext();

        // Index 5 is the first of the new holes. Another one at index 7 still lies ahead, which is
        // why the row is not extended again.
        Assert.Same(extended[5], rig.Levels.CurrentLevel);
        Assert.Equal(extended, rig.Row());
        Assert.Empty(rig.Errors);
    }

    [Fact]
    public void Of_two_holes_at_the_same_distance_the_one_earlier_in_the_pool_becomes_current()
    {
        using var rig = new CourseRig();
        var free = rig.Levels.PlayLevels.Where(l => !l.IsActive).ToList();
        var (earlier, later) = (free[0], free[^1]);
        var at = rig.Levels.CurrentLevel!.GetPos.X + 5f;
        // The later one is placed and switched on first, so winning by order of activation would
        // give the wrong twin.
        foreach (var twin in new[] { later, earlier })
        {
            twin.SetPos2D(at, twin.GetPos.Y + 40f);
            twin.SetActive(true);
        }

        rig.Levels.LevelNext();

        Assert.Same(earlier, rig.Levels.CurrentLevel);
        // Five levels from the start plus the two twins: with enough holes ahead, none is laid.
        Assert.Equal(7, rig.Row().Count);
    }

    [Fact]
    public void At_LevelNext_levels_further_behind_the_camera_than_distInactive_are_switched_off()
    {
        using var rig = new CourseRig();
        PlayHole(rig);
        // The row is kept from before the call, because Row lists active levels only and would no
        // longer show those switched off.
        var row = rig.Row();
        var nodes = rig.NodesUnderAllLevels();
        rig.CameraNode.SetPosX(rig.Levels.CurrentLevel!.GetPos.X + 20f);
        var limit = rig.CameraNode.Position.X - rig.LevelSettings.DistInactive;

        rig.Levels.LevelNext();

        // Without a level beyond the limit, the next check would pass with nothing switched off.
        Assert.Contains(row, l => l.GetPos.X < limit);
        Assert.All(row, l => Assert.Equal(l.GetPos.X >= limit, l.IsActive));
        // Switching off keeps the nodes, and an extension reuses pooled levels, so the count stays
        // the same.
        Assert.Equal(nodes, rig.NodesUnderAllLevels());
    }

    private static void PlayHole(CourseRig rig)
    {
        rig.Levels.LevelNext();
        rig.CameraCtrl.SetToCurrentLevel();
    }

    private static void AssertJoined(List<Level> row)
    {
        for (var k = 1; k < row.Count; k++)
            Assert.True((CourseRig.LeftSeam(row[k]) - CourseRig.RightSeam(row[k - 1])).Length() < Tolerance,
                $"{row[k - 1].Name} and {row[k].Name} are not joined");
    }
}
