using System.Globalization;
using Marbleton.Engine.Logging;
using Microsoft.Data.Sqlite;

namespace Marbleton.Services.History;

/// <summary>
/// The history's file and its one connection, used by the history's worker alone. The file is opened on first use,
/// checked and brought to the current layout (<see cref="HistorySchema"/>). A file that is damaged (not a database,
/// cut short, failing its check), or was written by a newer version of the game, is moved aside under a new name
/// beside it with one line in the log, and a new history is started in its place; nothing else in the folder is
/// touched. When it cannot be moved the launch keeps its history in memory, and says so.
/// </summary>
internal sealed class HistoryDatabase : IDisposable
{
    private const int SqliteCorrupt = 11;
    private const int SqliteNotADatabase = 26;

    private readonly int? maxPageCount;
    private SqliteConnection? connection;
    private bool inMemory;

    /// <param name="filePath">The file; null keeps the history in memory.</param>
    /// <param name="maxPageCount">A cap on the file's pages, as a full disk would set one (for tests).</param>
    public HistoryDatabase(string? filePath, int? maxPageCount = null)
    {
        FilePath = filePath is null ? null : Path.GetFullPath(filePath);
        inMemory = filePath is null;
        this.maxPageCount = maxPageCount;
    }

    public string? FilePath { get; }

    /// <summary>Where the history is, for log lines.</summary>
    public string Where => inMemory ? "memory" : FilePath!;

    /// <summary>The open connection; opened, checked and brought up to date on first use. Throws when the file cannot be opened now.</summary>
    public SqliteConnection Connection => connection ??= Open();

    /// <summary>The error SQLite gives for a file that is not a whole database.</summary>
    public static bool IsDamage(SqliteException e) => e.SqliteErrorCode is SqliteCorrupt or SqliteNotADatabase;

    /// <summary>A file found damaged while in use: moved aside, and the next use starts a new one.</summary>
    public void SetAsideDamaged(string problem)
    {
        Dispose();
        MoveAside("damaged", $"is damaged ({problem})");
    }

    public void Dispose()
    {
        connection?.Dispose();
        connection = null;
    }

    private SqliteConnection Open()
    {
        if (!inMemory) Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
        var opened = Connect();
        try
        {
            if (!inMemory && Unusable(opened) is { } unusable)
            {
                opened.Dispose();
                MoveAside(unusable.Kind, unusable.Reason);
                opened = Connect();
            }
            HistorySchema.Migrate(opened, HistorySchema.VersionOf(opened));
            if (maxPageCount is { } pages) SqlText.Execute(opened, $"PRAGMA max_page_count = {pages.ToString(CultureInfo.InvariantCulture)}");
            return opened;
        }
        catch
        {
            opened.Dispose();
            throw;
        }
    }

    private SqliteConnection Connect()
    {
        var text = new SqliteConnectionStringBuilder
        {
            DataSource = inMemory ? ":memory:" : FilePath,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = false,
        }.ToString();
        var opened = new SqliteConnection(text);
        opened.Open();
        return opened;
    }

    /// <summary>Why the file cannot be used as it stands, and the word its new name carries; null when it can.</summary>
    private static (string Kind, string Reason)? Unusable(SqliteConnection opened)
    {
        try
        {
            var version = HistorySchema.VersionOf(opened);
            if (version > HistorySchema.Current)
                return ("newer", $"was written by a newer version of the game (layout {version}; this one reads layouts up to {HistorySchema.Current}) and is not changed by this one");
            var check = QuickCheck(opened);
            return check == "ok" ? null : ("damaged", $"is damaged ({check})");
        }
        catch (SqliteException e) when (IsDamage(e))
        {
            return ("damaged", $"is damaged ({e.Message})");
        }
    }

    private static string QuickCheck(SqliteConnection opened) =>
        Convert.ToString(SqlText.Scalar(opened, "PRAGMA quick_check(1)"), CultureInfo.InvariantCulture) ?? "no answer";

    /// <summary>Moves the file (and its journal) to a new name beside it; when it cannot, the history goes on in memory.</summary>
    private void MoveAside(string kind, string reason)
    {
        var stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var aside = $"{FilePath}.{kind}-{stamp}";
        for (var n = 2; File.Exists(aside); n++) aside = $"{FilePath}.{kind}-{stamp}-{n}";
        try
        {
            File.Move(FilePath!, aside);
            var journal = FilePath + "-journal";
            if (File.Exists(journal)) File.Move(journal, aside + "-journal");
            Log.Error($"The run history in '{FilePath}' {reason}; it was moved to '{aside}' and a new history is started.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            inMemory = true;
            Log.Error($"The run history in '{FilePath}' {reason} and cannot be moved aside ({e.Message}); this launch keeps its runs in memory.");
        }
    }
}
