/*
 * Checks that a sink whose writes fail harms neither the caller nor the other sinks. WithSinks
 * attaches sinks to the static Log, runs some logging and puts everything back. The first test
 * uses a device that is always full and counts the failure reports; the second uses a stream that
 * can be full for a while and checks which lines arrive.
 */
using Marbleton.Engine.Logging;

namespace Marbleton.Engine.Tests.Logging;

/// <summary>A sink that cannot write loses its lines and nothing else: no caller sees an error, and no other sink misses a line.</summary>
[Collection("Statics")]
public class FailingSinkTests
{
    [Fact]
    public void A_file_sink_on_a_full_disk_drops_its_lines_says_so_once_and_the_other_sinks_get_every_line()
    {
        var report = new StringWriter();
        var healthy = new StringWriter();
        // On Linux, writes to /dev/full fail for lack of space. A buffer size of 0 passes each
        // write straight on, so the error comes at once.
        using var full = new FileStream("/dev/full", FileMode.Open, FileAccess.Write, FileShare.ReadWrite, bufferSize: 0);
        // AutoFlush makes every line reach the stream during its own log call; otherwise the
        // failure would surface only at a later flush.
        var onFullDisk = new FileLogSink(new StreamWriter(full) { AutoFlush = true }, path: "/dev/full");
        var console = new ConsoleLogSink(healthy, healthy, colorOutput: false, colorError: false);

        // The failing sink is added first, so the console sink gets its lines only if the failure
        // does not stop the others.
        WithSinks(report, [onFullDisk, console], () =>
        {
            Log.Info("one");
            Log.Error("two");
            Log.Warning("three");
        });

        Assert.Equal(["one", "two", "three"], healthy.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
        // Three lines were lost but a single report is expected, naming the path and the cause.
        var line = Assert.Single(report.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("'/dev/full'", line);
        Assert.Contains("No space left on device", line);
    }

    [Fact]
    public void A_line_the_disk_could_not_take_is_lost_whole_and_the_next_one_is_written_when_there_is_room()
    {
        var disk = new DiskThatFills();
        var sink = new FileLogSink(new StreamWriter(disk) { AutoFlush = true });

        WithSinks(new StringWriter(), [sink], () =>
        {
            Log.Info("before");
            disk.Full = true;
            Log.Info("while full");
            disk.Full = false;
            Log.Info("after");
        });

        var lines = disk.Text.Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
        // Cuts off what the sink puts before the message, up to the first "] ", so that only the
        // texts are compared.
        Assert.Equal(["before", "after"], lines.Select(l => l[(l.IndexOf("] ", StringComparison.Ordinal) + 2)..]));
    }

    /// <summary>
    /// Log is static, so the sinks and the previous report writer are restored in finally.
    /// Otherwise a failed assertion or exception inside write would leave them in place for later
    /// tests.
    /// </summary>
    private static void WithSinks(TextWriter report, ILogSink[] sinks, Action write)
    {
        var previous = Log.FailureReport;
        Log.FailureReport = report;
        foreach (var s in sinks) Log.AddSink(s);
        try
        {
            write();
        }
        finally
        {
            foreach (var s in sinks) Log.RemoveSink(s);
            Log.FailureReport = previous;
        }
    }

    /// <summary>A file that takes writes until it is full.</summary>
    private sealed class DiskThatFills : MemoryStream
    {
        public bool Full { get; set; }

        public string Text => System.Text.Encoding.UTF8.GetString(ToArray());

        /// <summary>
        /// Throws before anything is stored, so a refused write leaves no partial text. Both
        /// overloads check Full because a StreamWriter may write through either.
        /// </summary>
        public override void Write(byte[] buffer, int offset, int count)
        {
            if (Full) throw new IOException("No space left on device");
            base.Write(buffer, offset, count);
        }

        public override void Write(ReadOnlySpan<byte> buffer)
        {
            if (Full) throw new IOException("No space left on device");
            base.Write(buffer);
        }
    }
}
