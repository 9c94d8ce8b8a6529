/*
 * Builds the figures in two stages over one open connection: a single aggregate query gives the
 * totals, and only when there are runs do further queries add the streaks, best runs, latest
 * scores and histogram. Each helper disposes its reader and command before returning, so the
 * queries run one after another.
 */
using Microsoft.Data.Sqlite;

namespace Marbleton.Services.History;

/// <summary>Reads the statistics screen's figures from the runs table.</summary>
internal static class FiguresQuery
{
    public static HistoryFigures Read(SqliteConnection connection, DateOnly today)
    {
        var figures = Totals(connection);
        // Without runs the record's defaults stand: empty lists and zero streaks.
        if (figures.Runs == 0) return figures;
        var (streak, longest) = DayStreaks.Of(DaysPlayed(connection), today);
        return figures with
        {
            BestRuns = Runs(connection, $"SELECT {RunRows.Columns} FROM runs ORDER BY score DESC, holes DESC, started_utc, id LIMIT {HistoryFigures.BestCount}"),
            LatestScores = Integers(connection,
                $"SELECT score FROM (SELECT score, started_utc, id FROM runs ORDER BY started_utc DESC, id DESC LIMIT {HistoryFigures.LatestCount}) ORDER BY started_utc, id"),
            HolesPerRunBars = HolesHistogram.Of(RunsByHoles(connection)),
            DayStreak = streak,
            LongestDayStreak = longest,
        };
    }

    private static HistoryFigures Totals(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        // TOTAL gives 0.0 on an empty table, where SUM would give NULL, and its floating result
        // cannot fail on integer overflow; hence GetDouble below. Columns are read by position, so
        // their order must match the getters.
        command.CommandText =
            "SELECT COUNT(*), TOTAL(holes), TOTAL(hole_in_ones), TOTAL(chip_ins), TOTAL(coins), TOTAL(flags_hit), TOTAL(duration_seconds) FROM runs";
        using var row = command.ExecuteReader();
        // An aggregate without GROUP BY yields exactly one row, even from an empty table.
        row.Read();
        return new HistoryFigures
        {
            Runs = row.GetInt32(0),
            Holes = Whole(row.GetDouble(1)),
            HoleInOnes = Whole(row.GetDouble(2)),
            ChipIns = Whole(row.GetDouble(3)),
            Coins = Whole(row.GetDouble(4)),
            FlagsHit = Whole(row.GetDouble(5)),
            TimePlayed = TimeSpan.FromSeconds(row.GetDouble(6)),
        };
    }

    /// <summary>A sum as a count; sums past the largest count stay at it.</summary>
    private static int Whole(double sum) => (int)Math.Min(sum, int.MaxValue);

    private static List<RunRecord> Runs(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        using var row = command.ExecuteReader();
        var runs = new List<RunRecord>();
        while (row.Read()) runs.Add(RunRows.Read(row));
        return runs;
    }

    private static List<int> Integers(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        using var row = command.ExecuteReader();
        var values = new List<int>();
        while (row.Read()) values.Add(row.GetInt32(0));
        return values;
    }

    private static Dictionary<int, int> RunsByHoles(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        // Hole counts that no run reached have no key in the result.
        command.CommandText = "SELECT holes, COUNT(*) FROM runs GROUP BY holes";
        using var row = command.ExecuteReader();
        var counts = new Dictionary<int, int>();
        while (row.Read()) counts[row.GetInt32(0)] = row.GetInt32(1);
        return counts;
    }

    private static List<DateOnly> DaysPlayed(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        // DayStreaks needs each day once and ascending: days 5, 6, 6 would count 1, 2, 1 and lose
        // the streak of 2. The sort is on text, so the stored form must sort as the dates do.
        command.CommandText = "SELECT DISTINCT local_date FROM runs ORDER BY local_date";
        using var row = command.ExecuteReader();
        var days = new List<DateOnly>();
        while (row.Read()) days.Add(RunRows.DayOf(row.GetString(0)));
        return days;
    }
}
