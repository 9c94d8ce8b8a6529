/*
 * Turns finished runs into rows of the runs table and back, so the stored text forms and column
 * order are settled in one place. Insert takes the batch that RunHistory still holds unwritten, on
 * its worker, and Read rebuilds a record by position from a row selected with Columns. Both go
 * through the small converters below, which work in pairs: a change to one side must be matched on
 * the other, or rows already stored read back wrongly.
 */
using System.Globalization;
using Marbleton.Core;
using Marbleton.Runs;
using Microsoft.Data.Sqlite;

namespace Marbleton.Services.History;

/// <summary>The runs table's rows: written from a <see cref="RunRecord"/> and read back into one, every value a parameter.</summary>
internal static class RunRows
{
    /// <summary>Every column, in the order <see cref="Read"/> takes them.</summary>
    public const string Columns =
        "started_utc, local_date, mode, scheme, theme, score, holes, hole_in_ones, chip_ins, coins, flags_hit, duration_seconds, seed, replay_file";

    private const string DateFormat = "yyyy-MM-dd";
    /// <summary>
    /// Whole seconds only, so a fraction is dropped on writing. The fixed width, largest unit
    /// first, makes text order equal time order.
    /// </summary>
    private const string TimeFormat = "yyyy-MM-dd'T'HH:mm:ss'Z'";

    /// <summary>Writes the runs in one transaction: all of them or none.</summary>
    public static void Insert(SqliteConnection connection, IReadOnlyList<RunRecord> runs)
    {
        // Disposing without a commit rolls back. RunHistory keeps its list after a failure and
        // passes the same runs again, so a half-written batch would be stored twice.
        using var transaction = connection.BeginTransaction();
        using var command = connection.CreateCommand();
        // The provider refuses to execute a command that does not carry the connection's open
        // transaction.
        command.Transaction = transaction;
        // Values match Columns by position, so a new or moved column must change here, in Columns
        // and in the offsets of Read.
        command.CommandText = $"INSERT INTO runs ({Columns}) VALUES ($started, $day, $mode, $scheme, $theme, $score, $holes, $hio, $chip, $coins, $flags, $seconds, $seed, $replay)";
        foreach (var run in runs)
        {
            // The command is reused, and AddWithValue appends, so the previous run's parameters
            // have to go first.
            command.Parameters.Clear();
            command.Parameters.AddWithValue("$started", UtcText(run.StartedUtc));
            command.Parameters.AddWithValue("$day", DayText(run.LocalDate));
            command.Parameters.AddWithValue("$mode", ModeName(run.Mode));
            command.Parameters.AddWithValue("$scheme", SchemeName(run.Scheme));
            command.Parameters.AddWithValue("$theme", run.Theme);
            command.Parameters.AddWithValue("$score", run.Score);
            // Derived from the next two values; Read skips this column because the record computes
            // the sum itself.
            command.Parameters.AddWithValue("$holes", run.Holes);
            command.Parameters.AddWithValue("$hio", run.HoleInOnes);
            command.Parameters.AddWithValue("$chip", run.ChipIns);
            command.Parameters.AddWithValue("$coins", run.Coins);
            command.Parameters.AddWithValue("$flags", run.FlagsHit);
            command.Parameters.AddWithValue("$seconds", run.Duration.TotalSeconds);
            // A missing seed is stored as NULL through DBNull, since the provider rejects a plain
            // null value.
            command.Parameters.AddWithValue("$seed", run.Seed is { } seed ? seed : DBNull.Value);
            command.Parameters.AddWithValue("$replay", run.ReplayFile is { } replay ? replay : DBNull.Value);
            command.ExecuteNonQuery();
        }
        transaction.Commit();
    }

    /// <summary>The run in the reader's current row, whose columns are <see cref="Columns"/> from the given one on.</summary>
    public static RunRecord Read(SqliteDataReader row, int first = 0) => new()
    {
        StartedUtc = DateTime.ParseExact(row.GetString(first), TimeFormat, CultureInfo.InvariantCulture,
            DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal),
        LocalDate = DateOnly.ParseExact(row.GetString(first + 1), DateFormat, CultureInfo.InvariantCulture),
        Mode = ModeOf(row.GetString(first + 2)),
        Scheme = SchemeOf(row.GetString(first + 3)),
        Theme = row.GetString(first + 4),
        Score = row.GetInt32(first + 5),
        HoleInOnes = row.GetInt32(first + 7),
        ChipIns = row.GetInt32(first + 8),
        Coins = row.GetInt32(first + 9),
        FlagsHit = row.GetInt32(first + 10),
        Duration = TimeSpan.FromSeconds(row.GetDouble(first + 11)),
        Seed = row.IsDBNull(first + 12) ? null : row.GetInt32(first + 12),
        ReplayFile = row.IsDBNull(first + 13) ? null : row.GetString(first + 13),
    };

    /// <summary>
    /// A time not marked as UTC is converted as local time first; 14:05:09.8 UTC ends in
    /// "T14:05:09Z".
    /// </summary>
    public static string UtcText(DateTime utc) => utc.ToUniversalTime().ToString(TimeFormat, CultureInfo.InvariantCulture);

    public static string DayText(DateOnly day) => day.ToString(DateFormat, CultureInfo.InvariantCulture);

    /// <summary>
    /// Throws FormatException on text in another form, which RunHistory treats as an unreadable
    /// history.
    /// </summary>
    public static DateOnly DayOf(string text) => DateOnly.ParseExact(text, DateFormat, CultureInfo.InvariantCulture);

    public static string ModeName(CourseMode mode) => mode switch
    {
        CourseMode.Daily => "daily",
        CourseMode.Code => "code",
        _ => "endless",
    };

    public static string SchemeName(BallCtrlTypes scheme) => scheme == BallCtrlTypes.Pull ? "pull" : "rotate";

    /// <summary>
    /// An unknown name reads as endless rather than failing the whole query.
    /// </summary>
    private static CourseMode ModeOf(string name) => name switch
    {
        "daily" => CourseMode.Daily,
        "code" => CourseMode.Code,
        _ => CourseMode.Endless,
    };

    private static BallCtrlTypes SchemeOf(string name) => name == "pull" ? BallCtrlTypes.Pull : BallCtrlTypes.RotateAndPower;
}
