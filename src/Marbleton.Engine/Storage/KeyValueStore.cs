using System.Globalization;
using System.Text.Json;
using Marbleton.Engine.Logging;

namespace Marbleton.Engine.Storage;

/// <summary>
/// The player's stored settings: 32-bit integers and texts by key, kept in one small JSON file. Reads and changes
/// are served from memory on the game thread; the file is written off it (<see cref="CoalescingWriter"/>: every change
/// is on disk within a quarter of a second, at most four writes a second) and <see cref="Save"/> writes what is
/// pending before the game ends. Each write is atomic (<see cref="AtomicFile"/>), so a crash leaves the old or the
/// new file, never half of one, and the file it replaces is kept as <see cref="BackupPath"/>. A damaged file is moved
/// aside under a new name and logged, and the store goes on from the backup, else empty. A folder that cannot be
/// written is logged and the store keeps its changes in memory, trying again with the next change and at the end.
/// </summary>
public sealed class KeyValueStore
{
    public const string DefaultFileName = "prefs.json";
    public const string BackupSuffix = ".bak";

    private readonly Dictionary<string, Entry> entries = new(StringComparer.Ordinal);
    private readonly object gate = new();
    private readonly CoalescingWriter? writer;
    private bool failing;
    private bool readFailed;

    /// <summary>A store kept in the file at filePath; the file and its folder are made on the first write.</summary>
    public KeyValueStore(string filePath) : this(filePath, WritePacing.Progress)
    {
    }

    internal KeyValueStore(string filePath, WritePacing pacing)
    {
        FilePath = Path.GetFullPath(filePath);
        writer = new CoalescingWriter(gate, TryWriteFile, pacing);
        if (!LoadFile()) return;
        lock (gate) Changed();
        Save();
    }

    private KeyValueStore() { }

    /// <summary>A store that never touches the disk.</summary>
    public static KeyValueStore InMemory() => new();

    /// <summary>A store kept in <see cref="DefaultFileName"/> inside folder.</summary>
    public static KeyValueStore InFolder(string folder) => new(Path.Combine(folder, DefaultFileName));

    /// <summary>The file behind the store; null for an in-memory store.</summary>
    public string? FilePath { get; }

    /// <summary>The previous good copy of the file, kept by each write; null for an in-memory store.</summary>
    public string? BackupPath => FilePath is null ? null : FilePath + BackupSuffix;

    /// <summary>Finished writes of the file, failed ones included.</summary>
    internal int WriteAttempts => writer?.Attempts ?? 0;

    public int GetInt(string key, int defaultValue = 0) =>
        entries.TryGetValue(key, out var e) && e.Text is null ? e.Int : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        entries.TryGetValue(key, out var e) && e.Text is not null ? e.Text : defaultValue;

    /// <summary>True when the key holds an integer (not a text).</summary>
    public bool TryGetInt(string key, out int value)
    {
        var found = entries.TryGetValue(key, out var e) && e.Text is null;
        value = found ? e.Int : 0;
        return found;
    }

    /// <summary>True when the key holds a text (not an integer).</summary>
    public bool TryGetString(string key, out string value)
    {
        var found = entries.TryGetValue(key, out var e) && e.Text is not null;
        value = found ? e.Text! : "";
        return found;
    }

    public bool HasKey(string key) => entries.ContainsKey(key);

