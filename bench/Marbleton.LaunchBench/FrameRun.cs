/*
 * Runs a built .dll once under dotnet and turns the JSON report it leaves behind into one record
 * of figures. Measure makes a temporary folder, points the process's profile and report there,
 * waits for it to end and only then hands the report path to Read. The folder is removed whether
 * the run succeeds or throws, so the report has to be read inside the try. A timeout or a non-zero
 * exit code throws with the run's name, and no partial record is returned.
 */
using System.Diagnostics;
using System.Text.Json;

namespace Marbleton.LaunchBench;

/// <summary>
/// One run of the game as a process with --report, and the figures of its report: the steady-state allocation per
/// frame, the share of those frames that allocated nothing, the collections by generation, and for a window the last
/// frame's draw calls, the glyph atlases and the textures on the GPU.
/// </summary>
internal sealed record FrameRun(string Name, int Frames, int Holes, double BytesPerFrame, int SteadyFrames, int QuietFrames,
    int FramesWithoutNewState, double BytesPerFrameWithoutNewState,
    int Gen0, int Gen1, int Gen2, long WorkingSet, int? DrawCalls, int? FontAtlases, int? Textures)
{
    private static readonly TimeSpan Timeout = TimeSpan.FromMinutes(10);

    public static FrameRun Measure(string name, string dll, IReadOnlyList<string> args, IReadOnlyDictionary<string, string> environment)
    {
        // The Guid gives each run its own folder, so no run sees an earlier one's profile or
        // report.
        var folder = Path.Combine(Path.GetTempPath(), "marbleton-framebench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            var report = Path.Combine(folder, "report.json");
            var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            start.ArgumentList.Add(dll);
            foreach (var a in args) start.ArgumentList.Add(a);
            foreach (var a in new[] { "--profile", Path.Combine(folder, "profile"), "--report", report }) start.ArgumentList.Add(a);
            foreach (var (key, value) in environment) start.Environment[key] = value;
            using var process = Process.Start(start) ?? throw new InvalidOperationException("dotnet could not be started");
            // Both streams are redirected, so they must be read: a full pipe would block the child
            // on its next write and the wait below would run into its timeout. The text itself is
            // dropped.
            process.OutputDataReceived += (_, _) => { };
            process.ErrorDataReceived += (_, _) => { };
            process.BeginOutputReadLine();
            process.BeginErrorReadLine();
            if (!process.WaitForExit(Timeout))
            {
                process.Kill();
                throw new InvalidOperationException($"{name}: the game did not end within {Timeout.TotalMinutes:0} minutes");
            }
            if (process.ExitCode != 0) throw new InvalidOperationException($"{name}: the game ended with exit code {process.ExitCode}");
            return Read(name, report);
        }
        finally
        {
            // An IOException is swallowed here so that a leftover folder neither fails a good run
            // nor hides an exception already on its way out.
            try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
        }
    }

    private static FrameRun Read(string name, string report)
    {
        using var doc = JsonDocument.Parse(File.ReadAllBytes(report));
        var root = doc.RootElement;
        var memory = root.GetProperty("memory");
        // A missing drawing property, or one that is JSON null, gives null for the three drawing
        // figures. The other figures are required: GetProperty throws KeyNotFoundException when
        // one is absent.
        var drawing = root.TryGetProperty("drawing", out var d) && d.ValueKind == JsonValueKind.Object ? d : (JsonElement?)null;
        return new FrameRun(
            name,
            root.GetProperty("frames").GetInt32(),
            root.GetProperty("game").GetProperty("holesCompleted").GetInt32(),
            memory.GetProperty("steadyStateBytesPerFrame").GetDouble(),
            memory.GetProperty("steadyStateFrames").GetInt32(),
            memory.GetProperty("steadyStateFramesAllocatingNothing").GetInt32(),
            memory.GetProperty("steadyStateFramesWithoutNewState").GetInt32(),
            memory.GetProperty("steadyStateBytesPerFrameWithoutNewState").GetDouble(),
            memory.GetProperty("gen0Collections").GetInt32(),
            memory.GetProperty("gen1Collections").GetInt32(),
            memory.GetProperty("gen2Collections").GetInt32(),
            memory.GetProperty("workingSetBytes").GetInt64(),
            drawing?.GetProperty("drawCalls").GetInt32(),
            drawing?.GetProperty("fontAtlases").GetInt32(),
            drawing?.GetProperty("textures").GetInt32());
    }
}
