using System.Globalization;

namespace Marbleton.Solvability;

/// <summary>The shots of one scheme on one hole: how many were tried, how many holed out, and the first that did.</summary>
public sealed record SchemeTally(int Shots, int Holed, Shot? Example)
{
    /// <summary>The hole's difficulty in this scheme: the share of the grid's shots that hole out.</summary>
    public double Fraction => Shots == 0 ? 0 : (double)Holed / Shots;

    public bool IsSolvable => Holed > 0;

    public string Percent => (100 * Fraction).ToString("0.0", CultureInfo.InvariantCulture) + "%";
}
