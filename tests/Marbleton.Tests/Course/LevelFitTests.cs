/*
 * Measures each playable level of a started course from its lowest to its highest marker and
 * reports those that come within the margin of the view's height. It also compares the pool with
 * the level files on disk, so a level dropped while loading cannot pass unmeasured.
 */
namespace Marbleton.Tests.Course;

/// <summary>Every generated hole is shorter than the view, with room to spare, in windows from 1:3 to 4:1.</summary>
[Collection("Statics")]
public sealed class LevelFitTests
{
    private const float Margin = 0.5f;

    [Theory]
    [InlineData(1024, 768)]
    [InlineData(1280, 800)]
    [InlineData(1920, 1080)]
    [InlineData(2200, 1000)]
    [InlineData(2400, 800)]
    [InlineData(3840, 1080)]
    [InlineData(3200, 800)]
    [InlineData(800, 2400)]
    public void Every_hole_fits_the_view_vertically(int width, int height)
    {
        using var rig = new CourseRig(width, height);
        var viewHeight = rig.ViewTop - rig.ViewBottom;

        var tooTall = rig.Levels.PlayLevels
            .Where(l => l.TopY - l.ButtomY >= viewHeight - Margin)
            .Select(l => $"{l.Name}: {l.TopY - l.ButtomY:0.00} of {viewHeight:0.00}");

        var generated = Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "Content", "Levels"), "*.node.json").Length;
        // Guards against a content folder that was copied incompletely, where the equality below
        // could hold for a handful of files.
        Assert.InRange(generated, 24, int.MaxValue);
        Assert.Equal(generated, rig.Levels.PlayLevels.Count);
        Assert.Empty(tooTall);
    }
}
