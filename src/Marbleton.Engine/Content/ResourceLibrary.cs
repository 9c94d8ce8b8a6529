using Marbleton.Engine.Logging;

namespace Marbleton.Engine.Content;

/// <summary>
/// The packaged resources: files under one content folder, addressed by their path without extension
/// ("Settings/RateData" for Settings/RateData.json). Each asset is read once and then shared, whatever type it
/// is asked for under. A path that leads outside the content folder, or to no file, yields null; the caller
/// writes its own error line. Pictures packed into an atlas (<see cref="AddAtlasFolder"/>) are found under their own
/// paths, as if each were a file.
/// </summary>
public sealed class ResourceLibrary
{
    private readonly Dictionary<string, IAssetLoader> loaders = new(StringComparer.OrdinalIgnoreCase);
    private readonly Dictionary<(string Path, Type Wanted), object?> byRequest = new();
    private readonly Dictionary<(string File, Type Made), object?> byFile = new();
    private readonly HashSet<(string File, Type Made)> reading = new();
    private readonly Dictionary<object, string> paths = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<string> missing = new(StringComparer.Ordinal);
    private readonly Dictionary<string, IAssetPack> packOf = new(StringComparer.Ordinal);
    private string? atlasFolder;
    private bool atlasesRead;
    private readonly Dictionary<string, string[]> listings = new(StringComparer.Ordinal);

    public ResourceLibrary(string rootFolder) =>
        RootFolder = Path.TrimEndingDirectorySeparator(Path.GetFullPath(rootFolder));

    public string RootFolder { get; }

    public ResourceLibrary AddLoader(IAssetLoader loader)
    {
        loaders[loader.Extension] = loader;
        return this;
    }

    /// <summary>
    /// The folder whose atlases (".atlas.json" beside its page) hold pictures under their own paths; they are read when
    /// a path with no file of its own is first asked for. An atlas's loader must have been added.
    /// </summary>
    public ResourceLibrary AddAtlasFolder(string folder)
    {
        atlasFolder = folder;
        return this;
    }

    /// <summary>The asset at path, of whatever kind its file is; null when there is none.</summary>
    public object? Load(string path) => Load(path, typeof(object));

    /// <summary>The asset at path if it is a T (or can be made into one by a loader for T); null otherwise.</summary>
    public T? Load<T>(string path) where T : class => Load(path, typeof(T)) as T;

    /// <summary>The asset at path if it is of the wanted type (or can be made into one); null otherwise.</summary>
    public object? Load(string path, Type wanted)
    {
        var key = (path, wanted);
        if (byRequest.TryGetValue(key, out var cached)) return cached;
        var asset = Find(path, wanted);
        byRequest[key] = asset;
        return asset;
    }

    /// <summary>Every asset of type T directly inside folder, in ordinal order of their file names.</summary>
    public IReadOnlyList<T> LoadAll<T>(string folder) where T : class
    {
        var dir = Path.Combine(RootFolder, folder);
        var result = new List<T>();
        if (!IsInsideRoot(dir) || !Directory.Exists(dir)) return result;
        var names = Directory.GetFiles(dir)
            .Select(f => Path.GetFileName(f))
            .Where(n => KindOf(n) is { } kind && loaders.ContainsKey(kind))
            .Select(BaseName)
            .Distinct(StringComparer.Ordinal)
            .Order(StringComparer.Ordinal);
        foreach (var name in names)
            if (Load<T>(CombinePath(folder, name)) is { } asset) result.Add(asset);
        return result;
    }

    /// <summary>
    /// Starts reading and parsing, on worker threads, the files directly inside folder whose loaders can do that ahead
    /// (templates), so that loading them later (on the thread that uses the library) only builds the assets.
    /// </summary>
    public void ParseAhead(string folder)
    {
        var dir = Path.Combine(RootFolder, folder);
        if (!IsInsideRoot(dir) || !Directory.Exists(dir)) return;
        foreach (var file in Directory.GetFiles(dir))
            if (KindOf(Path.GetFileName(file)) is { } kind && loaders.TryGetValue(kind, out var loader) && loader is IParsingAheadLoader ahead
                && !byFile.ContainsKey((file, loader.AssetType)))
                ahead.ParseAhead(file);
    }

    /// <summary>The resource path an asset was loaded from by this library; null for an asset it did not load.</summary>
    public string? PathOf(object asset) => paths.GetValueOrDefault(asset);

    /// <summary>True when some file of a known kind stands at the resource path, whether or not it can be read.</summary>
    public bool HasFile(string path) => Candidates(path).Count > 0 || AtlasOf(path) is not null;

    /// <summary>Records that a file asked for the missing resource at path; true only the first time, so it is reported once.</summary>
    public bool NoteMissing(string path) => missing.Add(path);

