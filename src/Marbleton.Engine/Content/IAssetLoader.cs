namespace Marbleton.Engine.Content;

/// <summary>
/// Reads one kind of packaged file into an asset. The library picks the loader by the file's kind
/// (the part of the file name from its first dot, for example ".png" or ".physics.json").
/// </summary>
public interface IAssetLoader
{
    /// <summary>The file kind this loader reads, with its leading dot, lower case.</summary>
    string Extension { get; }

    /// <summary>The type of asset it makes.</summary>
    Type AssetType { get; }

    /// <summary>Reads the file; returns null after logging an error line when the file cannot be read.</summary>
    object? Load(string filePath, string resourcePath, ResourceLibrary library);
}
