namespace Marbleton.EndToEnd.Tests;

/// <summary>Finds xdotool, which plays mouse input into the virtual X server's window for the recorded window run.</summary>
internal static class XdoTool
{
    public static string? Path { get; } = ProgramPath.Find("xdotool");
}
