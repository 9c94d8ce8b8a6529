namespace Marbleton.Engine.Storage;

/// <summary>
/// Where the player's data lives: a folder given on the command line, else the XDG data home on Linux
/// ($XDG_DATA_HOME/Marbleton or ~/.local/share/Marbleton) and the application-data folder on Windows and macOS.
/// </summary>
public static class DataFolder
{
    public const string AppFolderName = "Marbleton";

    public static string Resolve(string? overrideDir) =>
        Resolve(overrideDir, Environment.GetEnvironmentVariable, OperatingSystem.IsWindows() || OperatingSystem.IsMacOS());

    internal static string Resolve(string? overrideDir, Func<string, string?> environment, bool usesApplicationData)
    {
        if (!string.IsNullOrWhiteSpace(overrideDir)) return Path.GetFullPath(overrideDir);
        if (usesApplicationData)
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), AppFolderName);
        // The XDG rules ignore a relative XDG_DATA_HOME.
        var xdg = environment("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, AppFolderName);
        var home = environment("HOME");
        if (string.IsNullOrEmpty(home)) home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".local", "share", AppFolderName);
    }
}
