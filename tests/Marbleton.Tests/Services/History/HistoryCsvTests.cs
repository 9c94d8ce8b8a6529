/*
 * Fills an in-memory history, exports it to a temporary folder and reads the file back with a
 * separate CSV library, so the format is judged by another reader than the code that wrote it. The
 * time of export is passed in, which fixes the file's name. Besides the contents, the tests cover
 * a name already taken and a folder that can't be written to.
 */
using CsvHelper;
using Marbleton.Core;
using Marbleton.Engine.Logging;
using Marbleton.Runs;
using Marbleton.Services.History;

namespace Marbleton.Tests.Services.History;

/// <summary>The history exported to CSV: every run in a row, oldest first, texts quoted as the format wants, and a new file each time.</summary>
public sealed class HistoryCsvTests : IDisposable
{
    private static readonly DateTime Now = new(2026, 4, 2, 18, 30, 5);

    private readonly TempDataFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public async Task Every_run_is_a_row_with_its_fields_quoted_where_they_need_it()
    {
        using var history = RunHistory.InMemory();
        // The afternoon run is added before the morning one, so the expected order can come only
        // from the start times. The theme holds a comma and quotes, and 61.257 seconds must come
        // out as 61.26.
        history.Add(Runs.Made(3, holeInOnes: 2, hour: 15) with { Theme = "sea, \"deep\"", Coins = 7, FlagsHit = 1, Seed = -5, Duration = TimeSpan.FromSeconds(61.257) });
        history.Add(Runs.Made(0, hour: 9) with { Mode = CourseMode.Daily, Scheme = BallCtrlTypes.Pull, Seed = 4242, ReplayFile = "runs/two\nlines.mbr" });

        var path = await history.ExportCsv(folder.Path, Now);

        Assert.Equal(folder.File("history-20260402-183005.csv"), path);
        var rows = ReadRows(path!);
        Assert.Equal("date_utc,local_date,mode,scheme,theme,level,holes,hole_in_ones,chip_ins,coins,flags_hit,duration_seconds,seed,course_code,replay_file",
            string.Join(',', rows[0]));
        // The level is one more than the holes, so a run without holes has level 1. The daily run
        // has a course code; the endless one below leaves the column empty.
        Assert.Equal(["2026-03-14T09:00:00Z", "2026-03-14", "daily", "pull", "classic", "1", "0", "0", "0", "0", "0", "30", "4242", CourseCode.Of(4242), "runs/two\nlines.mbr"], rows[1]);
        Assert.Equal(["2026-03-14T15:00:00Z", "2026-03-14", "endless", "rotate", "sea, \"deep\"", "4", "3", "2", "1", "7", "1", "61.26", "-5", "", ""], rows[2]);
        // The reader has already undone the quoting, so the raw text is searched for the doubled
        // quotes.
        Assert.Contains("\"sea, \"\"deep\"\"\"", File.ReadAllText(path!));
    }

    [Fact]
    public async Task A_text_that_a_spreadsheet_would_run_as_a_formula_is_kept_as_text()
    {
        using var history = RunHistory.InMemory();
        history.Add(Runs.Made(1) with { Theme = "=HYPERLINK(\"x\")", Seed = -3 });

        var rows = ReadRows((await history.ExportCsv(folder.Path, Now))!);

        // An apostrophe in front keeps the theme from being a formula, while the seed stays a
        // plain -3 although it starts with a minus sign.
        Assert.Equal(("'=HYPERLINK(\"x\")", "-3"), (rows[1][4], rows[1][12]));
    }

    [Fact]
    public async Task A_second_export_in_the_same_second_writes_a_file_of_its_own()
    {
        using var history = RunHistory.InMemory();
        history.Add(Runs.Made(1));

        var first = await history.ExportCsv(folder.Path, Now);
        history.Add(Runs.Made(2));
        var second = await history.ExportCsv(folder.Path, Now);

        Assert.Equal(folder.File("history-20260402-183005-2.csv"), second);
        // The counts include the header: one run in the first file, which the second export left
        // alone, and two in the second.
        Assert.Equal((2, 3), (ReadRows(first!).Count, ReadRows(second!).Count));
    }

    [Fact]
    public async Task A_folder_that_cannot_take_the_file_is_one_line_and_no_path()
    {
        using var log = Log.Capture();
        using var history = RunHistory.InMemory();
        // A file stands where the folder should be, so nothing can be created below it.
        var blocked = folder.File("a-file");
        File.WriteAllText(blocked, "");

        var path = await history.ExportCsv(blocked, Now);

        Assert.Null(path);
        Assert.Contains("nothing was exported", Assert.Single(log.Errors));
    }

    private static List<string[]> ReadRows(string path)
    {
        // The header is read as an ordinary row to check its names, and line breaks must be
        // allowed because a replay file's name holds one.
        using var reader = CsvReader.Create(File.OpenRead(path), new CsvReaderOptions { HasHeader = false, AllowLineBreaksInQuotes = true });
        var rows = new List<string[]>();
        while (reader.Read()) rows.Add(Enumerable.Range(0, reader.FieldCount).Select(reader.GetString).ToArray());
        return rows;
    }
}
