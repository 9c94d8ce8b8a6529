using Marbleton.Core;
using Marbleton.Engine.Content;
using Marbleton.Engine.Logging;
using Marbleton.ShotSearch;

namespace Marbleton.Autoplay;

/// <summary>
/// The shot the bot plays on each hole template, by scheme: searched once at start-up with the shot search's lab (the
/// real game on a headless host), before the game itself is built, since the lab owns the process-wide statics while
/// it runs. Of the shots of the quick grid that hole out, the one with the most holing neighbours on the
/// grid is kept, so that the few tenths of a degree a frame-by-frame aim misses by still hole out.
/// </summary>
internal sealed class ShotBook
{
    private readonly Dictionary<(string Hole, BallCtrlTypes Scheme), Shot> shots = new();

    public int Count => shots.Count;

    public bool TryGet(string hole, BallCtrlTypes scheme, out Shot shot) => shots.TryGetValue((hole, scheme), out shot);

    public static ShotBook Search(ResourceLibrary resources, string contentFolder, IReadOnlyList<BallCtrlTypes> schemes)
    {
        var book = new ShotBook();
        foreach (var path in HoleCatalogue.Paths(contentFolder))
        {
            using var lab = new ShotLab(resources, path);
            foreach (var scheme in schemes)
            {
                var grid = scheme == BallCtrlTypes.Pull ? ShotGrid.Pull(lab, GridDensity.Quick) : ShotGrid.Rotate(lab, GridDensity.Quick);
                if (MostForgiving(lab, grid) is { } shot) book.shots[(lab.HoleName, scheme)] = shot;
                else Log.Error($"Autoplay found no shot that holes out '{lab.HoleName}' in the {scheme} scheme");
            }
        }
        return book;
    }

    private static Shot? MostForgiving(ShotLab lab, List<Shot> grid)
    {
        var holed = new List<Shot>();
        foreach (var shot in grid)
            if (lab.Shoot(shot).IsHoled) holed.Add(shot);
        if (holed.Count == 0) return null;
        var strengthStep = StrengthStep(grid);
        var best = holed[0];
        var bestScore = -1;
        foreach (var shot in holed)
        {
            var score = 0;
            foreach (var other in holed)
                if (MathF.Abs(other.Angle - shot.Angle) <= 6.01f && MathF.Abs(other.Strength - shot.Strength) <= strengthStep * 1.01f) score++;
            if (score <= bestScore) continue;
            bestScore = score;
            best = shot;
        }
        return best;
    }

    /// <summary>The smallest step between two strengths of the grid.</summary>
    private static float StrengthStep(List<Shot> grid)
    {
        var step = float.MaxValue;
        foreach (var a in grid)
        {
            var d = MathF.Abs(a.Strength - grid[0].Strength);
            if (d > 1e-4f && d < step) step = d;
        }
        return step == float.MaxValue ? 0f : step;
    }
}
