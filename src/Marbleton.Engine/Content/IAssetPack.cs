namespace Marbleton.Engine.Content;

/// <summary>One file holding several assets, each under the resource path it would have as a file of its own (an atlas of pictures).</summary>
public interface IAssetPack : IResource
{
    /// <summary>The resource paths of the assets it holds.</summary>
    IEnumerable<string> Paths { get; }

    /// <summary>The asset at path if it is of the wanted type; null otherwise.</summary>
    object? Get(string path, Type wanted);
}
