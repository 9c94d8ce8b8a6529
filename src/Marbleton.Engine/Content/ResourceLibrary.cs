using Marbleton.Engine.Logging;

namespace Marbleton.Engine.Content;

/// <summary>
/// The packaged resources: files under one content folder, addressed by their path without extension
/// ("Settings/RateData" for Settings/RateData.json). Each asset is read once and then shared.
/// A missing or unreadable asset yields null; the caller writes its own error line.
/// </summary>
public sealed class ResourceLibrary
{
    private readonly Dictionary<string, IAssetLoader> _loaders = new(StringComparer.OrdinalIgnoreCase);
    private readonly Dictionary<string, object?> _cache = new(StringComparer.Ordinal);
    private readonly Dictionary<string, object?> _byFile = new(StringComparer.Ordinal);

    public ResourceLibrary(string rootFolder) => RootFolder = Path.GetFullPath(rootFolder);

    public string RootFolder { get; }

    public ResourceLibrary AddLoader(IAssetLoader loader)
    {
        _loaders[loader.Extension] = loader;
        return this;
    }

    /// <summary>The asset at path, of whatever kind its file is; null when there is none.</summary>
    public object? Load(string path) => Load(path, typeof(object));

    /// <summary>The asset at path if it is a T (or can be made into one by a loader for T); null otherwise.</summary>
    public T? Load<T>(string path) where T : class => Load(path, typeof(T)) as T;

    /// <summary>Every asset of type T directly inside folder, in ordinal order of their file names.</summary>
    public IReadOnlyList<T> LoadAll<T>(string folder) where T : class
    {
        var dir = Path.Combine(RootFolder, folder);
        var result = new List<T>();
        if (!IsInsideRoot(dir) || !Directory.Exists(dir)) return result;
        var names = Directory.GetFiles(dir)
            .Select(Path.GetFileName)
            .Select(n => n!)
            .Where(n => KindOf(n) is { } kind && _loaders.ContainsKey(kind))
            .Select(BaseName)
            .Distinct(StringComparer.Ordinal)
            .OrderBy(n => n, StringComparer.Ordinal);
        foreach (var name in names)
            if (Load<T>(CombinePath(folder, name)) is { } asset) result.Add(asset);
        return result;
    }

    private object? Load(string path, Type wanted)
    {
        var key = path + "|" + wanted.FullName;
        if (_cache.TryGetValue(key, out var cached)) return cached;
        var asset = Read(path, wanted);
        _cache[key] = asset;
        return asset;
    }

    private object? Read(string path, Type wanted)
    {
        if (string.IsNullOrEmpty(path)) return null;
        var full = Path.Combine(RootFolder, path);
        var dir = Path.GetDirectoryName(full)!;
        if (!IsInsideRoot(full) || !Directory.Exists(dir)) return null;
        var baseName = Path.GetFileName(full);
        var candidates = Directory.GetFiles(dir)
            .Where(f => BaseName(Path.GetFileName(f)) == baseName)
            .Select(f => (File: f, Loader: KindOf(Path.GetFileName(f)) is { } k && _loaders.TryGetValue(k, out var l) ? l : null))
            .Where(c => c.Loader is not null)
            .OrderBy(c => c.File, StringComparer.Ordinal)
            .ToList();
        var match = candidates.FirstOrDefault(c => wanted.IsAssignableFrom(c.Loader!.AssetType));
        if (match.Loader is null)
        {
            // A loader may make the wanted type from another file kind, e.g. a sprite from a texture's PNG.
            match = candidates.FirstOrDefault(c => c.Loader is IConvertingAssetLoader conv && conv.CanMake(wanted));
            if (match.Loader is IConvertingAssetLoader converter)
                return Once(match.File + "|" + wanted.FullName, () => Tagged(converter.LoadAs(wanted, match.File, path, this), path));
            return null;
        }
        try
        {
            var loader = match.Loader;
            return Once(match.File, () => Tagged(loader.Load(match.File, path, this), path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException or InvalidDataException)
        {
            Log.Error($"Resource '{path}' cannot be read: {e.Message}");
            return null;
        }
    }

    // One object per file, whatever type it was asked for as: Load(path) and Load<Material>(path) share it.
    private object? Once(string fileKey, Func<object?> read)
    {
        if (_byFile.TryGetValue(fileKey, out var asset)) return asset;
        asset = read();
        _byFile[fileKey] = asset;
        return asset;
    }

    private static object? Tagged(object? asset, string path)
    {
        if (asset is IResource r && r.ResourcePath is null) r.ResourcePath = path;
        return asset;
    }

    private bool IsInsideRoot(string full) =>
        Path.GetFullPath(full).StartsWith(RootFolder, StringComparison.Ordinal);

    private static string? KindOf(string fileName)
    {
        var dot = fileName.IndexOf('.');
        return dot < 0 ? null : fileName[dot..].ToLowerInvariant();
    }

    private static string BaseName(string fileName)
    {
        var dot = fileName.IndexOf('.');
        return dot < 0 ? fileName : fileName[..dot];
    }

    private static string CombinePath(string folder, string name) =>
        folder.Length == 0 ? name : folder.TrimEnd('/') + "/" + name;
}
