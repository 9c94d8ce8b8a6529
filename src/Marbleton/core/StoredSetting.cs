using System.Globalization;
using Marbleton.Engine.Storage;

namespace Marbleton.Core;

/// <summary>
/// Reads one of the player's settings from the store. An absent setting reads as its default; a stored value that is
/// not one of the setting's values (a text for a number, a number out of range, a scheme the game does not know) reads
/// as the default too, and <c>problem</c> then says so in a line for the log.
/// </summary>
internal static class StoredSetting
{
    /// <summary>An on/off choice, stored as 1 (on) or 0 (off); absent is off.</summary>
    public static bool Switch(KeyValueStore store, string key, out string? problem)
    {
        problem = null;
        if (!store.HasKey(key)) return false;
        if (store.TryGetInt(key, out var value) && value is 0 or 1) return value == 1;
        problem = Damaged(store, key, "1 (on) or 0 (off)", "off");
        return false;
    }

    /// <summary>A whole number from 0 to 100.</summary>
    public static int Percent(KeyValueStore store, string key, int fallback, out string? problem)
    {
        problem = null;
        if (!store.HasKey(key)) return fallback;
        if (store.TryGetInt(key, out var value) && value is >= 0 and <= 100) return value;
        problem = Damaged(store, key, "a whole number from 0 to 100", fallback.ToString(CultureInfo.InvariantCulture));
        return fallback;
    }

    /// <summary>A control scheme, stored by name; null when none is stored or the stored one is not a scheme.</summary>
    public static BallCtrlTypes? Scheme(KeyValueStore store, string key, out string? problem)
    {
        problem = null;
        if (!store.HasKey(key)) return null;
        if (store.TryGetString(key, out var name) && SchemeNamed(name) is { } scheme) return scheme;
        problem = Damaged(store, key, $"\"{SchemeName(BallCtrlTypes.RotateAndPower)}\" or \"{SchemeName(BallCtrlTypes.Pull)}\"",
            "the game's own scheme");
        return null;
    }

    public static string SchemeName(BallCtrlTypes scheme) => scheme == BallCtrlTypes.Pull ? "pull" : "rotate";

    private static BallCtrlTypes? SchemeNamed(string name) => name.Trim().ToLowerInvariant() switch
    {
        "rotate" => BallCtrlTypes.RotateAndPower,
        "pull" => BallCtrlTypes.Pull,
        _ => null,
    };

    private static string Damaged(KeyValueStore store, string key, string expected, string used)
    {
        var where = store.FilePath is { } file ? $" in '{file}'" : "";
        return $"The stored setting '{key}'{where} is {Shown(store, key)}, not {expected}; {used} is used instead.";
    }

    /// <summary>The value as the file shows it.</summary>
    private static string Shown(KeyValueStore store, string key) =>
        store.TryGetInt(key, out var number) ? number.ToString(CultureInfo.InvariantCulture) : $"\"{store.GetString(key)}\"";
}
