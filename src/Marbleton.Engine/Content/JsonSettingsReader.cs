using Marbleton.Engine.Scenes;

namespace Marbleton.Engine.Content;

/// <summary>
/// Reads a settings bundle: a JSON object into a class by its public fields and read-write properties (camelCase
/// keys), with nested objects for nested records and the value forms of template files (assets by resource path,
/// node and component references by path from the scene root, with or without a leading "/").
/// Every problem is logged with the source and the JSON path, and then nothing is returned.
/// </summary>
public static class JsonSettingsReader
{
    public static T? Read<T>(string json, Node? sceneRoot, ResourceLibrary? library, string source = "settings") where T : class =>
        Read(typeof(T), json, sceneRoot, library, source) as T;

    public static T? Read<T>(TextAsset asset, Node? sceneRoot, ResourceLibrary? library) where T : class =>
        Read<T>(asset.Text, sceneRoot, library, asset.ResourcePath ?? asset.Name);

    public static object? Read(Type type, string json, Node? sceneRoot, ResourceLibrary? library, string source = "settings")
    {
        var reader = new JsonValueReader(source, library);
        using var doc = reader.Parse(json);
        if (doc is null) return null;
        if (doc.RootElement.ValueKind != System.Text.Json.JsonValueKind.Object)
        {
            reader.Error("$", $"a {type.Name} bundle is a JSON object");
            return null;
        }
        if (reader.TryRead(doc.RootElement, type, "$", out var settings) && !reader.Failed) reader.ResolveReferences(sceneRoot, sceneRoot);
        reader.Finish();
        return reader.Failed ? null : settings;
    }
}
