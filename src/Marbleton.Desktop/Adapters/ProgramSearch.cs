using Marbleton.Engine.Content;

namespace Marbleton.Desktop.Adapters;

/// <summary>
/// Finds a system program on the PATH and gives its absolute path, so that it is started as found. A program started
/// by bare name is looked for in the executable's and the working folder before the PATH, where anything may have
/// been put; here only absolute PATH entries count (an empty or relative entry names the working folder too), and
/// only a regular file the user may run.
/// </summary>
internal static class ProgramSearch
{
    public static string? OnPath(string program, string? searchPath = null)
    {
        var path = searchPath ?? Environment.GetEnvironmentVariable("PATH") ?? "";
        foreach (var folder in path.Split(Path.PathSeparator))
        {
            if (!Path.IsPathFullyQualified(folder)) continue;
            foreach (var name in NamesOf(program))
            {
                var candidate = Path.Combine(folder, name);
                if (IsRunnable(candidate)) return candidate;
            }
        }
        return null;
    }

    /// <summary>The file names the program may have: on Windows with each of the PATHEXT extensions too.</summary>
    private static IEnumerable<string> NamesOf(string program)
    {
        yield return program;
        if (!OperatingSystem.IsWindows() || Path.HasExtension(program)) yield break;
        var extensions = Environment.GetEnvironmentVariable("PATHEXT") ?? ".COM;.EXE;.BAT;.CMD";
        foreach (var extension in extensions.Split(';', StringSplitOptions.RemoveEmptyEntries)) yield return program + extension;
    }

    private static bool IsRunnable(string file)
    {
        if (RegularFile.Problem(file) is not null) return false;
        if (OperatingSystem.IsWindows()) return true;
        const UnixFileMode anyExecute = UnixFileMode.UserExecute | UnixFileMode.GroupExecute | UnixFileMode.OtherExecute;
        return (File.GetUnixFileMode(file) & anyExecute) != 0;
    }
}
