using Microsoft.Data.Sqlite;

namespace Marbleton.Services.History;

/// <summary>
/// The layout of the history file, numbered in the file's <c>PRAGMA user_version</c>: 0 is a new, empty file, and each
/// step brings a file from one version to the next inside its own transaction, the new number with it, so a file is
/// always at one whole version. Version 1 kept the run's course, scheme, theme and results; version 2 adds the day
/// the player played on, the level reached, the flags hit and the replay's file, and an index for the latest runs.
/// </summary>
internal static class HistorySchema
{
    /// <summary>The version this build writes; a file of a later version is not read.</summary>
    public const int Current = 2;

    private static readonly string[] Steps =
    [
        """
        CREATE TABLE runs (
            id INTEGER PRIMARY KEY,
            started_utc TEXT NOT NULL,
            mode TEXT NOT NULL,
            scheme TEXT NOT NULL,
            theme TEXT NOT NULL,
            holes INTEGER NOT NULL,
            hole_in_ones INTEGER NOT NULL,
            chip_ins INTEGER NOT NULL,
            coins INTEGER NOT NULL,
            duration_seconds REAL NOT NULL,
            seed INTEGER
        );
        """,
        """
        ALTER TABLE runs ADD COLUMN local_date TEXT NOT NULL DEFAULT '';
        UPDATE runs SET local_date = substr(started_utc, 1, 10);
        ALTER TABLE runs ADD COLUMN score INTEGER NOT NULL DEFAULT 0;
        UPDATE runs SET score = holes + 1;
        ALTER TABLE runs ADD COLUMN flags_hit INTEGER NOT NULL DEFAULT 0;
        ALTER TABLE runs ADD COLUMN replay_file TEXT;
        CREATE INDEX runs_by_start ON runs (started_utc);
        """,
    ];

    public static int VersionOf(SqliteConnection connection) => Convert.ToInt32(SqlText.Scalar(connection, "PRAGMA user_version"));

    /// <summary>Brings the file from its version to <see cref="Current"/>, one step at a time.</summary>
    public static void Migrate(SqliteConnection connection, int from) => Migrate(connection, from, Current);

    /// <summary>Builds a file of the given version, for a test of the steps after it.</summary>
    internal static void CreateAt(SqliteConnection connection, int version) => Migrate(connection, 0, version);

    private static void Migrate(SqliteConnection connection, int from, int to)
    {
        for (var version = from; version < to; version++)
        {
            using var transaction = connection.BeginTransaction();
            SqlText.Execute(connection, Steps[version], transaction);
            SqlText.Execute(connection, $"PRAGMA user_version = {version + 1}", transaction);
            transaction.Commit();
        }
    }
}
