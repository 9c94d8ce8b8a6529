using System.ComponentModel;
using System.Diagnostics;
using Marbleton.Engine.Logging;
using Marbleton.Services.Bridges;

namespace Marbleton.Services.Desktop;

/// <summary>
/// The system's handler for web addresses: xdg-open on Linux and open on macOS, each given the address as its one
/// argument (no shell), and the shell's own open on Windows. A handler that cannot start, or that ends with a
/// failure (no browser, no handler for the address), is one error line and a call of the failure callback.
/// </summary>
public sealed class SystemWebLauncher : IWebLauncher
{
    public void Open(Uri address, Action failed)
    {
        var url = address.AbsoluteUri;
        var process = new Process { StartInfo = StartInfo(url), EnableRaisingEvents = true };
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

    private static ProcessStartInfo StartInfo(string url)
    {
        if (OperatingSystem.IsWindows()) return new ProcessStartInfo(url) { UseShellExecute = true };
        var start = new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
        start.ArgumentList.Add(url);
        return start;
    }
}
