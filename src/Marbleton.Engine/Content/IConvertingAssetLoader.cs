namespace Marbleton.Engine.Content;

/// <summary>A loader that can also make other asset types from its file kind (a sprite from a PNG, say).</summary>
public interface IConvertingAssetLoader : IAssetLoader
{
    bool CanMake(Type wanted);
    object? LoadAs(Type wanted, string filePath, string resourcePath, ResourceLibrary library);
}
