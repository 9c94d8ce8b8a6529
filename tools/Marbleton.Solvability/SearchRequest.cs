namespace Marbleton.Solvability;

/// <summary>One hole template to search, in one theme, on a grid of the given density.</summary>
public sealed record SearchRequest(string HolePath, string Theme, GridDensity Density);