    private object? Find(string path, Type wanted)
    {
        var candidates = Candidates(path);
        if (candidates.Count == 0) return FromAtlas(path, wanted);
        foreach (var (file, loader) in candidates)
            if (wanted.IsAssignableFrom(loader.AssetType))
                return FromFile(file, loader.AssetType, path, () => loader.Load(file, path, this));
        // A loader may make the wanted type from another file kind, e.g. a sprite from a texture's PNG.
        foreach (var (file, loader) in candidates)
            if (loader is IConvertingAssetLoader converter && converter.CanMake(wanted))
                return FromFile(file, wanted, path, () => converter.LoadAs(wanted, file, path, this));
        return null;
    }

    /// <summary>The asset an atlas holds at path; null when no atlas has it or it is not of the wanted type.</summary>
    private object? FromAtlas(string path, Type wanted)
    {
        var asset = AtlasOf(path)?.Get(path, wanted);
        if (asset is not null) paths.TryAdd(asset, path);
        return asset;
    }

    private IAssetPack? AtlasOf(string path)
    {
        if (!atlasesRead && atlasFolder is not null)
        {
            atlasesRead = true; // before reading: a page looked up while its atlas is read finds no atlas
            foreach (var atlas in LoadAll<IAssetPack>(atlasFolder))
                foreach (var picture in atlas.Paths)
                    if (!packOf.TryAdd(picture, atlas))
                        Log.Error($"Atlas '{atlas.ResourcePath}' lists '{picture}', which atlas '{packOf[picture].ResourcePath}' holds; the first is used");
        }
        return packOf.GetValueOrDefault(path);
    }

    /// <summary>
    /// The files that path may name, with their loaders, in ordinal order of file names. A folder is listed once, at its
    /// first look-up (a scene asks for hundreds of assets, and listing their folders each time was most of reading
    /// it); it is listed again when a name is not found in it, or a file found there has gone, so files added or
    /// removed since are seen.
    /// </summary>
    private List<(string File, IAssetLoader Loader)> Candidates(string path)
    {
        var result = new List<(string, IAssetLoader)>();
        if (string.IsNullOrEmpty(path)) return result;
        var full = Path.GetFullPath(Path.Combine(RootFolder, path));
        var dir = Path.GetDirectoryName(full);
        var baseName = Path.GetFileName(full);
        if (dir is null || baseName.Length == 0 || !IsInsideRoot(full) || !Directory.Exists(dir)) return result;
        AddCandidates(FilesIn(dir, listAgain: false), baseName, result);
        if (result.Count > 0 && result.TrueForAll(c => File.Exists(c.Item1))) return result;
        result.Clear();
        AddCandidates(FilesIn(dir, listAgain: true), baseName, result);
        return result;
    }

    private void AddCandidates(string[] files, string baseName, List<(string, IAssetLoader)> result)
    {
        foreach (var file in files)
        {
            var name = Path.GetFileName(file);
            if (BaseName(name) == baseName && KindOf(name) is { } kind && loaders.TryGetValue(kind, out var loader))
                result.Add((file, loader));
        }
    }

    /// <summary>The files of a folder in ordinal order: as listed at its first look-up, or listed now.</summary>
    private string[] FilesIn(string dir, bool listAgain)
    {
        if (!listAgain && listings.TryGetValue(dir, out var files)) return files;
        files = [.. Directory.GetFiles(dir).Order(StringComparer.Ordinal)];
        listings[dir] = files;
        return files;
    }

    private object? FromFile(string file, Type made, string path, Func<object?> load)
    {
        var key = (file, made);
        if (byFile.TryGetValue(key, out var cached)) return cached;
        if (!reading.Add(key))
        {
            Log.Error($"Resource '{path}' refers to itself while it is being read");
            return null;
        }
        object? asset;
        try
        {
            asset = load();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException or InvalidDataException)
        {
            Log.Error($"Resource '{path}' cannot be read: {e.Message}");
            asset = null;
        }
        finally
        {
            reading.Remove(key);
        }
        if (asset is IResource r && r.ResourcePath is null) r.ResourcePath = path;
        if (asset is not null) paths.TryAdd(asset, path);
        byFile[key] = asset;
        return asset;
    }

    private bool IsInsideRoot(string path)
    {
        var full = Path.GetFullPath(path);
        return full.Length == RootFolder.Length
            ? full == RootFolder
            : full.StartsWith(RootFolder, StringComparison.Ordinal) && full[RootFolder.Length] == Path.DirectorySeparatorChar;
    }

    /// <summary>The part of a file name from its first dot, lower case (".png", ".node.json").</summary>
    private static string? KindOf(string fileName)
    {
        var dot = fileName.IndexOf('.');
        return dot <= 0 ? null : fileName[dot..].ToLowerInvariant();
    }

    private static string BaseName(string fileName)
    {
        var dot = fileName.IndexOf('.');
        return dot < 0 ? fileName : fileName[..dot];
    }

    private static string CombinePath(string folder, string name) =>
        folder.Length == 0 ? name : folder.TrimEnd('/') + "/" + name;
}
