using System.Numerics;
using System.Reflection;
using System.Text.Json;
using Marbleton.Engine.Mathematics;
using Marbleton.Engine.Scenes;

namespace Marbleton.Engine.Content;

/// <summary>
/// Reads a template file (*.node.json, see docs/templates.md) into a node tree that is not in any scene.
/// Every problem (bad JSON, unknown key or component type, a value of the wrong form, a missing asset or node)
/// is logged with the file and the JSON path, and then no template is returned.
/// </summary>
public static class TemplateReader
{
    private const string NodeKeys = "name, template, active, position, rotation, scale, components and children";
    private const string TemplateKey = "template";

    /// <param name="json">The file's text.</param>
    /// <param name="source">Names the file in error lines.</param>
    /// <param name="library">Where asset paths are loaded from; without one, an asset value is an error.</param>
    /// <param name="sceneRoot">
    /// What a node path with a leading "/" starts from. Without one it starts from the template's own root,
    /// which is right for the main scene file (its root is the scene root) and for self-contained templates.
    /// </param>
    public static Node? Read(string json, string source, ResourceLibrary? library = null, Node? sceneRoot = null)
    {
        var reader = new JsonValueReader(source, library);
        using var doc = reader.Parse(json);
        return Read(doc, reader, sceneRoot);
    }

    /// <summary>Reads a template from the file's bytes as they are (UTF-8, a leading byte order mark allowed).</summary>
    public static Node? Read(ReadOnlyMemory<byte> utf8, string source, ResourceLibrary? library = null, Node? sceneRoot = null) =>
        Read(ParsedJson.Parse(utf8), source, library, sceneRoot);

    /// <summary>Reads a template from its parsed file (which may have been parsed on another thread).</summary>
    internal static Node? Read(ParsedJson parsed, string source, ResourceLibrary? library = null, Node? sceneRoot = null)
    {
        var reader = new JsonValueReader(source, library);
        if (parsed.Invalid is { } invalid) reader.Error("$", $"not valid JSON: {invalid}");
        using var doc = parsed.Document;
        return Read(doc, reader, sceneRoot);
    }

    private static Node? Read(JsonDocument? doc, JsonValueReader reader, Node? sceneRoot)
    {
        if (doc is null) return null;
        var root = ReadNode(doc.RootElement, "$", reader);
        if (!reader.Failed && root is not null) reader.ResolveReferences(root, sceneRoot ?? root);
        reader.Finish();
        return reader.Failed ? null : root;
    }

    private static Node? ReadNode(JsonElement e, string path, JsonValueReader reader)
    {
        if (e.ValueKind != JsonValueKind.Object)
        {
            reader.Error(path, "a node is a JSON object");
            return null;
        }
        var node = FromTemplate(e, path, reader, out var named);
        if (node is null) return null;
        foreach (var p in e.EnumerateObject())
        {
            var at = path + "." + p.Name;
            switch (p.Name)
            {
                case TemplateKey:
                    break;
                case "name":
                    named = true;
                    if (p.Value.ValueKind == JsonValueKind.String && p.Value.GetString() is { Length: > 0 } name) node.Name = name;
                    else reader.Error(at, "a node's name is a text that is not empty");
                    break;
                case "active":
                    if (reader.TryRead(p.Value, at, out bool active)) node.SetActive(active);
                    break;
                case "position":
                    if (reader.TryRead(p.Value, at, out Vector3 position)) node.LocalPosition = position;
                    break;
                case "rotation":
                    ReadRotation(p.Value, at, node, reader);
                    break;
                case "scale":
                    if (reader.TryRead(p.Value, at, out Vector3 scale)) node.LocalScale = scale;
                    break;
                case "components":
                    foreach (var (item, itemPath) in Items(p.Value, at, reader)) ReadComponent(item, itemPath, node, reader);
                    break;
                case "children":
                    foreach (var (item, itemPath) in Items(p.Value, at, reader)) ReadNode(item, itemPath, reader)?.SetParent(node);
                    break;
                default:
                    reader.Error(at, $"unknown key '{p.Name}'; a node has {NodeKeys}");
                    break;
            }
        }
        if (!named) reader.Error(path, "a node needs a \"name\"");
        return node;
    }

    /// <summary>
    /// A node with a "template" key starts as a copy of that template (its name kept unless "name" is given);
    /// the node's other keys then apply to the copy, and its components and children are added to the copy's.
    /// </summary>
    private static Node? FromTemplate(JsonElement e, string path, JsonValueReader reader, out bool named)
    {
        named = false;
        if (!e.TryGetProperty(TemplateKey, out var value)) return new Node();
        var at = path + "." + TemplateKey;
        if (!reader.TryReadTemplate(value, at, out var template) || template is null) return null;
        named = true;
        return NodeCopier.Copy(template);
    }

    private static void ReadRotation(JsonElement e, string path, Node node, JsonValueReader reader)
    {
        if (e.ValueKind == JsonValueKind.Number)
        {
            if (reader.TryRead(e, path, out float z)) node.LocalRotation = EulerAngles.ToQuaternion(new Vector3(0, 0, z));
        }
        else if (reader.TryRead(e, path, out Vector3 euler))
            node.LocalRotation = EulerAngles.ToQuaternion(euler);
    }

    private static IEnumerable<(JsonElement Item, string Path)> Items(JsonElement e, string path, JsonValueReader reader)
    {
        if (e.ValueKind != JsonValueKind.Array)
        {
            reader.Error(path, "expected an array");
            yield break;
        }
        var i = 0;
        foreach (var item in e.EnumerateArray()) yield return (item, $"{path}[{i++}]");
    }

    private static void ReadComponent(JsonElement e, string path, Node node, JsonValueReader reader)
    {
        if (e.ValueKind != JsonValueKind.Object)
        {
            reader.Error(path, "a component is a JSON object");
            return;
        }
        if (!e.TryGetProperty("type", out var typeName) || typeName.ValueKind != JsonValueKind.String)
        {
            reader.Error(path, "a component needs a \"type\": the name of its class");
            return;
        }
        if (!ComponentTypes.TryFind(typeName.GetString()!, out var type, out var problem))
        {
            reader.Error(path + ".type", problem);
            return;
        }
        if (!Instances.CanCreate(type))
        {
            reader.Error(path + ".type", $"{type.Name} has no public constructor without required parameters");
            return;
        }
        Component component;
        try
        {
            component = (Component)Instances.Create(type);
        }
        catch (TargetInvocationException x)
        {
            reader.Error(path + ".type", $"making a {type.Name} failed: {x.InnerException?.Message}");
            return;
        }
        node.AddComponent(component);
        reader.Fill(component, e, path, skipKey: "type");
    }
}
