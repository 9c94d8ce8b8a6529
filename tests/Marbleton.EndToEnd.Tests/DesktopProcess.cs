using System.Diagnostics;

namespace Marbleton.EndToEnd.Tests;

/// <summary>
/// Runs the real executable (Marbleton.Desktop.dll, built beside this test assembly) with dotnet, optionally under
/// a virtual X server, and collects its exit code and output. A run that outlives its timeout is killed and fails.
/// </summary>
internal static class DesktopProcess
{
    // Only a hung run should reach it: a run that takes 16 s on a quiet machine took over two minutes on a heavily loaded one.
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromMinutes(10);

    public static string DllPath { get; } = Path.Combine(AppContext.BaseDirectory, "Marbleton.Desktop.dll");

    public static ProcessResult Run(IEnumerable<string> args, bool underXvfb = false,
        IReadOnlyDictionary<string, string>? environment = null, TimeSpan? timeout = null)
    {
        var start = new ProcessStartInfo
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            UseShellExecute = false,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        if (underXvfb)
        {
            start.FileName = Xvfb.RunPath ?? throw new InvalidOperationException(
                "xvfb-run is required for this test but not installed (Debian: apt-get install xvfb xauth libgl1-mesa-dri)");
            start.ArgumentList.Add("-a");
            start.ArgumentList.Add("dotnet");
        }
        else start.FileName = "dotnet";
        start.ArgumentList.Add(DllPath);
        foreach (var a in args) start.ArgumentList.Add(a);
        return Run(start, environment, timeout, string.Join(' ', args));
    }

    /// <summary>Runs any program with its arguments from the test's folder.</summary>
    public static ProcessResult RunProgram(string program, IEnumerable<string> args,
        IReadOnlyDictionary<string, string>? environment = null, TimeSpan? timeout = null)
    {
        var start = new ProcessStartInfo(program)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            UseShellExecute = false,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        foreach (var a in args) start.ArgumentList.Add(a);
        return Run(start, environment, timeout, program + " " + string.Join(' ', args));
    }

    private static ProcessResult Run(ProcessStartInfo start, IReadOnlyDictionary<string, string>? environment, TimeSpan? timeout, string what)
    {
        if (environment is not null)
            foreach (var (key, value) in environment) start.Environment[key] = value;

        using var process = Process.Start(start) ?? throw new InvalidOperationException("dotnet could not be started");
        process.StandardInput.Close();
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        var limit = timeout ?? DefaultTimeout;
        if (!process.WaitForExit(limit))
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            Assert.Fail($"The program did not finish within {limit.TotalSeconds:0} s: {what}\n{stdout.Result}\n{stderr.Result}");
        }
        process.WaitForExit();
        return new ProcessResult(process.ExitCode, stdout.Result, stderr.Result);
    }
}
