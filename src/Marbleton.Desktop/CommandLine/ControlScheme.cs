namespace Marbleton.Desktop.CommandLine;

/// <summary>The shot control asked for on the command line: direction-and-power or pull.</summary>
internal enum ControlScheme
{
    Rotate,
    Pull,
}
