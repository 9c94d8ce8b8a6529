using Marbleton.Course;

namespace Marbleton.Tests.Course;

/// <summary>A long run over the real content: the course never breaks, never leaves the view and never grows.</summary>
[Collection("Statics")]
public sealed class CourseMarathonTests
{
    private const int Holes = 1000;
    private const float Tolerance = 1e-3f;

    [Theory]
    [InlineData(7, false)]
    [InlineData(2024, true)]
    public void A_thousand_holes_stay_joined_in_view_and_reuse_the_start_up_copies(int seed, bool tutorialPassed)
    {
        using var rig = new CourseRig(1280, 800, seed, tutorialPassed);
        var nodesAtStart = rig.NodesUnderAllLevels();
        var problems = new List<string>();

        for (var i = 1; i <= Holes && problems.Count < 10; i++)
        {
            var before = rig.Levels.CurrentLevel!;
            rig.Levels.LevelNext();
            rig.CameraCtrl.SetToCurrentLevel();
            var current = rig.Levels.CurrentLevel!;
            if (current == before || current.GetPos.X <= before.GetPos.X) problems.Add($"hole {i}: {current.Name} does not follow {before.Name}");
            if (current.ButtomY <= rig.ViewBottom || current.TopY >= rig.ViewTop)
                problems.Add($"hole {i}: {current.Name} spans {current.ButtomY:0.00}..{current.TopY:0.00}, view {rig.ViewBottom:0.00}..{rig.ViewTop:0.00}");
            problems.AddRange(RowProblems(rig.Row(), i));
        }

        Assert.Empty(problems);
        Assert.Empty(rig.Errors);
        Assert.Equal(nodesAtStart, rig.NodesUnderAllLevels());
    }

    /// <summary>Neighbours in the row alternate hole and stretch and each begins where the one before it ends.</summary>
    private static IEnumerable<string> RowProblems(List<Level> row, int hole)
    {
        for (var k = 1; k < row.Count; k++)
        {
            var (left, right) = (row[k - 1], row[k]);
            if (left.Type == right.Type) yield return $"hole {hole}: {left.Name} and {right.Name} are both {left.Type}";
            var gap = CourseRig.LeftSeam(right) - CourseRig.RightSeam(left);
            if (gap.Length() > Tolerance) yield return $"hole {hole}: {left.Name} -> {right.Name} seam off by {gap}";
        }
    }
}
