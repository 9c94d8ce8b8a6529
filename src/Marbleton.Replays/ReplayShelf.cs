using Marbleton.Engine.Content;
using Marbleton.Engine.Logging;

namespace Marbleton.Replays;

/// <summary>
/// The kept runs of a profile: one replay file per run in the folder <see cref="FolderName"/> beside the progress,
/// held to a <see cref="ShelfBound"/>. Reads and writes the disk, so the game calls it off its own thread, one call at
/// a time (the build's identity is worked out on the first call); it remembers what it read and wrote, so the folder
/// is read once. Only regular files named like a kept run are read; names handed in are checked to be such a name, so no
/// name can reach outside the folder.
/// </summary>
public sealed class ReplayShelf(string folder, Lazy<string> buildIdentity, ShelfBound? bound = null)
{
    public const string FolderName = "replays";
    public const string Extension = ".mbr";
    private const int MaxNameLength = 64;

    public string Folder { get; } = Path.GetFullPath(folder);
    public string BuildIdentity => buildIdentity.Value;
    public ShelfBound Bound { get; } = bound ?? ShelfBound.Default;

    private List<ShelfEntry>? entries;

    /// <summary>The kept runs as the shelf knows them, newest first (read from the folder on first use).</summary>
    public IReadOnlyList<ShelfEntry> Entries(List<string> problems) => Known(problems).ToArray();

    /// <summary>The shelf in a profile folder.</summary>
    public static ReplayShelf InProfile(string profileFolder, Lazy<string> buildIdentity) =>
        new(Path.Combine(profileFolder, FolderName), buildIdentity);

    /// <summary>A name a kept run's file may have: letters, digits, '-' and '_', ending in <see cref="Extension"/>.</summary>
    public static bool IsKeptRunName(string name) =>
        name.Length > Extension.Length && name.Length <= MaxNameLength && name.EndsWith(Extension, StringComparison.Ordinal)
        && name[..^Extension.Length].All(c => char.IsAsciiLetterOrDigit(c) || c is '-' or '_');

    private List<ShelfEntry> Known(List<string> problems) => entries ??= Load(problems);

    /// <summary>Every kept run in the folder, newest first, with one line for each file that could not be read.</summary>
    private List<ShelfEntry> Load(List<string> problems)
    {
        var entries = new List<ShelfEntry>();
        if (!Directory.Exists(Folder)) return entries;
        foreach (var path in Directory.EnumerateFiles(Folder, "*" + Extension))
        {
            var name = Path.GetFileName(path);
            if (!IsKeptRunName(name) || RegularFile.Problem(path) is not null) continue;
            entries.Add(Read(name, problems));
        }
        entries.Sort(Newest);
        return entries;
    }

    private static int Newest(ShelfEntry a, ShelfEntry b)
    {
        var byTime = b.EndedUtc.CompareTo(a.EndedUtc);
        return byTime != 0 ? byTime : string.CompareOrdinal(b.FileName, a.FileName);
    }

    /// <summary>
    /// Writes a run's file, then removes the files the bound no longer keeps; the kept runs after, newest first. A file
    /// that cannot be written (a full disk) throws, and the shelf stays as it was.
    /// </summary>
    public IReadOnlyList<ShelfEntry> Keep(string fileName, Recording recording, List<string> problems)
    {
        var entries = Known(problems);
        var path = PathOf(fileName);
        ReplayFile.Write(path, BuildIdentity, recording);
        var run = recording.Run;
        entries.RemoveAll(e => e.FileName == fileName);
        entries.Add(new ShelfEntry(fileName, new FileInfo(path).Length, run?.EndedUtc ?? DateTime.UtcNow, run, MadeByAnotherVersion: false));
        entries.Sort(Newest);
        foreach (var name in Bound.ToRemove(entries)) Remove(name, problems);
        return entries.ToArray();
    }

    /// <summary>Removes a kept run's file (one already gone is no error); the kept runs after, newest first.</summary>
    public IReadOnlyList<ShelfEntry> Remove(string fileName, List<string> problems)
    {
        var entries = Known(problems);
        File.Delete(PathOf(fileName));
        entries.RemoveAll(e => e.FileName == fileName);
        return entries.ToArray();
    }

    /// <summary>The recording of a kept run, or null with the line that says why it cannot be played.</summary>
    public Recording? Open(string fileName, out string? error)
    {
        if (!IsKeptRunName(fileName))
        {
            error = $"'{PrintableText.Of(fileName)}' is not the name of a kept run.";
            return null;
        }
        return ReplayFile.Read(PathOf(fileName), BuildIdentity, out error);
    }

    public string PathOf(string fileName)
    {
        if (!IsKeptRunName(fileName)) throw new ArgumentException($"'{PrintableText.Of(fileName)}' is not the name of a kept run", nameof(fileName));
        return Path.Combine(Folder, fileName);
    }

    private ShelfEntry Read(string name, List<string> problems)
    {
        var path = Path.Combine(Folder, name);
        var summary = ReplayFile.ReadSummary(path, BuildIdentity, out var error);
        if (summary is null)
        {
            if (error is not null) problems.Add(error);
            return new ShelfEntry(name, SizeOf(path), WrittenAt(path), null, MadeByAnotherVersion: false, Damaged: true);
        }
        return new ShelfEntry(name, summary.Bytes, summary.Run?.EndedUtc ?? WrittenAt(path), summary.Run, summary.MadeByAnotherVersion);
    }

    private static long SizeOf(string path)
    {
        try
        {
            return new FileInfo(path).Length;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return 0;
        }
    }

    private static DateTime WrittenAt(string path)
    {
        try
        {
            return File.GetLastWriteTimeUtc(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return DateTime.MinValue;
        }
    }
}
