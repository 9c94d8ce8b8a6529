using Marbleton.Engine.Content;

namespace Marbleton.Solvability;

/// <summary>Plays every shot of both grids on one hole template and counts the ones that hole out.</summary>
public static class HoleSearch
{
    public static HoleDifficulty Run(ResourceLibrary resources, SearchRequest request)
    {
        using var lab = new ShotLab(resources, request.HolePath, request.Theme);
        return new HoleDifficulty(lab.HoleName, lab.ThemeName, request.Density,
            Tally(lab, ShotGrid.Rotate(lab, request.Density)), Tally(lab, ShotGrid.Pull(lab, request.Density)));
    }

    public static SchemeTally Tally(ShotLab lab, IReadOnlyList<Shot> shots)
    {
        var holed = 0;
        Shot? example = null;
        foreach (var shot in shots)
        {
            if (!lab.Shoot(shot).IsHoled) continue;
            holed++;
            example ??= shot;
        }
        return new SchemeTally(shots.Count, holed, example);
    }
}
