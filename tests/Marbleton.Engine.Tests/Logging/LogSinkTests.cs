/*
 * Drives the console and file sinks with string writers or temporary files and compares the text
 * that comes out. The console tests check which stream a level goes to and whether markup is
 * stripped or turned into terminal codes. The file tests check the line format and how a path is
 * opened. FixedTime makes the timestamp predictable where whole lines are compared.
 */
using Marbleton.Engine.Logging;

namespace Marbleton.Engine.Tests.Logging;

public class LogSinkTests
{
    [Fact]
    public void Console_sink_sends_errors_to_the_error_stream_and_strips_markup_when_redirected()
    {
        var output = new StringWriter();
        var error = new StringWriter();
        var sink = new ConsoleLogSink(output, error, colorOutput: false, colorError: false);

        sink.Write(LogLevel.Info, "<color=green>Authenticate</color> LeaderBoards");
        sink.Write(LogLevel.Warning, "careful");
        sink.Write(LogLevel.Error, "<b>Clip is null</b>");

        Assert.Equal($"Authenticate LeaderBoards{Environment.NewLine}careful{Environment.NewLine}", output.ToString());
        Assert.Equal($"Clip is null{Environment.NewLine}", error.ToString());
    }

    [Fact]
    public void Console_sink_colours_each_stream_that_is_a_terminal()
    {
        var output = new StringWriter();
        var error = new StringWriter();
        var sink = new ConsoleLogSink(output, error, colorOutput: true, colorError: false);

        // Colour is decided per stream: the same kind of markup becomes codes on output and is
        // stripped on error.
        sink.Write(LogLevel.Info, "<color=red>x</color>");
        sink.Write(LogLevel.Error, "<color=red>y</color>");

        Assert.Equal(RichText.ToAnsi("<color=red>x</color>") + Environment.NewLine, output.ToString());
        Assert.Equal("y" + Environment.NewLine, error.ToString());
    }

    [Fact]
    public void File_sink_writes_one_stripped_line_per_entry_with_time_and_level()
    {
        var writer = new StringWriter();
        // The 42 is milliseconds, hence .042 in the expected lines.
        var time = new FixedTime(new DateTimeOffset(2024, 3, 5, 14, 7, 9, 42, TimeSpan.Zero));
        using var sink = new FileLogSink(writer, time);

        sink.Write(LogLevel.Info, "<color=red>Rate data</color> is null");
        // Breaks inside a message become " | ", with \r\n counted as one and the final break
        // dropped, so an entry stays on one line.
        sink.Write(LogLevel.Error, "first\nsecond\r\nthird\n");

        var lines = writer.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(["2024-03-05 14:07:09.042 [Info] Rate data is null", "2024-03-05 14:07:09.042 [Error] first | second | third"], lines);
    }

    [Fact]
    public void File_sink_opened_on_a_path_writes_the_file()
    {
        var dir = Directory.CreateTempSubdirectory("marbleton-log-");
        try
        {
            // The logs folder does not exist yet, so Open has to create it.
            var path = Path.Combine(dir.FullName, "logs", "game.log");
            // Leaving this block disposes the sink, which releases the file before it is read back
            // and deleted.
            using (var sink = FileLogSink.Open(path))
            {
                Assert.NotNull(sink);
                sink.Write(LogLevel.Warning, "<i>w</i>");
            }
            Assert.EndsWith("[Warning] w" + Environment.NewLine, File.ReadAllText(path));
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }

    [Fact]
    public void File_sink_opened_where_a_link_was_planted_writes_a_new_file_and_leaves_the_target_alone()
    {
        using var dir = new TempFolder();
        var target = dir.File("precious.txt", "precious");
        var path = dir.File("marbleton.log");
        File.CreateSymbolicLink(path, target);

        using (var sink = FileLogSink.Open(path))
            sink!.Write(LogLevel.Info, "a line");

        Assert.Equal("precious", File.ReadAllText(target));
        // A null LinkTarget shows that the path is now an ordinary file and no longer the link.
        Assert.Null(new FileInfo(path).LinkTarget);
        Assert.EndsWith("[Info] a line" + Environment.NewLine, File.ReadAllText(path));
    }

    private sealed class FixedTime(DateTimeOffset now) : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => now;
        /// <summary>
        /// UTC as the local zone keeps the expected hour at 14 on a machine in another zone.
        /// </summary>
        public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;
    }
}
