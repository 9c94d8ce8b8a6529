namespace Marbleton.Services.History;

/// <summary>
/// Runs jobs one at a time on the thread pool, in the order they were handed over, never on the caller's thread: the
/// history's single writer. A job that throws fails its own task and the next one still runs.
/// </summary>
internal sealed class SerialWorker
{
    private readonly Lock gate = new();
    private Task tail = Task.CompletedTask;

    public Task<T> Run<T>(Func<T> job)
    {
        lock (gate)
        {
            var next = tail.ContinueWith(_ => job(), CancellationToken.None, TaskContinuationOptions.DenyChildAttach, TaskScheduler.Default);
            tail = next;
            return next;
        }
    }

    public void Post(Action job) => Run(() =>
    {
        job();
        return true;
    });

    /// <summary>Returns once every job handed over so far has run.</summary>
    public void WaitIdle()
    {
        Task last;
        lock (gate) last = tail;
        try
        {
            last.Wait();
        }
        catch (AggregateException)
        {
            // The job's own task carries its failure; waiting only waits.
        }
    }
}
