using Marbleton.Engine.Storage;

namespace Marbleton.Engine.Tests.Storage;

public class CoalescingWriterTests
{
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
            release.Wait();
            lock (gate) written.Add(value);
            return true;
        }, new WritePacing(TimeSpan.Zero, TimeSpan.Zero));

        Change(1);
        Assert.True(stuck.Wait(Patience), "the first change started no write");
        for (var i = 2; i <= 100; i++) Change(i);
        release.Set();
        writer.Save();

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
        var results = new Queue<bool>([false, true]);
        var writer = new CoalescingWriter(gate, () => { lock (gate) return results.Dequeue(); },
            new WritePacing(TimeSpan.FromHours(1), TimeSpan.FromHours(1)));

        lock (gate) writer.Changed();
        writer.Save(); // the first write fails, whether the worker or this save made it
        writer.Save();

        Assert.Equal(2, writer.Attempts);
        Assert.Empty(results);
    }
}
