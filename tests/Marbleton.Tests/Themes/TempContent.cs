namespace Marbleton.Tests.Themes;

/// <summary>A content folder of a test's own in the temporary folder, removed on dispose.</summary>
internal sealed class TempContent : IDisposable
{
    public TempContent() => Root = Directory.CreateTempSubdirectory("marbleton-themes-").FullName;

    public string Root { get; }

    /// <summary>Copies folders of the shipped content, with everything under them.</summary>
    public void CopyShipped(params string[] folders)
    {
        foreach (var folder in folders)
        {
            var from = Path.Combine(PlatformScope.ShippedContent, folder);
            foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
            {
                var to = Path.Combine(Root, folder, Path.GetRelativePath(from, file));
                Directory.CreateDirectory(Path.GetDirectoryName(to)!);
                File.Copy(file, to);
            }
        }
    }

    public void Write(string relativePath, string text)
    {
        var path = Path.Combine(Root, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(Root, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
