namespace Marbleton.Solvability;

/// <summary>A hole template's search result in both control schemes.</summary>
public sealed record HoleDifficulty(string Hole, SchemeTally Rotate, SchemeTally Pull)
{
    public bool IsSolvable => Rotate.IsSolvable && Pull.IsSolvable;
}
