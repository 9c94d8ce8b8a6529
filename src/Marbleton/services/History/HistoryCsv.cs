using System.Globalization;
using CsvHelper;
using Marbleton.Runs;
using Microsoft.Data.Sqlite;

namespace Marbleton.Services.History;

/// <summary>
/// Writes every run of the history, oldest first, to a new CSV file: a header line, then one line per run, fields
/// quoted where they hold a comma, a quote or a line break (quotes doubled), numbers in the invariant culture. The file
/// is named after the moment of the export and never replaces another. Each run's course code (its seed as the
/// game writes it for players, which plays that course again) stands beside the seed. A text field that starts like a spreadsheet
/// formula (=, +, -, @) is written with a leading apostrophe, so a spreadsheet opening the file shows it as text.
/// </summary>
internal static class HistoryCsv
{
    /// <summary>RFC 4180, and a text field that a spreadsheet would take for a formula is marked as text.</summary>
    private static readonly CsvWriterOptions Options = new() { Injection = CsvInjection.Escape };

    private static readonly string[] Header =
    [
        "date_utc", "local_date", "mode", "scheme", "theme", "level", "holes", "hole_in_ones", "chip_ins", "coins", "flags_hit",
        "duration_seconds", "seed", "course_code", "replay_file",
    ];

    /// <summary>Writes the file into the folder and returns its full path; a file left half written is removed.</summary>
    public static string Export(SqliteConnection connection, string folder, DateTime now)
    {
        Directory.CreateDirectory(folder);
        var path = NewFileName(folder, now);
        var file = new FileStream(path, FileMode.CreateNew, FileAccess.Write);
        try
        {
            using (var csv = CsvWriter.Create(file, Options, leaveOpen: true))
            {
                WriteRuns(connection, csv);
                csv.Flush();
            }
            file.Flush(flushToDisk: true);
            file.Dispose();
        }
        catch
        {
            file.Dispose();
            File.Delete(path);
            throw;
        }
        return path;
    }

    private static void WriteRuns(SqliteConnection connection, CsvWriter csv)
    {
        csv.WriteHeader(Header);
        using var command = connection.CreateCommand();
        command.CommandText = $"SELECT {RunRows.Columns} FROM runs ORDER BY started_utc, id";
        using var row = command.ExecuteReader();
        while (row.Read()) WriteRun(csv, RunRows.Read(row));
    }

    private static void WriteRun(CsvWriter csv, RunRecord run)
    {
        csv.WriteField(RunRows.UtcText(run.StartedUtc));
        csv.WriteField(RunRows.DayText(run.LocalDate));
        csv.WriteField(RunRows.ModeName(run.Mode));
        csv.WriteField(RunRows.SchemeName(run.Scheme));
        csv.WriteField(run.Theme);
        csv.WriteField(run.Score, "");
        csv.WriteField(run.Holes, "");
        csv.WriteField(run.HoleInOnes, "");
        csv.WriteField(run.ChipIns, "");
        csv.WriteField(run.Coins, "");
        csv.WriteField(run.FlagsHit, "");
        csv.WriteField(Math.Round(run.Duration.TotalSeconds, 2), "");
        csv.WriteField(run.Seed, "");
        csv.WriteField(run.Seed is >= 0 and < CourseCode.SeedCount ? CourseCode.Of(run.Seed.Value) : "");
        csv.WriteField(run.ReplayFile);
        csv.EndRecord();
    }

    private static string NewFileName(string folder, DateTime now)
    {
        var stamp = now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var path = Path.Combine(folder, $"history-{stamp}.csv");
        for (var n = 2; File.Exists(path); n++) path = Path.Combine(folder, $"history-{stamp}-{n}.csv");
        return path;
    }
}
