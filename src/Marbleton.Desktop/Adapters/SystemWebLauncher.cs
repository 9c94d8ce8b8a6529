using System.ComponentModel;
using System.Diagnostics;
using Marbleton.Engine.Logging;
using Marbleton.Services.Bridges;

namespace Marbleton.Desktop.Adapters;

/// <summary>
/// The system's handler for web addresses: xdg-open on Linux and open on macOS, found on the PATH
/// (<see cref="ProgramSearch"/>) and each given the address as its one argument (no shell), and the shell's own open on
/// Windows. A handler that is not there, cannot start, or ends with a failure (no browser, no handler for the address)
/// is one error line and a call of the failure callback.
/// </summary>
internal sealed class SystemWebLauncher : IWebLauncher
{
    public void Open(Uri address, Action failed)
    {
        var url = address.AbsoluteUri;
        if (StartInfo(url) is not { } start)
        {
            failed();
            return;
        }
        var process = new Process { StartInfo = start, EnableRaisingEvents = true };
        var program = process.StartInfo.FileName;
        process.Exited += (_, _) =>
        {
            if (process.ExitCode != 0)
            {
                Log.Error($"The system could not open '{url}' ({program} ended with code {process.ExitCode})");
                failed();
            }
            process.Dispose();
        };
        try
        {
            if (!process.Start()) process.Dispose(); // the shell handed it to a running application
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException)
        {
            Log.Error($"The system could not open '{url}' ({program}: {e.Message})");
            process.Dispose();
            failed();
        }
    }

    private static ProcessStartInfo? StartInfo(string url)
    {
        if (OperatingSystem.IsWindows()) return new ProcessStartInfo(url) { UseShellExecute = true };
        var opener = OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        if (ProgramSearch.OnPath(opener) is not { } program)
        {
            Log.Error($"The system could not open '{url}' ({opener} is not on the PATH)");
            return null;
        }
        var start = new ProcessStartInfo(program) { UseShellExecute = false };
        start.ArgumentList.Add(url);
        return start;
    }
}
