namespace Marbleton.Runs;

/// <summary>How a hole of a run was made.</summary>
public enum HoleResult
{
    /// <summary>In after touching the ground.</summary>
    HoleInOne = 0,

    /// <summary>In without touching the ground.</summary>
    ChipIn = 1,
}
