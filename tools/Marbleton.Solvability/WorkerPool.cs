using System.Collections.Concurrent;
using System.Diagnostics;
using System.Runtime.ExceptionServices;
using System.Text.Json;
using Marbleton.Engine.Hosting;

namespace Marbleton.Solvability;

/// <summary>
/// Runs many searches at once. The game's statics are shared by a whole process, so every worker is a process of
/// this tool (<c>--worker</c>): it reads search requests from its standard input, one JSON line each, and answers each
/// with one <see cref="ResultPrefix"/> line holding the result as JSON. A worker takes the next request as soon as it
/// is done with one, so a slow hole does not hold up the others.
/// </summary>
public static class WorkerPool
{
    public const string ResultPrefix = "RESULT ";

    /// <summary>The results in the order of the requests; throws when a worker fails or time runs out.</summary>
    public static List<HoleDifficulty> Run(IReadOnlyList<SearchRequest> requests, int jobs, string contentFolder, TimeSpan timeout)
    {
        var queue = new ConcurrentQueue<int>(Enumerable.Range(0, requests.Count));
        var results = new HoleDifficulty?[requests.Count];
        var workers = new List<Process>();
        var tasks = new List<Task>();
        try
        {
            for (var i = 0; i < Math.Clamp(jobs, 1, Math.Max(1, requests.Count)); i++)
            {
                var worker = Start(contentFolder);
                workers.Add(worker);
                tasks.Add(Task.Run(() => Serve(worker, requests, queue, results)));
            }
            if (!Task.WaitAll(tasks.ToArray(), timeout))
                throw new TimeoutException($"The solvability workers did not finish within {timeout.TotalSeconds:0} s.");
        }
        catch (AggregateException e) when (e.InnerException is not null)
        {
            ExceptionDispatchInfo.Capture(e.InnerException).Throw();
        }
        finally
        {
            foreach (var worker in workers)
            {
                if (!worker.HasExited) worker.Kill(entireProcessTree: true);
                worker.Dispose();
            }
        }
        return results.Select((r, i) => r ?? throw new InvalidOperationException($"No result for {requests[i]}")).ToList();
    }

    /// <summary>The worker's side: answers each request read from standard input with its result line.</summary>
    public static void ServeStandardInput(string contentFolder)
    {
        while (Console.In.ReadLine() is { } line)
        {
            if (line.Length == 0) continue;
            var request = JsonSerializer.Deserialize<SearchRequest>(line)
                ?? throw new InvalidOperationException($"Not a search request: {line}");
            // Fresh resources for every search: what one game changed in shared assets must not reach the next.
            var result = HoleSearch.Run(EngineServices.CreateResources(contentFolder), request);
            Console.Out.WriteLine(ResultPrefix + JsonSerializer.Serialize(result));
            Console.Out.Flush();
        }
    }

    private static void Serve(Process worker, IReadOnlyList<SearchRequest> requests, ConcurrentQueue<int> queue,
        HoleDifficulty?[] results)
    {
        while (queue.TryDequeue(out var index))
        {
            worker.StandardInput.WriteLine(JsonSerializer.Serialize(requests[index]));
            worker.StandardInput.Flush();
            results[index] = ReadResult(worker, requests[index]);
        }
        worker.StandardInput.Close();
        worker.WaitForExit();
    }

    private static HoleDifficulty ReadResult(Process worker, SearchRequest request)
    {
        while (worker.StandardOutput.ReadLine() is { } line)
        {
            if (!line.StartsWith(ResultPrefix, StringComparison.Ordinal)) continue;
            return JsonSerializer.Deserialize<HoleDifficulty>(line[ResultPrefix.Length..])
                ?? throw new InvalidOperationException($"A worker sent an empty result for {request}");
        }
        worker.WaitForExit();
        throw new InvalidOperationException(
            $"A solvability worker stopped (exit code {worker.ExitCode}) before its result for {request}; its errors are above.");
    }

    private static Process Start(string contentFolder)
    {
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(typeof(WorkerPool).Assembly.Location);
        start.ArgumentList.Add("--worker");
        start.ArgumentList.Add("--content");
        start.ArgumentList.Add(contentFolder);
        return Process.Start(start) ?? throw new InvalidOperationException("dotnet could not be started for a solvability worker");
    }

    /// <summary>The dotnet host that runs this process (the SDK names it in DOTNET_HOST_PATH), else the one on the path.</summary>
    private static string DotnetHost()
    {
        var named = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(named) && File.Exists(named)) return named;
        var self = Environment.ProcessPath;
        if (self is not null && Path.GetFileNameWithoutExtension(self) == "dotnet") return self;
        return "dotnet";
    }
}
