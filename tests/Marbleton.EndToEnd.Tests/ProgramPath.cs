/*
 * Searches the PATH folders in order and returns the first existing file with the given name, or
 * null when none matches or PATH is unset.
 */
namespace Marbleton.EndToEnd.Tests;

/// <summary>Finds a program on the PATH.</summary>
internal static class ProgramPath
{
    public static string? Find(string program)
    {
        var path = Environment.GetEnvironmentVariable("PATH") ?? "";
        foreach (var dir in path.Split(System.IO.Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = System.IO.Path.Combine(dir, program);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }
}
