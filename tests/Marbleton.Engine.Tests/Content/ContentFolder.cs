using Marbleton.Engine.Content;

namespace Marbleton.Engine.Tests.Content;

/// <summary>A temporary content folder with a library over it that reads text assets and templates.</summary>
public sealed class ContentFolder : IDisposable
{
    private readonly TempFolder temp = new();

    public ContentFolder()
    {
        Root = Path.Combine(temp.Path, "content");
        Directory.CreateDirectory(Root);
        Library = new ResourceLibrary(Root)
            .AddLoader(new TextAssetLoader(".json"))
            .AddLoader(new TextAssetLoader(".txt"))
            .AddLoader(new TemplateLoader());
    }

    public string Root { get; }

    /// <summary>The folder that holds the content folder, for files that must stay out of reach.</summary>
    public string Outside => temp.Path;

    public ResourceLibrary Library { get; }

    public ContentFolder With(string relativePath, string text)
    {
        var full = Path.Combine(Root, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllText(full, text);
        return this;
    }

    public void Dispose() => temp.Dispose();
}
