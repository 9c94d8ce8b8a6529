using System.ComponentModel;
using System.Diagnostics;
using System.Text;
using Marbleton.Engine.Logging;
using Marbleton.Services.Bridges;

namespace Marbleton.Desktop.Adapters;

/// <summary>
/// The clipboard through the system's own copy tools (wl-copy, xclip or xsel on Linux, pbcopy on macOS, clip on
/// Windows), tried in order. A tool is found on the PATH (<see cref="ProgramSearch"/>) and started by its absolute path
/// with an argument list, never through a shell, and gets the text on its standard input. When none works the text is
/// written to the log instead.
/// </summary>
internal sealed class SystemClipboard : IClipboard
{
    private static readonly TimeSpan ToolTimeout = TimeSpan.FromSeconds(2);

    private readonly IReadOnlyList<CopyTool> tools;
    private readonly string? searchPath;

    /// <summary>The tools, looked for on searchPath (the PATH when null).</summary>
    public SystemClipboard(IReadOnlyList<CopyTool> tools, string? searchPath = null)
    {
        this.tools = tools;
        this.searchPath = searchPath;
    }

    /// <summary>The copy tools of the running system, in the order they are tried.</summary>
    public static SystemClipboard ForThisSystem()
    {
        if (OperatingSystem.IsWindows()) return new([new CopyTool("clip", [])]);
        if (OperatingSystem.IsMacOS()) return new([new CopyTool("pbcopy", [])]);
        var tools = new List<CopyTool>();
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))) tools.Add(new CopyTool("wl-copy", []));
        tools.Add(new CopyTool("xclip", ["-selection", "clipboard"]));
        tools.Add(new CopyTool("xsel", ["--clipboard", "--input"]));
        return new SystemClipboard(tools);
    }

    public bool SetText(string text)
    {
        foreach (var tool in tools)
            if (TryCopy(tool, text)) return true;
        Log.Info($"No clipboard tool could take the text ({string.Join(", ", tools.Select(t => t.Program))}); it was: {text}");
        return false;
    }

    private bool TryCopy(CopyTool tool, string text)
    {
        if (ProgramSearch.OnPath(tool.Program, searchPath) is not { } program) return false;
        var start = new ProcessStartInfo(program)
        {
            UseShellExecute = false,
            RedirectStandardInput = true,
            // The tools stay behind to serve the clipboard; they must not hold the game's own output open.
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            CreateNoWindow = true,
        };
        foreach (var argument in tool.Arguments) start.ArgumentList.Add(argument);
        try
        {
            using var process = Process.Start(start);
            if (process is null) return false;
            using (var input = new StreamWriter(process.StandardInput.BaseStream, new UTF8Encoding(false)))
                input.Write(text);
            if (!process.WaitForExit(ToolTimeout)) return true; // still running in the foreground: it holds the text
            return process.ExitCode == 0;
        }
        catch (Exception e) when (e is Win32Exception or IOException or InvalidOperationException)
        {
            return false;
        }
    }

    /// <summary>A copy program and its arguments.</summary>
    public sealed record CopyTool(string Program, IReadOnlyList<string> Arguments);
}
