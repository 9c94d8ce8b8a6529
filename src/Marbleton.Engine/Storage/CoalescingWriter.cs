namespace Marbleton.Engine.Storage;

/// <summary>
/// Writes changes off the thread that makes them, coalesced: a change starts a write on a worker at once when the
/// last one is at least <see cref="WritePacing.MinInterval"/> old, else when it is; changes made meanwhile go
/// together into that one write. After a failed write nothing is tried until a new change (or <see cref="Save"/>), and
/// then not before <see cref="WritePacing.RetryDelay"/>. <see cref="Save"/> writes what is pending on the caller's
/// thread and returns when it is written. One write runs at a time. Starting the worker allocates nothing on the thread
/// that made the change (the writer is its own thread-pool work item).
/// </summary>
internal sealed class CoalescingWriter : IThreadPoolWorkItem
{
    private readonly object gate;
    private readonly Func<bool> tryWrite;
    private readonly WritePacing pacing;
    private long changes;
    private long saved;
    private long failedAt = -1;
    private long nextAttempt; // Environment.TickCount64
    private bool workerRunning;
    private bool writing;
    private ExecutionContext? changedIn;

    /// <param name="gate">The lock under which the writer's owner changes what is written.</param>
    /// <param name="tryWrite">Writes the owner's current state; false when it failed (it logs why). Never throws.</param>
    /// <param name="pacing">How far apart writes are.</param>
    public CoalescingWriter(object gate, Func<bool> tryWrite, WritePacing pacing)
    {
        this.gate = gate;
        this.tryWrite = tryWrite;
        this.pacing = pacing;
    }

    /// <summary>Whether a worker is on its way or writing: for tests that need the next change to start one.</summary>
    internal bool WorkerRunning
    {
        get
        {
            lock (gate) return workerRunning;
        }
    }

    /// <summary>Writes that ran to the end, whether they succeeded or failed.</summary>
    public int Attempts { get; private set; }

    /// <summary>Call under the gate after each change.</summary>
    public void Changed()
    {
        changes++;
        if (workerRunning) return;
        workerRunning = true;
        changedIn = ExecutionContext.Capture();
        ThreadPool.UnsafeQueueUserWorkItem(this, preferLocal: false);
    }

    /// <summary>Runs the worker in the execution context of the change that started it, as a task would.</summary>
    void IThreadPoolWorkItem.Execute()
    {
        if (changedIn is { } context) ExecutionContext.Run(context, RunWork, this);
        else Work();
    }

    private static readonly ContextCallback RunWork = writer => ((CoalescingWriter)writer!).Work();

    /// <summary>Writes every change made so far, here and now, after a write in progress ends; a failure was logged.</summary>
    public void Save()
    {
        long upTo;
        lock (gate)
        {
            while (writing) Monitor.Wait(gate);
            if (saved == changes) return;
            upTo = Begin();
        }
        Attempt(upTo);
    }

    private void Work()
    {
        while (NextOnWorker() is { } upTo) Attempt(upTo);
    }

    /// <summary>Waits for the time of the next write; null when there is nothing left to write (the worker ends).</summary>
    private long? NextOnWorker()
    {
        lock (gate)
        {
            while (true)
            {
                if (saved == changes || failedAt == changes)
                {
                    workerRunning = false;
                    return null;
                }
                if (writing)
                {
                    Monitor.Wait(gate);
                    continue;
                }
                var wait = nextAttempt - Environment.TickCount64;
                if (wait <= 0) return Begin();
                Monitor.Wait(gate, (int)Math.Min(wait, int.MaxValue));
            }
        }
    }

    private long Begin()
    {
        writing = true;
        return changes;
    }

    /// <summary>Writes the state that holds at least the changes up to upTo.</summary>
    private void Attempt(long upTo)
    {
        var written = false;
        try
        {
            written = tryWrite();
        }
        finally
        {
            lock (gate)
            {
                writing = false;
                Attempts++;
                if (written)
                {
                    saved = Math.Max(saved, upTo);
                    failedAt = -1;
                }
                else failedAt = upTo;
                var pause = written ? pacing.MinInterval : pacing.RetryDelay;
                nextAttempt = Environment.TickCount64 + (long)pause.TotalMilliseconds;
                Monitor.PulseAll(gate);
            }
        }
    }
}
