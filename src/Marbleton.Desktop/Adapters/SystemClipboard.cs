using System.ComponentModel;
using System.Diagnostics;
using System.Text;
using Marbleton.Engine.Logging;
using Marbleton.Services.Bridges;

namespace Marbleton.Desktop.Adapters;

/// <summary>
/// The clipboard through the system's own tools: to copy, wl-copy, xclip or xsel on Linux, pbcopy on macOS, clip on
/// Windows; to paste, wl-paste, xclip or xsel, pbpaste, and PowerShell's Get-Clipboard; each list tried in order. A
/// tool is found on the PATH (<see cref="ProgramSearch"/>) and started by its absolute path with an argument list,
/// never through a shell; a copy tool gets the text on its standard input, a paste tool's standard output is read (at
/// most <see cref="MaxPastedChars"/> characters, for at most two seconds). When no copy tool works the text is written
/// to the log instead; when no paste tool works nothing is pasted, with one line.
/// </summary>
internal sealed class SystemClipboard : IClipboard
{
    /// <summary>The most of the clipboard's text that is read: far more than anything the game pastes.</summary>
    public const int MaxPastedChars = 4096;

    private static readonly TimeSpan ToolTimeout = TimeSpan.FromSeconds(2);

    private readonly IReadOnlyList<ClipboardTool> copyTools;
    private readonly IReadOnlyList<ClipboardTool> pasteTools;
    private readonly string? searchPath;

    /// <summary>The tools, looked for on searchPath (the PATH when null).</summary>
    public SystemClipboard(IReadOnlyList<ClipboardTool> copyTools, IReadOnlyList<ClipboardTool> pasteTools, string? searchPath = null)
    {
        this.copyTools = copyTools;
        this.pasteTools = pasteTools;
        this.searchPath = searchPath;
    }

    /// <summary>The clipboard tools of the running system, in the order they are tried.</summary>
    public static SystemClipboard ForThisSystem()
    {
        if (OperatingSystem.IsWindows())
            return new([new("clip", [])], [new("powershell", ["-NoProfile", "-NonInteractive", "-Command", "Get-Clipboard -Raw"])]);
        if (OperatingSystem.IsMacOS()) return new([new("pbcopy", [])], [new("pbpaste", [])]);
        var copy = new List<ClipboardTool>();
        var paste = new List<ClipboardTool>();
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            copy.Add(new("wl-copy", []));
            paste.Add(new("wl-paste", ["--no-newline"]));
        }
        copy.Add(new("xclip", ["-selection", "clipboard"]));
        copy.Add(new("xsel", ["--clipboard", "--input"]));
        paste.Add(new("xclip", ["-selection", "clipboard", "-o"]));
        paste.Add(new("xsel", ["--clipboard", "--output"]));
        return new SystemClipboard(copy, paste);
    }

    public bool SetText(string text)
    {
        foreach (var tool in copyTools)
            if (TryCopy(tool, text)) return true;
        Log.Info($"No clipboard tool could take the text ({Names(copyTools)}); it was: {text}");
        return false;
    }

    public string? GetText()
    {
        foreach (var tool in pasteTools)
            if (TryPaste(tool) is { } text) return text;
        Log.Info($"No clipboard tool gave any text ({Names(pasteTools)})");
        return null;
    }

    private bool TryCopy(ClipboardTool tool, string text)
    {
        if (Start(tool, input: true) is not { } process) return false;
        using (process)
        {
            try
            {
                using (var input = new StreamWriter(process.StandardInput.BaseStream, new UTF8Encoding(false)))
                    input.Write(text);
                if (!process.WaitForExit(ToolTimeout)) return true; // still running in the foreground: it holds the text
                return process.ExitCode == 0;
            }
            catch (Exception e) when (e is IOException or InvalidOperationException)
            {
                return false;
            }
        }
    }

    /// <summary>What the tool wrote, if it ended well within its time; a tool that hangs is ended.</summary>
    private string? TryPaste(ClipboardTool tool)
    {
        if (Start(tool, input: false) is not { } process) return null;
        using (process)
        {
            try
            {
                var reading = ReadAtMost(process.StandardOutput, MaxPastedChars);
                if (!reading.Wait(ToolTimeout) || !process.WaitForExit(ToolTimeout))
                {
                    process.Kill(entireProcessTree: true);
                    return null;
                }
                return process.ExitCode == 0 ? reading.Result : null;
            }
            catch (Exception e) when (e is IOException or InvalidOperationException or Win32Exception or AggregateException)
            {
                return null;
            }
        }
    }

    /// <summary>Reads up to the given number of characters, then drains the rest, so a tool with more to say still ends.</summary>
    private static async Task<string> ReadAtMost(StreamReader output, int maxChars)
    {
        var buffer = new char[maxChars];
        var read = 0;
        int n;
        while (read < maxChars && (n = await output.ReadAsync(buffer.AsMemory(read, maxChars - read))) > 0) read += n;
        var rest = new char[4096];
        while (await output.ReadAsync(rest) > 0) { }
        return new string(buffer, 0, read);
    }

    private Process? Start(ClipboardTool tool, bool input)
    {
        if (ProgramSearch.OnPath(tool.Program, searchPath) is not { } program) return null;
        var start = new ProcessStartInfo(program)
        {
            UseShellExecute = false,
            RedirectStandardInput = input,
            // A copy tool stays behind to serve the clipboard; it must not hold the game's own output open.
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            StandardOutputEncoding = new UTF8Encoding(false),
            CreateNoWindow = true,
        };
        foreach (var argument in tool.Arguments) start.ArgumentList.Add(argument);
        try
        {
            return Process.Start(start);
        }
        catch (Exception e) when (e is Win32Exception or IOException or InvalidOperationException)
        {
            return null;
        }
    }

    private static string Names(IEnumerable<ClipboardTool> tools) => string.Join(", ", tools.Select(t => t.Program));

    /// <summary>A clipboard program and its arguments.</summary>
    public sealed record ClipboardTool(string Program, IReadOnlyList<string> Arguments);
}
