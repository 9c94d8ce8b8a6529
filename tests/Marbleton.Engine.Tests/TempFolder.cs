/*
 * Gives a test its own directory under the system's temp folder, builds paths inside it and
 * removes the tree on disposal.
 */
namespace Marbleton.Engine.Tests;

/// <summary>A fresh folder for one test, deleted with everything in it afterwards.</summary>
public sealed class TempFolder : IDisposable
{
    public TempFolder() => Path = Directory.CreateTempSubdirectory("marbleton-test-").FullName;

    public string Path { get; }

    public string File(string relative, string? contents = null)
    {
        var full = System.IO.Path.Combine(Path, relative);
        // Null only builds the path and touches nothing on disk; an empty string creates an empty
        // file.
        if (contents is not null)
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(full)!);
            System.IO.File.WriteAllText(full, contents);
        }
        return full;
    }

    public void Dispose()
    {
        // An IOException, such as from a file still open, must not fail a test that has passed.
        try { Directory.Delete(Path, recursive: true); }
        catch (IOException) { }
    }
}
