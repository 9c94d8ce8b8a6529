using Marbleton.Engine.Scenes;

namespace Marbleton.Engine.Content;

/// <summary>Loads *.node.json template files as <see cref="Node"/> trees; their asset paths load from the same library.</summary>
public sealed class TemplateLoader : IAssetLoader
{
    public string Extension => ".node.json";

    public Type AssetType => typeof(Node);

    public object? Load(string filePath, string resourcePath, ResourceLibrary library)
    {
        var source = Path.GetRelativePath(library.RootFolder, filePath).Replace('\\', '/');
        return TemplateReader.Read(RegularFile.ReadAllBytes(filePath), source, library);
    }
}
