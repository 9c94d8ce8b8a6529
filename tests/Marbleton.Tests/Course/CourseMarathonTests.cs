using Marbleton.Course;
using Marbleton.Engine.Rendering;

namespace Marbleton.Tests.Course;

/// <summary>
/// A long run over the real content at window shapes from 1:3 to 4:1: the course never breaks, never leaves the view,
/// never floats above the view's bottom edge, never moves a level that is in the row, and never grows.
/// </summary>
[Collection("Statics")]
public sealed class CourseMarathonTests
{
    private const int Holes = 1000;
    private const float Tolerance = 1e-3f;

    [Theory]
    [InlineData(1280, 800, 7, false)]
    [InlineData(1280, 800, 2024, true)]
    [InlineData(2400, 800, 7, true)]
    [InlineData(3840, 1080, 7, true)]
    [InlineData(1920, 600, 11, true)]
    [InlineData(3200, 800, 2024, false)]
    [InlineData(800, 2400, 7, true)]
    [InlineData(1080, 1920, 11, false)]
    public void A_thousand_holes_stay_joined_in_view_and_reuse_the_start_up_copies(int width, int height, int seed, bool tutorialPassed)
    {
        using var rig = new CourseRig(width, height, seed, tutorialPassed);
        var nodesAtStart = rig.NodesUnderAllLevels();
        var problems = new List<string>();

        for (var i = 1; i <= Holes && problems.Count < 10; i++)
        {
            var before = rig.Levels.CurrentLevel!;
            var kept = rig.RowToKeep();
            rig.Levels.LevelNext();
            rig.CameraCtrl.SetToCurrentLevel();
            var current = rig.Levels.CurrentLevel!;
            if (current == before || current.GetPos.X <= before.GetPos.X) problems.Add($"hole {i}: {current.Name} does not follow {before.Name}");
            if (current.ButtomY <= rig.ViewBottom || current.TopY >= rig.ViewTop)
                problems.Add($"hole {i}: {current.Name} spans {current.ButtomY:0.00}..{current.TopY:0.00}, view {rig.ViewBottom:0.00}..{rig.ViewTop:0.00}");
            var row = rig.Row();
            problems.AddRange(RowProblems(row, i));
            problems.AddRange(rig.MovedSince(kept).Select(l => $"hole {i}: {l.Name}, in the row, was placed again"));
            problems.AddRange(GroundAboveTheViewBottom(rig, row, i));
        }

        Assert.Empty(problems);
        Assert.Empty(rig.Errors);
        Assert.Equal(nodesAtStart, rig.NodesUnderAllLevels());
    }

    /// <summary>Neighbours in the row alternate hole and stretch and each begins where the one before it ends.</summary>
    private static IEnumerable<string> RowProblems(List<Level> row, int hole)
    {
        for (var k = 1; k < row.Count; k++)
            if (row[k - 1].Type == row[k].Type) yield return $"hole {hole}: {row[k - 1].Name} and {row[k].Name} are both {row[k].Type}";
        foreach (var (left, right, gap) in CourseRig.Unjoined(row, Tolerance))
            yield return $"hole {hole}: {left.Name} -> {right.Name} seam off by {gap}";
    }

    /// <summary>Every level in sight has ground down to the view's bottom edge: no sky shows under the course.</summary>
    private static IEnumerable<string> GroundAboveTheViewBottom(CourseRig rig, List<Level> row, int hole)
    {
        var (left, right) = (Tools.CameraEdgeLeft.X, Tools.CameraEdgeRight.X);
        foreach (var level in row)
        {
            var ground = level.LevelTrans.Find(Constants._fieldPartHolder)!.GetComponentsInChildren<MeshFilter>()
                .Where(m => m.Node.Name == "Ground")
                .SelectMany(m => m.SharedMesh!.Vertices.Select(v => m.Node.TransformPoint(v)))
                .ToList();
            if (ground.Max(p => p.X) < left || ground.Min(p => p.X) > right) continue;
            var lowest = ground.Min(p => p.Y);
            if (lowest > rig.ViewBottom) yield return $"hole {hole}: {level.Name}'s ground ends at {lowest:0.00}, above the view's bottom {rig.ViewBottom:0.00}";
        }
    }
}
