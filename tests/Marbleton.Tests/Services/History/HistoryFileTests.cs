/*
 * Opens histories on real files in a temporary folder and checks what is on disk once they are
 * closed. The pattern is to prepare a file, let RunHistory.InFolder take it over, dispose that
 * history, and only then look at the file through a connection of the test's own. HistorySchema
 * supplies older layouts and reads the version number. The log is captured for the whole test,
 * since an error line is the only sign of a file that was moved aside.
 */
using Marbleton.Engine.Logging;
using Marbleton.Services.History;
using Microsoft.Data.Sqlite;

namespace Marbleton.Tests.Services.History;

/// <summary>
/// The history's file: written off the caller's thread and read back whole, a file of the first layout brought to the
/// current one with its runs, and a file that cannot be used (cut short, not a database, made by a newer version of
/// the game) moved aside with one line while a new history starts and the progress beside it stays as it was.
/// </summary>
public sealed class HistoryFileTests : IDisposable
{
    private const string Progress = """{ "CoinsCount": 42 }""";

    private readonly TempDataFolder folder = new();
    private readonly LogCapture log = Log.Capture();

    private string HistoryPath => folder.File(RunHistory.FileName);

    public void Dispose()
    {
        log.Dispose();
        folder.Dispose();
    }

    [Fact]
    public async Task Runs_written_in_one_history_are_read_back_by_the_next_one()
    {
        // The history must be disposed before the next one opens: runs are written on another
        // thread, and closing has to leave them all in the file.
        using (var history = RunHistory.InFolder(folder.Path))
        {
            history.Add(Runs.Made(3, holeInOnes: 1) with { Seed = -12, ReplayFile = "run.mbr", FlagsHit = 2, Coins = 9 });
            history.Add(Runs.Made(1));
        }

        using var again = RunHistory.InFolder(folder.Path);
        var figures = await again.ReadFigures(Runs.Day);

        // Holes are 3 + 1 and chip-ins 2 + 1; the coins and flags come from the first run alone.
        Assert.Equal((2, 4, 1, 3, 9, 2), (figures.Runs, figures.Holes, figures.HoleInOnes, figures.ChipIns, figures.Coins, figures.FlagsHit));
        var best = figures.BestRuns[0];
        Assert.Equal((4, -12, "run.mbr", Runs.Day), (best.Score, best.Seed, best.ReplayFile, best.LocalDate));
        Assert.Empty(log.Errors);
    }

    [Fact]
    public async Task A_file_of_the_first_layout_is_brought_to_the_current_one_with_its_runs()
    {
        using (var old = Open())
        {
            // Layout 1 has no columns for the local date, the flags or the replay file, so the
            // insert names none of them and the migration has to fill them.
            HistorySchema.CreateAt(old, 1);
            SqlText.Execute(old, """
                INSERT INTO runs (started_utc, mode, scheme, theme, holes, hole_in_ones, chip_ins, coins, duration_seconds, seed)
                VALUES ('2025-11-02T21:15:00Z', 'endless', 'pull', 'winter', 4, 3, 1, 17, 61.5, 99),
                       ('2025-11-03T08:00:00Z', 'endless', 'rotate', 'classic', 0, 0, 0, 0, 4.0, NULL)
                """);
        }

        using (var history = RunHistory.InFolder(folder.Path))
        {
            var figures = await history.ReadFigures(new DateOnly(2025, 11, 3));

            Assert.Equal((2, 4, 3, 17), (figures.Runs, figures.Holes, figures.HoleInOnes, figures.Coins));
            var best = figures.BestRuns[0];
            // Level 5 is worked out from the 4 holes and the local day from the start time; what
            // the old file never recorded becomes 0 flags and no replay.
            Assert.Equal((5, new DateOnly(2025, 11, 2), "winter", 99, 0, (string?)null), (best.Score, best.LocalDate, best.Theme, best.Seed, best.FlagsHit, best.ReplayFile));
            Assert.Equal((2, 2), (figures.DayStreak, figures.LongestDayStreak));
        }
        using var migrated = Open();
        Assert.Equal(HistorySchema.Current, HistorySchema.VersionOf(migrated));
        Assert.Empty(log.Errors);
    }

    /// <summary>
    /// The way the file is spoiled, and the word that its new name must then contain.
    /// </summary>
    public static TheoryData<string, string> Unusable => new()
    {
        { "cut short", "damaged" },
        { "not a database", "damaged" },
        { "newer layout", "newer" },
    };

