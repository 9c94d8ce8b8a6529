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
        var holed = new List<Shot>();
        foreach (var shot in shots)
            if (lab.Shoot(shot).IsHoled) holed.Add(shot);
        return new SchemeTally(shots.Count, holed,
            shots.Select(s => s.Angle).Distinct().Order().ToList(), shots.Select(s => s.Strength).Distinct().Order().ToList());
    }
}
