using System.Text.Json;
using Marbleton.Controls;
using Marbleton.Core;
using Marbleton.Engine.Storage;

namespace Marbleton.Desktop.Reporting;

/// <summary>Reads the <see cref="GameFigures"/> at exit from the tally, the game's controller and shot counts and the stored progress.</summary>
internal static class GameFiguresReader
{
    public static GameFigures Read(GameTally tally, GameController? controller, ShotsByDevice? shots, KeyValueStore store)
    {
        var storedGameOvers = PrefsCenter.GameOversCount;
        return new GameFigures(
            tally.HolesCompleted,
            tally.HoleInOnes,
            tally.ChipIns,
            storedGameOvers - tally.GameOversAtStart,
            controller?.LevelScore ?? 0,
            controller?.State.ToString() ?? "NotStarted",
            new ShotFigures(shots?.Pointer ?? 0, shots?.Keyboard ?? 0, shots?.Gamepad ?? 0),
            PrefsCenter.LvlBestScore,
            PrefsCenter.CoinsCount,
            PrefsCenter.CoinsCount - tally.CoinsAtStart,
            storedGameOvers,
            ReadProgressFile(store.FilePath));
    }

    /// <summary>The progress file as saved at exit; null when progress was kept in memory or the file cannot be read.</summary>
    private static SortedDictionary<string, string>? ReadProgressFile(string? path)
    {
        if (path is null || !File.Exists(path)) return null;
        try
        {
            using var json = JsonDocument.Parse(File.ReadAllBytes(path));
            var values = new SortedDictionary<string, string>(StringComparer.Ordinal);
            foreach (var p in json.RootElement.EnumerateObject())
                values[p.Name] = p.Value.ValueKind == JsonValueKind.String ? p.Value.GetString()! : p.Value.GetRawText();
            return values;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or InvalidOperationException)
        {
            return null;
        }
    }
}
