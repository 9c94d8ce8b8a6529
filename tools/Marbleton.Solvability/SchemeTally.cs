using System.Globalization;
using System.Text.Json.Serialization;

namespace Marbleton.Solvability;

/// <summary>
/// The shots of one scheme on one hole: how many of the grid's shots were tried and, in grid order, the ones that holed
/// out, with the grid's axes (every aim or pull direction and every power step or pull distance it was laid on).
/// </summary>
public sealed record SchemeTally(int Shots, IReadOnlyList<Shot> HoledShots, IReadOnlyList<float> Angles, IReadOnlyList<float> Strengths)
{
    [JsonIgnore]
    public int Holed => HoledShots.Count;

    /// <summary>The first shot of the grid that holes out.</summary>
    [JsonIgnore]
    public Shot? Example => HoledShots.Count > 0 ? HoledShots[0] : null;

    /// <summary>The hole's difficulty in this scheme: the share of the grid's shots that hole out.</summary>
    [JsonIgnore]
    public double Fraction => Shots == 0 ? 0 : (double)Holed / Shots;

    [JsonIgnore]
    public bool IsSolvable => Holed > 0;

    [JsonIgnore]
    public string Percent => (100 * Fraction).ToString("0.0", CultureInfo.InvariantCulture) + "%";
}
