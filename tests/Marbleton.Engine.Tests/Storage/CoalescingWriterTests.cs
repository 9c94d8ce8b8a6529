/*
 * Checks the writer that turns many change notices into few writes made by a background worker.
 * The tests share one lock with the writer: a change is made and announced under it, and the write
 * callback takes it to read the state. The callback returns whether the write succeeded, and Save
 * brings pending work to an end on demand. Events, semaphores and the attempt count make the
 * timing visible without fixed sleeps.
 */
using Marbleton.Engine.Storage;

namespace Marbleton.Engine.Tests.Storage;

public class CoalescingWriterTests
{
    /// <summary>
    /// An upper bound for a run that hangs; a passing wait returns as soon as it is signalled.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    [Fact]
    public void Changes_return_while_a_write_is_stuck_and_those_made_meanwhile_go_into_one_write()
    {
        var gate = new object();
        var value = 0;
        var written = new List<int>();
        using var stuck = new ManualResetEventSlim();
        using var release = new ManualResetEventSlim();
        var writer = new CoalescingWriter(gate, () =>
        {
            stuck.Set();
            // Blocks before taking the gate. Holding the gate here would stop the changes below,
            // and release would never be set.
            release.Wait();
            lock (gate) written.Add(value);
            return true;
        }, new WritePacing(TimeSpan.Zero, TimeSpan.Zero));

        Change(1);
        Assert.True(stuck.Wait(Patience), "the first change started no write");
        for (var i = 2; i <= 100; i++) Change(i);
        release.Set();
        writer.Save();

        // The first write reads the value only after its release, so it already sees 100; changes
        // 2 to 100 came after it began and share the second write.
        Assert.Equal([100, 100], written);
        Assert.Equal(2, writer.Attempts);

        void Change(int v)
        {
            lock (gate)
            {
                value = v;
                writer.Changed();
            }
        }
    }

    [Fact]
    public void A_failed_write_is_tried_again_by_the_save_at_the_end()
    {
        var gate = new object();
        // A third write would throw on the empty queue.
        var results = new Queue<bool>([false, true]);
        var writer = new CoalescingWriter(gate, () => { lock (gate) return results.Dequeue(); },
            new WritePacing(TimeSpan.FromHours(1), TimeSpan.FromHours(1)));

        lock (gate) writer.Changed();
        writer.Save(); // the first write fails, whether the worker or this save made it
        // If the worker failed first, the save above already succeeded and this one has nothing
        // left to write; otherwise this is the retry. Both paths make two attempts.
        writer.Save();

        Assert.Equal(2, writer.Attempts);
        Assert.Empty(results);
    }

    [Fact]
    public void A_change_starts_the_worker_without_allocating_and_the_write_runs_in_the_changes_flow()
    {
        var gate = new object();
        var flow = new AsyncLocal<string?>();
        var seen = new List<string?>();
        using var wrote = new SemaphoreSlim(0);
        var writer = new CoalescingWriter(gate, () =>
        {
            lock (gate) seen.Add(flow.Value);
            wrote.Release();
            return true;
        }, new WritePacing(TimeSpan.Zero, TimeSpan.Zero));
        // Set after the writer was built, so the callback can see it only if the flow is taken
        // when the change is announced.
        flow.Value = "the game's";

        Change(); // the first start of a worker sets up the thread pool's queues
        Assert.True(wrote.Wait(Patience), "the first change started no write");
        WaitForWorkerEnd();
        // Counts this thread alone, so what the worker allocates while writing does not disturb
        // the result.
        var before = GC.GetAllocatedBytesForCurrentThread();
        Change();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(wrote.Wait(Patience), "the second change started no write");

        Assert.Equal(0, allocated);
        lock (gate) Assert.Equal(["the game's", "the game's"], seen);

        void Change()
        {
            lock (gate) writer.Changed();
        }

        void WaitForWorkerEnd()
        {
            // The worker ends once it finds nothing more to write; a change made before that joins its loop instead.
            var deadline = DateTime.UtcNow + Patience;
            while (DateTime.UtcNow < deadline && writer.WorkerRunning) Thread.Sleep(1);
        }
    }
}
