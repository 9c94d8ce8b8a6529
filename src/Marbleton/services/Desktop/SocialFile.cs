using System.Globalization;
using System.Text.Json;
using Marbleton.Engine.Logging;
using Marbleton.Engine.Storage;

namespace Marbleton.Services.Desktop;

/// <summary>
/// The local social service's file. Every save is atomic (<see cref="AtomicFile"/>), so a crash leaves the old or the
/// new file, never half of one. A damaged file is moved aside
/// under a new name with one error line and the service starts empty; a missing file is a first start. A file or
/// folder that cannot be used is logged once and the service goes on in memory.
/// </summary>
internal sealed class SocialFile
{
    private static readonly JsonSerializerOptions Json = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        WriteIndented = true,
    };

    private readonly string? path;
    private bool keepOffDisk;
    private bool failureLogged;

    /// <summary>A file at path; null keeps everything in memory.</summary>
    public SocialFile(string? path) => this.path = path is null ? null : Path.GetFullPath(path);

    public string? FilePath => path;

    public SocialData Load()
    {
        if (path is null) return new SocialData();
        byte[] bytes;
        try
        {
            if (!File.Exists(path)) return new SocialData();
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            KeepOffDisk($"Scores and achievements cannot be read from '{path}' ({e.Message}); they are kept in memory until the game ends.");
            return new SocialData();
        }
        var (data, problem) = Parse(bytes);
        if (data is not null) return Normalised(data);
        SetAside(problem!);
        return new SocialData();
    }

    public void Save(SocialData data)
    {
        if (path is null || keepOffDisk) return;
        try
        {
            AtomicFile.Write(path, JsonSerializer.SerializeToUtf8Bytes(data, Json));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            LogOnce($"Scores and achievements cannot be written to '{path}' ({e.Message}); they are kept in memory until the game ends.");
        }
    }

    private static (SocialData? Data, string? Problem) Parse(byte[] bytes)
    {
        try
        {
            var data = JsonSerializer.Deserialize<SocialData>(bytes, Json);
            if (data is null) return (null, "it holds no data");
            var problem = data.Problem();
            return problem is null ? (data, null) : (null, problem);
        }
        catch (JsonException e)
        {
            return (null, $"it is not valid: {e.Message}");
        }
    }

    /// <summary>Identifiers compare exactly whatever the reader made; scores come best first.</summary>
    private static SocialData Normalised(SocialData read)
    {
        var data = new SocialData();
        foreach (var (id, list) in read.Scores) data.Scores[id] = ScoreTable.Sorted(list);
        foreach (var (id, state) in read.Achievements) data.Achievements[id] = state;
        return data;
    }

    private void SetAside(string problem)
    {
        var stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var aside = $"{path}.damaged-{stamp}";
        for (var n = 2; File.Exists(aside); n++) aside = $"{path}.damaged-{stamp}-{n}";
        try
        {
            File.Move(path!, aside);
            Log.Error($"Scores and achievements in '{path}' are damaged ({problem}); the file was moved to '{aside}' and they start empty.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            KeepOffDisk($"Scores and achievements in '{path}' are damaged ({problem}) and cannot be moved aside ({e.Message}); they start empty and are kept in memory.");
        }
    }

    /// <summary>Writing over a file that could not be read or moved aside would lose it.</summary>
    private void KeepOffDisk(string message)
    {
        keepOffDisk = true;
        LogOnce(message);
    }

    private void LogOnce(string message)
    {
        if (failureLogged) return;
        failureLogged = true;
        Log.Error(message);
    }
}
