using Marbleton.Engine.Logging;
using Microsoft.Data.Sqlite;

namespace Marbleton.Services.History;

/// <summary>
/// The player's history of finished runs, kept in an SQLite file (<see cref="FileName"/>) beside the progress. Every
/// call hands its work to one worker off the caller's thread (<see cref="SerialWorker"/>), which alone opens the file
/// (once, on first use), writes and reads it; the game thread never waits for the disk. Each run is written in its own
/// transaction. When the file cannot take a run (a full disk, a folder that cannot be written) the log says so once,
/// the run is kept in memory and written with the next one, and the game's progress, kept apart, is not touched. A file
/// found damaged is moved aside and a new one started (<see cref="HistoryDatabase"/>). <see cref="Dispose"/> writes
/// what is left and closes the file; it waits for the worker.
/// </summary>
public sealed class RunHistory : IDisposable
{
    public const string FileName = "history.db";

    private readonly SerialWorker worker = new();
    private readonly HistoryDatabase database;
    private readonly List<RunRecord> unwritten = new();
    private bool failing;

    internal RunHistory(string? filePath, int? maxPageCount = null) => database = new HistoryDatabase(filePath, maxPageCount);

    /// <summary>A history in <see cref="FileName"/> inside the folder.</summary>
    public static RunHistory InFolder(string folder) => new(Path.Combine(folder, FileName));

    /// <summary>A history that lives as long as the object and touches no disk.</summary>
    public static RunHistory InMemory() => new(null);

    /// <summary>The history beside the player's progress; in memory while the progress is.</summary>
    public static RunHistory ForPlayer() => new(PlayerDataFolder.FileBesideProgress(FileName));

    /// <summary>The file; null for a history in memory.</summary>
    public string? FilePath => database.FilePath;

    /// <summary>Hands a finished run to the worker, which writes it in a transaction of its own.</summary>
    public void Add(RunRecord run) => worker.Post(() =>
    {
        unwritten.Add(run);
        WriteUnwritten();
    });

    /// <summary>The statistics screen's figures, as of the runs written so far; empty when the history cannot be read (logged).</summary>
    public Task<HistoryFigures> ReadFigures(DateOnly today) =>
        worker.Run(() => Read(c => FiguresQuery.Read(c, today), HistoryFigures.Empty, "the statistics show no runs"));

    /// <summary>Writes every run to a new CSV file in the folder; its full path, or null when it could not be written (logged).</summary>
    public Task<string?> ExportCsv(string folder, DateTime now) =>
        worker.Run(() => Read<string?>(c => HistoryCsv.Export(c, folder, now), null, "nothing was exported"));

    /// <summary>Returns once everything handed over so far is done.</summary>
    public void Flush() => worker.WaitIdle();

    /// <summary>Writes what is left, closes the file and returns once the worker is done.</summary>
    public void Dispose()
    {
        worker.Post(() =>
        {
            WriteUnwritten();
            database.Dispose();
        });
        worker.WaitIdle();
    }

    private void WriteUnwritten()
    {
        if (unwritten.Count == 0) return;
        try
        {
            Use(c =>
            {
                RunRows.Insert(c, unwritten);
                return true;
            });
            unwritten.Clear();
            if (failing) Log.Info($"The run history is written to '{database.Where}' again.");
            failing = false;
        }
        catch (Exception e) when (IsStorageFault(e))
        {
            if (!failing)
                Log.Error($"The run history cannot be written to '{database.Where}' ({e.Message}); the run is kept in memory and written with the next one, and the game's progress is kept as always.");
            failing = true;
        }
    }

    private T Read<T>(Func<SqliteConnection, T> query, T fallback, string outcome)
    {
        try
        {
            return Use(query);
        }
        catch (Exception e) when (IsStorageFault(e) || e is FormatException or InvalidCastException)
        {
            Log.Error($"The run history cannot be read from '{database.Where}' ({e.Message}); {outcome}.");
            return fallback;
        }
    }

    /// <summary>Runs the work on the connection; a file found damaged on the way is set aside and the work done again on a new one.</summary>
    private T Use<T>(Func<SqliteConnection, T> work)
    {
        try
        {
            return work(database.Connection);
        }
        catch (SqliteException e) when (HistoryDatabase.IsDamage(e))
        {
            database.SetAsideDamaged(e.Message);
            return work(database.Connection);
        }
    }

    private static bool IsStorageFault(Exception e) => e is SqliteException or IOException or UnauthorizedAccessException;
}
