namespace Marbleton.Desktop.Running;

internal static class ExitCodes
{
    public const int Ok = 0;

    /// <summary>The run stopped on an error: an unexpected exception, or a screenshot or report that could not be written.</summary>
    public const int Failed = 1;

    /// <summary>A bad option or value, or a replay file that cannot be played back exactly (damaged, or of another version).</summary>
    public const int BadCommandLine = 2;

    /// <summary>Another copy of the game is running on the same profile folder.</summary>
    public const int ProfileInUse = 3;
}
