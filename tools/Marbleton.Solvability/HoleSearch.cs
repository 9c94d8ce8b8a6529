using Marbleton.Engine.Content;

namespace Marbleton.Solvability;

/// <summary>Plays every shot of both grids on one hole template and counts the ones that hole out.</summary>
public static class HoleSearch
{
    public static HoleDifficulty Run(ResourceLibrary resources, string holePath, GridDensity density)
    {
        using var lab = new ShotLab(resources, holePath);
        return new HoleDifficulty(lab.HoleName, Tally(lab, ShotGrid.Rotate(lab, density)), Tally(lab, ShotGrid.Pull(lab, density)));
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