    [Theory]
    [MemberData(nameof(Unusable))]
    public async Task A_file_that_cannot_be_used_is_moved_aside_with_one_line_and_a_new_history_starts(string file, string kind)
    {
        // The player's progress lies in the same folder, to show that rescuing the history leaves
        // its neighbours alone.
        File.WriteAllText(folder.File("prefs.json"), Progress);
        var original = MakeUnusable(file);

        using (var history = RunHistory.InFolder(folder.Path))
        {
            history.Add(Runs.Made(2));
            // The new history must work at once, in the same session that found the bad file.
            Assert.Equal(1, (await history.ReadFigures(Runs.Day)).Runs);
        }

        var error = Assert.Single(log.Errors);
        var aside = Assert.Single(Directory.GetFiles(folder.Path, RunHistory.FileName + "." + kind + "-*"));
        Assert.Contains(aside, error);
        // Moved, not repaired: every byte is as it was, so the runs in it could still be
        // recovered.
        Assert.Equal(original, File.ReadAllBytes(aside));
        Assert.Equal(Progress, File.ReadAllText(folder.File("prefs.json")));
        using var fresh = Open();
        Assert.Equal(HistorySchema.Current, HistorySchema.VersionOf(fresh));
    }

    [Fact]
    public void A_file_of_a_newer_layout_is_not_changed_and_says_which_layout_it_has()
    {
        MakeUnusable("newer layout");

        // Disposed right here, so the file is closed before the test opens the one set aside.
        using (var history = RunHistory.InFolder(folder.Path)) history.Add(Runs.Made(1));

        Assert.Contains("newer version of the game (layout 7", Assert.Single(log.Errors));
        using var kept = new SqliteConnection($"Data Source={Directory.GetFiles(folder.Path, "*.newer-*")[0]};Pooling=False");
        kept.Open();
        Assert.Equal(7, HistorySchema.VersionOf(kept));
        // SQLite returns counts as 64-bit integers, so the expected value has to be a long for the
        // comparison to hold.
        Assert.Equal(3L, SqlText.Scalar(kept, "SELECT COUNT(*) FROM runs"));
    }

    [Fact]
    public async Task A_history_in_memory_touches_no_disk()
    {
        using (var history = RunHistory.InMemory())
        {
            history.Add(Runs.Made(5));
            Assert.Equal(5, (await history.ReadFigures(Runs.Day)).Holes);
            Assert.Null(history.FilePath);
        }

        Assert.Empty(Directory.GetFileSystemEntries(folder.Path));
    }

    /// <summary>Writes a history file that the game cannot use as it stands; its bytes.</summary>
    private byte[] MakeUnusable(string file)
    {
        switch (file)
        {
            case "cut short":
                // 200 themes of 300 characters make the file large enough for half of it to be a
                // real loss. The using ends with the loop, so the file is complete and closed
                // before it is read.
                using (var history = RunHistory.InFolder(folder.Path))
                    for (var i = 0; i < 200; i++) history.Add(Runs.Made(i % 7) with { Theme = new string('x', 300) });
                var whole = File.ReadAllBytes(HistoryPath);
                File.WriteAllBytes(HistoryPath, whole[..(whole.Length / 2)]);
                break;
            case "not a database":
                // A fixed pattern, the same on each run, that starts with 0, 37, 74 and so lacks
                // the header of an SQLite file.
                File.WriteAllBytes(HistoryPath, Enumerable.Range(0, 5000).Select(i => (byte)(i * 37 % 251)).ToArray());
                break;
            default:
                using (var later = Open())
                {
                    // Builds the current layout from nothing; the extra column and the higher
                    // version number below then make it look like the work of a later game.
                    HistorySchema.Migrate(later, 0);
                    for (var i = 0; i < 3; i++) SqlText.Execute(later, $"INSERT INTO runs ({RunRows.Columns}) VALUES ('2030-01-01T00:00:00Z', '2030-01-01', 'endless', 'pull', 'x', 1, 0, 0, 0, 0, 0, 1.0, NULL, NULL)");
                    SqlText.Execute(later, "ALTER TABLE runs ADD COLUMN wind_kph REAL; PRAGMA user_version = 7");
                }
                break;
        }
        return File.ReadAllBytes(HistoryPath);
    }

    private SqliteConnection Open()
    {
        // With pooling on, a closed connection would keep the file open in the background, and
        // moving or deleting it could fail.
        var connection = new SqliteConnection($"Data Source={HistoryPath};Pooling=False");
        connection.Open();
        return connection;
    }
}
