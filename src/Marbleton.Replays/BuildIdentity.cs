using System.Reflection;
using System.Security.Cryptography;
using System.Text;
using Marbleton.Engine.Content;

namespace Marbleton.Replays;

/// <summary>
/// Names exactly what a replay depends on: the compiled code that plays it (the game, the engine, the executable: each
/// assembly's module version id, which changes with any change of its code) and every file of the content folder, by
/// path and bytes.
/// Two runs with the same identity play the same input the same way; a replay is only played back by its own.
/// </summary>
public static class BuildIdentity
{
    private const int Length = 16;

    public static string Of(string contentFolder, IEnumerable<Assembly> code)
    {
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        foreach (var assembly in code)
            hash.AppendData(assembly.ManifestModule.ModuleVersionId.ToByteArray());
        if (Directory.Exists(contentFolder))
        {
            var files = Directory.GetFiles(contentFolder, "*", SearchOption.AllDirectories);
            Array.Sort(files, StringComparer.Ordinal);
            foreach (var file in files)
            {
                hash.AppendData(Encoding.UTF8.GetBytes(Path.GetRelativePath(contentFolder, file).Replace('\\', '/') + "\n"));
                hash.AppendData(ContentOf(file));
            }
        }
        return Convert.ToHexStringLower(hash.GetHashAndReset())[..Length];
    }

    /// <summary>The file's bytes; a file the game cannot read either (a FIFO, a device, one too large) counts as the reason.</summary>
    private static byte[] ContentOf(string file)
    {
        try
        {
            return RegularFile.ReadAllBytes(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Encoding.UTF8.GetBytes(e.Message);
        }
    }

    /// <summary>The version the game names itself by, for messages.</summary>
    public static string GameVersion =>
        typeof(BuildIdentity).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "unknown";
}