    public void SetInt(string key, int value) => Set(key, new Entry(value, null));

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Set(key, new Entry(0, value));
    }

    public void DeleteKey(string key)
    {
        lock (gate)
            if (entries.Remove(key)) Changed();
    }

    public void DeleteAll()
    {
        lock (gate)
        {
            if (entries.Count == 0) return;
            entries.Clear();
            Changed();
        }
    }

    /// <summary>
    /// Writes every change made so far and returns once it is on disk, or once the write failed (it is logged and the
    /// changes stay in memory). For the end of the game; any thread may call it.
    /// </summary>
    public void Save()
    {
        if (!readFailed) writer?.Save();
    }

    private void Set(string key, Entry entry)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            if (entries.TryGetValue(key, out var old) && old == entry) return;
            entries[key] = entry;
            Changed();
        }
    }

    private void Changed()
    {
        if (!readFailed) writer?.Changed();
    }

    /// <summary>Writes the entries as they are now; on the writer's thread. Logs the first failure of a run of them, and the recovery.</summary>
    private bool TryWriteFile()
    {
        try
        {
            byte[] bytes;
            lock (gate) bytes = Serialize();
            AtomicFile.Write(FilePath!, bytes, BackupPath);
            if (failing) Log.Info($"Stored settings are written to '{FilePath}' again.");
            failing = false;
            return true;
        }
        catch (Exception e)
        {
            // Off the game thread nothing may escape: whatever stops the write, the progress stays in memory.
            if (!failing) Log.Error($"Stored settings cannot be written to '{FilePath}' ({e.Message}); they are kept in memory and written when the folder can take them.");
            failing = true;
            return false;
        }
    }

    /// <summary>Fills the entries from the file; true when they came from the backup instead, to be written back.</summary>
    private bool LoadFile()
    {
        byte[] bytes;
        try
        {
            if (!File.Exists(FilePath)) return false;
            bytes = File.ReadAllBytes(FilePath!);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Writing over a file that could not be read would lose it: the store stays in memory instead.
            readFailed = true;
            Log.Error($"Stored settings cannot be read from '{FilePath}' ({e.Message}); the game starts from defaults and keeps changes in memory.");
            return false;
        }
        var problem = Parse(bytes);
        if (problem is null) return false;
        entries.Clear();
        var aside = SetAside();
        var fromBackup = LoadBackup();
        var outcome = fromBackup ? $"the game goes on from the previous copy in '{BackupPath}'" : "the game starts from defaults";
        if (aside.Moved)
            Log.Error($"Stored settings in '{FilePath}' are damaged ({problem}); the file was moved to '{aside.Path}' and {outcome}.");
        else
        {
            readFailed = true;
            Log.Error($"Stored settings in '{FilePath}' are damaged ({problem}) and cannot be moved aside ({aside.Path}); {outcome} and keeps changes in memory.");
        }
        return fromBackup;
    }

    /// <summary>Fills the entries from the backup when it reads whole.</summary>
    private bool LoadBackup()
    {
        try
        {
            if (!File.Exists(BackupPath)) return false;
            if (Parse(File.ReadAllBytes(BackupPath!)) is null) return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
        entries.Clear();
        return false;
    }

    /// <summary>Fills the entries from the file's bytes; the reason it is damaged, or null.</summary>
    private string? Parse(byte[] bytes)
    {
        try
        {
            using var doc = JsonDocument.Parse(bytes);
            if (doc.RootElement.ValueKind != JsonValueKind.Object) return "it is not a JSON object";
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                if (p.Value.ValueKind == JsonValueKind.String) entries[p.Name] = new Entry(0, p.Value.GetString());
                else if (p.Value.ValueKind == JsonValueKind.Number && p.Value.TryGetInt32(out var i)) entries[p.Name] = new Entry(i, null);
                else return $"the value of '{p.Name}' is neither a 32-bit integer nor a text";
            }
            return null;
        }
        catch (JsonException e)
        {
            return $"it is not JSON: {e.Message}";
        }
        catch (InvalidOperationException e)
        {
            // A key or a text that is not valid UTF-8, or escapes a lone surrogate.
            return $"it holds a text that cannot be read: {e.Message}";
        }
    }

    /// <summary>Moves the damaged file to a new name beside it; where it went, or why it could not.</summary>
    private (bool Moved, string Path) SetAside()
    {
        var stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var aside = $"{FilePath}.damaged-{stamp}";
        for (var n = 2; File.Exists(aside); n++) aside = $"{FilePath}.damaged-{stamp}-{n}";
        try
        {
            File.Move(FilePath!, aside);
            return (true, aside);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return (false, e.Message);
        }
    }

    private byte[] Serialize()
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            foreach (var key in entries.Keys.Order(StringComparer.Ordinal))
            {
                var e = entries[key];
                if (e.Text is null) json.WriteNumber(key, e.Int);
                else json.WriteString(key, e.Text);
            }
            json.WriteEndObject();
        }
        return buffer.ToArray();
    }

    /// <summary>An integer, or a text when <see cref="Text"/> is not null.</summary>
    private readonly record struct Entry(int Int, string? Text);
}
