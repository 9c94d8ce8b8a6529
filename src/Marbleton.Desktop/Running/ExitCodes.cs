namespace Marbleton.Desktop.Running;

internal static class ExitCodes
{
    public const int Ok = 0;

    /// <summary>The run stopped on an error: an unexpected exception, or a screenshot or report that could not be written.</summary>
    public const int Failed = 1;

    public const int BadCommandLine = 2;
}
