namespace Marbleton.Replays;

/// <summary>The shot control asked for on the command line: direction-and-power or pull.</summary>
public enum ControlScheme
{
    Rotate,
    Pull,
}
