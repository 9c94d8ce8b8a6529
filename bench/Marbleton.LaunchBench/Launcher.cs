/*
 * Times a dotnet process from just before its start until a marker line appears on its output,
 * then reads its peak memory. The output handler runs on another thread and passes the elapsed
 * time through firstFrame, on which Measure blocks. The order matters: memory is read from /proc
 * while the process still lives, and Stop runs in the finally, so a launch that times out is ended
 * too.
 */
using System.Diagnostics;
using System.Globalization;

namespace Marbleton.LaunchBench;

/// <summary>
/// Starts an executable (a .dll through dotnet), waits for its first-frame line on standard output, lets it run on for
/// a while, reads its peak resident memory (VmHWM of /proc/PID/status) and ends it: SIGTERM, then a kill if it lingers.
/// </summary>
internal static class Launcher
{
    public const string FirstFrameMarker = "Marbleton: first frame drawn";
    private static readonly TimeSpan FirstFrameTimeout = TimeSpan.FromSeconds(60);
    private static readonly TimeSpan ExitGrace = TimeSpan.FromSeconds(10);

    public static LaunchMeasurement Measure(string dll, IReadOnlyList<string> args, IReadOnlyDictionary<string, string> environment, TimeSpan runOn)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(dll);
        foreach (var a in args) start.ArgumentList.Add(a);
        foreach (var (key, value) in environment) start.Environment[key] = value;

        var firstFrame = new TaskCompletionSource<double>(TaskCreationOptions.RunContinuationsAsynchronously);
        // Started before Process.Start, so creating the process and starting the runtime count
        // towards the launch time.
        var clock = Stopwatch.StartNew();
        using var process = Process.Start(start) ?? throw new InvalidOperationException("dotnet could not be started");
        process.OutputDataReceived += (_, e) =>
        {
            // Data is null once the stream ends. TrySetResult keeps the first match and ignores a
            // repeated marker.
            if (e.Data is not null && e.Data.Contains(FirstFrameMarker, StringComparison.Ordinal))
                firstFrame.TrySetResult(clock.Elapsed.TotalMilliseconds);
        };
        process.ErrorDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        try
        {
            if (!firstFrame.Task.Wait(FirstFrameTimeout))
                throw new InvalidOperationException($"{Path.GetFileName(dll)} drew no first frame within {FirstFrameTimeout.TotalSeconds:0} s");
            Thread.Sleep(runOn);
            var peak = PeakResidentBytes(process.Id);
            return new LaunchMeasurement(firstFrame.Task.Result, peak);
        }
        finally
        {
            Stop(process);
        }
    }

    private static void Stop(Process process)
    {
        if (process.HasExited) return;
        // Process.Kill sends SIGKILL on Unix, which a program cannot handle, so the kill program
        // sends SIGTERM first and leaves it ExitGrace to shut down.
        Process.Start("kill", ["-TERM", process.Id.ToString(CultureInfo.InvariantCulture)])?.WaitForExit();
        if (!process.WaitForExit(ExitGrace)) process.Kill();
        process.WaitForExit();
    }

    /// <summary>VmHWM, the most resident memory the process has had, in bytes.</summary>
    private static long PeakResidentBytes(int pid)
    {
        foreach (var line in File.ReadLines($"/proc/{pid}/status"))
        {
            if (!line.StartsWith("VmHWM:", StringComparison.Ordinal)) continue;
            // A line such as "VmHWM:    2048 kB" is cut to "2048 kB", then to "2048", and gives
            // 2048 * 1024 = 2097152 bytes.
            var kilobytes = line["VmHWM:".Length..].Trim().Split(' ')[0];
            return long.Parse(kilobytes, CultureInfo.InvariantCulture) * 1024;
        }
        throw new InvalidOperationException($"/proc/{pid}/status has no VmHWM line");
    }
}
