namespace Marbleton.Soak.Tests;

/// <summary>
/// A private copy of the built executable in a temporary folder: its assemblies and settings files, the native
/// libraries of this machine, and its own Content folder beside it (the executable reads Content/ beside itself), so
/// a test may damage content files without touching the build. Deleted on dispose.
/// </summary>
internal sealed class ExecutableCopy : IDisposable
{
    private static readonly string Built = AppContext.BaseDirectory;

    public ExecutableCopy()
    {
        Folder = Path.Combine(Path.GetTempPath(), "marbleton-exe-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Folder);
        foreach (var file in Directory.GetFiles(Built))
        {
            var name = Path.GetFileName(file);
            if (name.EndsWith(".dll", StringComparison.Ordinal) || name.EndsWith(".json", StringComparison.Ordinal))
                File.Copy(file, Path.Combine(Folder, name));
        }
        CopyTree(Path.Combine(Built, "Content"), ContentFolder);
        var natives = Path.Combine(Built, "runtimes", "linux-x64");
        if (Directory.Exists(natives)) CopyTree(natives, Path.Combine(Folder, "runtimes", "linux-x64"));
    }

    public string Folder { get; }
    public string ContentFolder => Path.Combine(Folder, "Content");
    public string DllPath => Path.Combine(Folder, "Marbleton.Desktop.dll");

    /// <summary>Every content file, relative to the content folder with '/' separators, in name order.</summary>
    public IReadOnlyList<string> ContentFiles()
    {
        var files = Directory.GetFiles(ContentFolder, "*", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(ContentFolder, f).Replace('\\', '/'))
            .ToList();
        files.Sort(StringComparer.Ordinal);
        return files;
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(Folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    private static void CopyTree(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, dir)));
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
            File.Copy(file, Path.Combine(to, Path.GetRelativePath(from, file)));
    }
}
