namespace Marbleton.ShotSearch;

/// <summary>How finely a search samples the shots a player can make.</summary>
public enum GridDensity
{
    /// <summary>A coarse grid, quick enough for every test run.</summary>
    Quick,

    /// <summary>Every degree of aim and every power step; the pull every two degrees and every thirtieth of its reach.</summary>
    Full,
}
