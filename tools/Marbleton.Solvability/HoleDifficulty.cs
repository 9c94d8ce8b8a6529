namespace Marbleton.Solvability;

/// <summary>A hole template's search result, in one theme, in both control schemes.</summary>
public sealed record HoleDifficulty(string Hole, string Theme, GridDensity Density, SchemeTally Rotate, SchemeTally Pull)
{
    /// <summary>The names of the hole's coins that no shot of either grid collects.</summary>
    public IReadOnlyList<string> UncollectedCoins { get; init; } = [];

    public bool IsSolvable => Rotate.IsSolvable && Pull.IsSolvable;
}
