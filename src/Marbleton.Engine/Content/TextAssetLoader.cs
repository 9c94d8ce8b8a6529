namespace Marbleton.Engine.Content;

/// <summary>Reads a text file of one kind (".json" by default, or ".txt") into a <see cref="TextAsset"/>.</summary>
public sealed class TextAssetLoader : IAssetLoader
{
    public TextAssetLoader(string extension = ".json") => Extension = extension.ToLowerInvariant();

    public string Extension { get; }

    public Type AssetType => typeof(TextAsset);

    public object? Load(string filePath, string resourcePath, ResourceLibrary library)
    {
        var fileName = Path.GetFileName(filePath);
        var dot = fileName.IndexOf('.');
        return new TextAsset(dot < 0 ? fileName : fileName[..dot], File.ReadAllText(filePath));
    }
}
