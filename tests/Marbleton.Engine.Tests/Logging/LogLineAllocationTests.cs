/*
 * Runs log lines through real sinks and compares the thread's allocation counter before and after,
 * then counts ToString calls to see whether a line was formatted. Sinks and captures register on
 * the static Log, so each test undoes its own registration before it ends.
 */
using System.Text;
using Marbleton.Engine.Logging;

namespace Marbleton.Engine.Tests.Logging;

/// <summary>
/// A log line written in play allocates nothing on the writing thread: the interpolated text goes into a pooled
/// buffer, the sinks render it into buffers of their own, and with nobody to take it the line is not even formatted.
/// </summary>
[Collection("Statics")]
public class LogLineAllocationTests
{
    public static TheoryData<string> Sinks => ["console, plain", "console, in colour", "file"];

    [Theory]
    [MemberData(nameof(Sinks))]
    public void A_line_through_a_sink_allocates_nothing_once_the_sink_has_warmed_up(string kind)
    {
        // One megabyte up front keeps the stream from growing, which would itself allocate, while
        // the measured lines are written.
        var stream = new MemoryStream(1 << 20);
        var writer = new StreamWriter(stream, new UTF8Encoding(false), 4096) { AutoFlush = true };
        ILogSink sink = kind == "file" ? new FileLogSink(writer) : new ConsoleLogSink(writer, writer, kind.EndsWith("colour"), false);
        Log.AddSink(sink);
        try
        {
            // First use may fill pools and set up statics, so three rounds run before the counter
            // is read.
            Write(3);
            var before = GC.GetAllocatedBytesForCurrentThread();
            Write(20);
            var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

            Assert.Equal(0, allocated);
            // The warm-up counts only to 2, so finding 19 proves that the measured lines reached
            // the stream.
            var text = Encoding.UTF8.GetString(stream.GetBuffer(), 0, (int)stream.Length);
            Assert.Contains("currWindSpeed: -19", text);
            Assert.Contains("next 19 of BetweenLevels", text);
        }
        finally
        {
            Log.RemoveSink(sink);
        }
    }

    private const string Kind = "BetweenLevels";

    private static void Write(int lines)
    {
        for (var i = 0; i < lines; i++)
        {
            Log.Info($"currWindSpeed: {-i}");
            Log.Error($"ilv between is <color=red>NULL</color>\nnext {i} of {Kind}");
            Log.Warning("a plain warning");
        }
    }

    [Fact]
    public void A_line_nobody_takes_is_not_formatted()
    {
        var formatted = 0;
        var counted = new CountsFormatting(() => formatted++);

        // The test has registered no sink or capture yet, so the argument's ToString must not run.
        Log.Info($"never seen: {counted}");

        Assert.Equal(0, formatted);
        using var capture = Log.Capture();
        Log.Info($"seen: {counted}");
        Assert.Equal(1, formatted);
        Assert.Equal(["seen: counted"], capture.Infos);
    }

    private sealed class CountsFormatting(Action onFormat)
    {
        public override string ToString()
        {
            onFormat();
            return "counted";
        }
    }
}
