namespace Marbleton.Solvability;

/// <summary>A hole template's search result, in one theme, in both control schemes.</summary>
public sealed record HoleDifficulty(string Hole, string Theme, GridDensity Density, SchemeTally Rotate, SchemeTally Pull)
{
    public bool IsSolvable => Rotate.IsSolvable && Pull.IsSolvable;
}
