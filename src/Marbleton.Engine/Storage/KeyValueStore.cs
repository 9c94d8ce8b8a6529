using System.Globalization;
using System.Text.Json;
using Marbleton.Engine.Logging;

namespace Marbleton.Engine.Storage;

/// <summary>
/// The player's stored settings: 32-bit integers and texts by key, kept in one small JSON file.
/// Every change is written through at once and atomically (a temporary file beside it, flushed to disk,
/// then renamed over the old one), so a crash leaves either the old or the new file, never half of one.
/// A damaged file is moved aside under a new name and logged, and the store starts empty; a folder that
/// cannot be written is logged once and the store goes on in memory.
/// </summary>
public sealed class KeyValueStore
{
    public const string DefaultFileName = "prefs.json";

    private readonly Dictionary<string, Entry> _entries = new(StringComparer.Ordinal);
    private bool _dirty;
    private bool _failureLogged;
    private bool _keepOffDisk;

    /// <summary>A store kept in the file at filePath; the file and its folder are made on the first write.</summary>
    public KeyValueStore(string filePath)
    {
        FilePath = Path.GetFullPath(filePath);
        LoadFile();
    }

    private KeyValueStore() { }

    /// <summary>A store that never touches the disk.</summary>
    public static KeyValueStore InMemory() => new();

    /// <summary>A store kept in <see cref="DefaultFileName"/> inside folder.</summary>
    public static KeyValueStore InFolder(string folder) => new(Path.Combine(folder, DefaultFileName));

    /// <summary>The file behind the store; null for an in-memory store.</summary>
    public string? FilePath { get; }

    public int GetInt(string key, int defaultValue = 0) =>
        _entries.TryGetValue(key, out var e) && e.Text is null ? e.Int : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        _entries.TryGetValue(key, out var e) && e.Text is not null ? e.Text : defaultValue;

    public bool HasKey(string key) => _entries.ContainsKey(key);

    public void SetInt(string key, int value) => Set(key, new Entry(value, null));

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Set(key, new Entry(0, value));
    }

    public void DeleteKey(string key)
    {
        if (_entries.Remove(key)) Changed();
    }

    public void DeleteAll()
    {
        if (_entries.Count == 0) return;
        _entries.Clear();
        Changed();
    }

    /// <summary>Writes pending changes to the file. Changes are already written as they are made; this retries a failed write.</summary>
    public void Save()
    {
        if (!_dirty || FilePath is null || _keepOffDisk) return;
        var temp = FilePath + ".tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(Serialize());
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, FilePath, overwrite: true);
            _dirty = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(temp);
            LogOnce($"Stored settings cannot be written to '{FilePath}' ({e.Message}); they are kept in memory until the game ends.");
        }
    }

    private void Set(string key, Entry entry)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_entries.TryGetValue(key, out var old) && old == entry) return;
        _entries[key] = entry;
        Changed();
    }

    private void Changed()
    {
        _dirty = true;
        Save();
    }

    private void LogOnce(string message)
    {
        if (_failureLogged) return;
        _failureLogged = true;
        Log.Error(message);
    }

    /// <summary>Writing over a file we could not read or move aside would lose it: the store stays in memory instead.</summary>
    private void KeepOffDisk(string message)
    {
        _keepOffDisk = true;
        LogOnce(message);
    }

    private void LoadFile()
    {
        byte[] bytes;
        try
        {
            if (!File.Exists(FilePath)) return;
            bytes = File.ReadAllBytes(FilePath!);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            KeepOffDisk($"Stored settings cannot be read from '{FilePath}' ({e.Message}); the game starts from defaults and keeps changes in memory.");
            return;
        }
        var problem = Parse(bytes);
        if (problem is null) return;
        _entries.Clear();
        SetAside(problem);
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
                if (p.Value.ValueKind == JsonValueKind.String) _entries[p.Name] = new Entry(0, p.Value.GetString());
                else if (p.Value.ValueKind == JsonValueKind.Number && p.Value.TryGetInt32(out var i)) _entries[p.Name] = new Entry(i, null);
                else return $"the value of '{p.Name}' is neither a 32-bit integer nor a text";
            }
            return null;
        }
        catch (JsonException e)
        {
            return $"it is not JSON: {e.Message}";
        }
    }

    private void SetAside(string problem)
    {
        var stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var aside = $"{FilePath}.damaged-{stamp}";
        for (var n = 2; File.Exists(aside); n++) aside = $"{FilePath}.damaged-{stamp}-{n}";
        try
        {
            File.Move(FilePath!, aside);
            Log.Error($"Stored settings in '{FilePath}' are damaged ({problem}); the file was moved to '{aside}' and the game starts from defaults.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            KeepOffDisk($"Stored settings in '{FilePath}' are damaged ({problem}) and cannot be moved aside ({e.Message}); the game starts from defaults and keeps changes in memory.");
        }
    }

    private byte[] Serialize()
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            foreach (var key in _entries.Keys.Order(StringComparer.Ordinal))
            {
                var e = _entries[key];
                if (e.Text is null) json.WriteNumber(key, e.Int);
                else json.WriteString(key, e.Text);
            }
            json.WriteEndObject();
        }
        return buffer.ToArray();
    }

    private static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    /// <summary>An integer, or a text when <see cref="Text"/> is not null.</summary>
    private readonly record struct Entry(int Int, string? Text);
}
