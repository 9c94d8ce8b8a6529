using Marbleton.Core;
using Marbleton.Course;
using Marbleton.Engine.Rendering;

namespace Marbleton.Desktop.Reporting;

/// <summary>
/// Looks at the course each time the camera arrives at a hole, for the report: whether every level in the row begins
/// where the one before it ends, and whether the view shows the hole whole (from its bottom to its top marker, tee
/// and cup). Listens from construction to <see cref="Dispose"/>; make it once the game's container has started.
/// </summary>
internal sealed class CourseCheck : IDisposable
{
    private const float SeamTolerance = 1e-3f;

    private static readonly Comparison<Level> LeftToRight = static (a, b) => a.GetPos.X.CompareTo(b.GetPos.X);

    private readonly LevelsManager levels;
    private readonly List<Level> row = new();

    public CourseCheck(LevelsManager levels)
    {
        this.levels = levels;
        GameEvent.OnNewSpot += OnNewSpot;
    }

    public int HolesArrivedAt { get; private set; }
    public int SeamGaps { get; private set; }
    public int HolesNotShownWhole { get; private set; }

    public CourseFigures Figures => new(HolesArrivedAt, SeamGaps, HolesNotShownWhole);

    public void Dispose() => EventHub.Remove(ref GameEvent.OnNewSpot, OnNewSpot);

    private void OnNewSpot()
    {
        HolesArrivedAt++;
        CountSeamGaps();
        if (levels.CurrentLevel is { } hole && Camera.Main is { } camera && !ShownWhole(hole, camera)) HolesNotShownWhole++;
    }

    private void CountSeamGaps()
    {
        row.Clear();
        foreach (var level in levels.PlayLevels) if (level.IsActive) row.Add(level);
        foreach (var level in levels.BetweenLevels) if (level.IsActive) row.Add(level);
        row.Sort(LeftToRight);
        for (var k = 1; k < row.Count; k++)
            if ((row[k].LeftSeam - row[k - 1].RightSeam).Length() > SeamTolerance) SeamGaps++;
    }

    private static bool ShownWhole(Level hole, Camera camera)
    {
        var bottom = camera.ViewportToWorldPoint(new(0f, 0f, 0f));
        var top = camera.ViewportToWorldPoint(new(1f, 1f, 0f));
        var cupX = hole.Flag?.Node.Position.X ?? hole.BallPos.X;
        return hole.ButtomY >= bottom.Y - SeamTolerance && hole.TopY <= top.Y + SeamTolerance
            && hole.BallPos.X >= bottom.X && cupX <= top.X;
    }
}
