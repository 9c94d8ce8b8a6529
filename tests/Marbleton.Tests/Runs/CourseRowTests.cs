using Marbleton.Core;
using Marbleton.Course;
using Marbleton.Runs;
using Marbleton.Tests.Core;

namespace Marbleton.Tests.Runs;

/// <summary>
/// A course goes on hole after hole: where no stretch fits after a hole, the one that misses the band least is laid, so
/// the row comes back to where holes fit instead of running down into a seam no hole follows.
/// </summary>
[Collection("Statics")]
public sealed class CourseRowTests
{
    private const int Holes = 40;

    [Theory]
    [InlineData("NCPDEUW")] // once ran down a row of stretches after its ninth hole, with no hole to play next
    [InlineData("SXXJYDR")]
    [InlineData("KMWTRAM")]
    [InlineData("AAAAAAA")]
    public void Every_hole_of_a_long_run_has_a_next_hole(string code)
    {
        Assert.True(CourseCode.TryRead(code, out var seed, out var problem), problem);
        using var rig = new GameRig(services: new GamePlatform { FirstCourse = CourseId.OfCode(seed) });
        var camera = rig.Container.Resolve<CameraCtrl>();
        rig.Frames(2);

        var played = new List<string>();
        for (var hole = 0; hole < Holes; hole++)
        {
            rig.Levels.LevelNext();
            camera.SetToCurrentLevel();
            played.Add(rig.Levels.CurrentLevel!.Name);
        }

        Assert.DoesNotContain(rig.Log.Errors, line => line.StartsWith("lvlNearest", StringComparison.Ordinal));
        Assert.All(played, name => Assert.StartsWith("Hole", name));
        Assert.All(played.Zip(played.Skip(1)), pair => Assert.NotEqual(pair.First, pair.Second));
    }
}
