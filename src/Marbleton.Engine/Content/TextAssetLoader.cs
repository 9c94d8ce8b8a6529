using Marbleton.Engine.Scenes;

namespace Marbleton.Engine.Content;

/// <summary>
/// Reads a text file of one kind (".json" by default, or ".txt") into a <see cref="TextAsset"/>. Asked for a plain
/// record type instead, it reads the file as that settings bundle, so one bundle can name another by resource path.
/// </summary>
public sealed class TextAssetLoader : IConvertingAssetLoader
{
    public TextAssetLoader(string extension = ".json") => Extension = extension.ToLowerInvariant();

    public string Extension { get; }

    public Type AssetType => typeof(TextAsset);

    public object? Load(string filePath, string resourcePath, ResourceLibrary library)
    {
        var fileName = Path.GetFileName(filePath);
        var dot = fileName.IndexOf('.');
        return new TextAsset(dot < 0 ? fileName : fileName[..dot], RegularFile.ReadAllText(filePath));
    }

    /// <summary>A settings bundle: a plain class that the settings reader can fill, not an engine object.</summary>
    public bool CanMake(Type wanted) =>
        Extension == ".json" && wanted.IsClass && wanted != typeof(object) && wanted != typeof(string)
        && !typeof(Component).IsAssignableFrom(wanted) && wanted != typeof(Node) && !typeof(IResource).IsAssignableFrom(wanted)
        && Instances.CanCreate(wanted);

    public object? LoadAs(Type wanted, string filePath, string resourcePath, ResourceLibrary library) =>
        JsonSettingsReader.Read(wanted, RegularFile.ReadAllText(filePath), null, library, resourcePath + Extension);
}
