using Marbleton.Engine.Content;

namespace Marbleton.Solvability;

/// <summary>
/// Plays every shot of both grids on one hole template, keeps the ones that hole out, and notes the coins that no shot
/// of either grid collects.
/// </summary>
public static class HoleSearch
{
    public static HoleDifficulty Run(ResourceLibrary resources, SearchRequest request)
    {
        using var lab = new ShotLab(resources, request.HolePath, request.Theme);
        var collected = new HashSet<string>();
        var rotate = Tally(lab, ShotGrid.Rotate(lab, request.Density), collected);
        var pull = Tally(lab, ShotGrid.Pull(lab, request.Density), collected);
        var missed = lab.Hole.Coins.Select(c => c.CoinTrans.Name).Where(n => !collected.Contains(n)).ToList();
        return new HoleDifficulty(lab.HoleName, lab.ThemeName, request.Density, rotate, pull) { UncollectedCoins = missed };
    }

    /// <param name="collected">Gets the names of the coins the shots collect, when given.</param>
    public static SchemeTally Tally(ShotLab lab, IReadOnlyList<Shot> shots, ISet<string>? collected = null)
    {
        var holed = new List<Shot>();
        foreach (var shot in shots)
        {
            if (lab.Shoot(shot).IsHoled) holed.Add(shot);
            if (collected is null) continue;
            foreach (var coin in lab.Hole.Coins)
                if (!coin.CoinTrans.ActiveSelf) collected.Add(coin.CoinTrans.Name);
        }
        return new SchemeTally(shots.Count, holed,
            shots.Select(s => s.Angle).Distinct().Order().ToList(), shots.Select(s => s.Strength).Distinct().Order().ToList());
    }
}
