using System.Collections.Concurrent;
using Marbleton.Engine.Scenes;

namespace Marbleton.Engine.Content;

/// <summary>
/// Loads *.node.json template files as <see cref="Node"/> trees; their asset paths load from the same library. Files
/// named ahead (<see cref="ResourceLibrary.ParseAhead"/>) are read and parsed on worker threads meanwhile, so loading
/// them later only builds their trees.
/// </summary>
public sealed class TemplateLoader : IAssetLoader, IParsingAheadLoader
{
    private readonly ConcurrentDictionary<string, Task<ParsedJson>> ahead = new(StringComparer.Ordinal);

    public string Extension => ".node.json";

    public Type AssetType => typeof(Node);

    public void ParseAhead(string filePath) => ahead.TryAdd(filePath, Task.Run(() => ParsedJson.ReadFile(filePath)));

    public object? Load(string filePath, string resourcePath, ResourceLibrary library)
    {
        var source = Path.GetRelativePath(library.RootFolder, filePath).Replace('\\', '/');
        var parsed = this.ahead.TryRemove(filePath, out var ahead) ? ahead.GetAwaiter().GetResult() : ParsedJson.ReadFile(filePath);
        parsed.ThrowIfUnread();
        return TemplateReader.Read(parsed, source, library);
    }
}
