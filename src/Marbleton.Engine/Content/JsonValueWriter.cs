using System.Collections;
using System.Collections.Concurrent;
using System.Numerics;
using System.Text.Json;
using Marbleton.Engine.Mathematics;
using Marbleton.Engine.Scenes;

namespace Marbleton.Engine.Content;

/// <summary>
/// Writes .NET values in the value forms of template files, the reverse of <see cref="JsonValueReader"/>.
/// A value that cannot be written so that it reads back the same (an asset without a resource path, a reference
/// to a node outside the tree, a node path that would name another node first) throws, naming the JSON path:
/// the writer serves content generators, which should stop rather than write a wrong file.
/// </summary>
internal sealed class JsonValueWriter
{
    private static readonly ConcurrentDictionary<Type, object?> Defaults = new();
    private static readonly object Unknown = new();

    private readonly Utf8JsonWriter _json;
    private readonly Node _root;
    private readonly ResourceLibrary? _library;
    private readonly Node? _sceneRoot;

    public JsonValueWriter(Utf8JsonWriter json, Node root, ResourceLibrary? library, Node? sceneRoot)
    {
        _json = json;
        _root = root;
        _library = library;
        _sceneRoot = sceneRoot;
    }

    /// <summary>Writes the serialized members of target whose values differ from those of a freshly made instance.</summary>
    public void WriteMembers(object target, string path)
    {
        var type = target.GetType();
        var defaults = Defaults.GetOrAdd(type, MakeDefault);
        foreach (var member in SerializedMembers.Of(type).Ordered)
        {
            var at = path + "." + member.Key;
            object? value;
            try
            {
                value = member.Get(target);
            }
            catch (Exception e)
            {
                throw new InvalidOperationException($"{at}: reading {type.Name}.{member.Name} failed ({e.InnerException?.Message ?? e.Message}); mark it [JsonIgnore] if it is not data", e);
            }
            var defaultValue = defaults is null ? null : DefaultValue(member, defaults);
            if (SameValue(value, defaultValue)) continue;
            _json.WritePropertyName(member.Key);
            WriteValue(value, member.Type, at);
        }
    }

    public void WriteValue(object? value, Type declared, string path)
    {
        switch (value)
        {
            case null: _json.WriteNullValue(); break;
            case string s: _json.WriteStringValue(s); break;
            case bool b: _json.WriteBooleanValue(b); break;
            case Enum e: _json.WriteStringValue(e.ToString()); break;
            case float f: _json.WriteNumberValue(f); break;
            case double d: _json.WriteNumberValue(d); break;
            case decimal m: _json.WriteNumberValue(m); break;
            case int or short or sbyte or byte or ushort or long: _json.WriteNumberValue(Convert.ToInt64(value)); break;
            case uint or ulong: _json.WriteNumberValue(Convert.ToUInt64(value)); break;
            case Vector2 v2: WriteFloats(v2.X, v2.Y); break;
            case Vector3 v3: WriteFloats(v3.X, v3.Y, v3.Z); break;
            case Color c: WriteColor(c); break;
            case Node n: WriteNodeReference(n, null, path); break;
            case Component c: WriteComponentReference(c, declared, path); break;
            case IList list: WriteList(list, declared, path); break;
            default: WriteAssetOrObject(value, path); break;
        }
    }

    private void WriteFloats(params ReadOnlySpan<float> values)
    {
        _json.WriteStartArray();
        foreach (var v in values) _json.WriteNumberValue(v);
        _json.WriteEndArray();
    }

    private void WriteColor(Color c)
    {
        _json.WriteStartObject();
        _json.WriteNumber("r", c.R);
        _json.WriteNumber("g", c.G);
        _json.WriteNumber("b", c.B);
        if (c.A != 1f) _json.WriteNumber("a", c.A);
        _json.WriteEndObject();
    }

    private void WriteList(IList list, Type declared, string path)
    {
        var elementType = declared.IsArray ? declared.GetElementType()!
            : declared.IsGenericType ? declared.GetGenericArguments()[0]
            : typeof(object);
        _json.WriteStartArray();
        for (var i = 0; i < list.Count; i++) WriteValue(list[i], elementType, $"{path}[{i}]");
        _json.WriteEndArray();
    }

    private void WriteComponentReference(Component component, Type declared, string path)
    {
        if (component.Node is null) throw new InvalidOperationException($"{path}: the {component.GetType().Name} it refers to is on no node");
        var wanted = typeof(Component).IsAssignableFrom(declared) ? declared : component.GetType();
        if (NodePaths.FirstComponent(component.Node, wanted) != component)
            throw new InvalidOperationException($"{path}: the {component.GetType().Name} it refers to is not the first {wanted.Name} on '{component.Node.Path}', so a path cannot name it");
        WriteNodeReference(component.Node, component, path);
    }

    private void WriteNodeReference(Node node, Component? component, string path)
    {
        if (NodePaths.Relative(_root, node) is { } relative)
        {
            _json.WriteStringValue(Checked(_root, relative, node, path));
            return;
        }
        if (node.Parent is null && _library?.PathOf(node) is { } template)
        {
            _json.WriteStartObject();
            _json.WriteString("template", template);
            _json.WriteEndObject();
            return;
        }
        if (_sceneRoot is not null && NodePaths.Relative(_sceneRoot, node) is { } absolute)
        {
            var checkedPath = Checked(_sceneRoot, absolute, node, path);
            _json.WriteStringValue(checkedPath == NodePaths.Root ? "/" : "/" + checkedPath);
            return;
        }
        var what = component is null ? $"node '{node.Path}'" : $"{component.GetType().Name} on '{node.Path}'";
        throw new InvalidOperationException($"{path}: the {what} is neither in the written tree, nor a loaded template, nor under the scene root");
    }

    private static string Checked(Node root, string relative, Node node, string path) =>
        NodePaths.Resolve(root, relative) == node
            ? relative
            : throw new InvalidOperationException($"{path}: the path '{relative}' names an earlier node of the same name first; give '{node.Path}' a unique name");

    private void WriteAssetOrObject(object value, string path)
    {
        var type = value.GetType();
        var resourcePath = (value as IResource)?.ResourcePath ?? _library?.PathOf(value);
        if (resourcePath is not null)
        {
            _json.WriteStringValue(resourcePath);
            return;
        }
        if (!type.IsValueType && type.GetConstructor(Type.EmptyTypes) is null)
            throw new InvalidOperationException($"{path}: a {type.Name} without a resource path cannot be written (load it from the library, or give it a ResourcePath)");
        _json.WriteStartObject();
        WriteMembers(value, path);
        _json.WriteEndObject();
    }

    private static object? MakeDefault(Type type)
    {
        try
        {
            return type.IsValueType || type.GetConstructor(Type.EmptyTypes) is not null ? Activator.CreateInstance(type) : null;
        }
        catch (Exception e) when (e is System.Reflection.TargetInvocationException or MemberAccessException)
        {
            return null;
        }
    }

    private static object? DefaultValue(SerializedMember member, object defaults)
    {
        try
        {
            return member.Get(defaults);
        }
        catch (System.Reflection.TargetInvocationException)
        {
            return Unknown;
        }
    }

    private static bool SameValue(object? a, object? b)
    {
        if (ReferenceEquals(a, b)) return true;
        if (a is null || b is null) return false;
        if (a is IList la && b is IList lb)
        {
            if (la.Count != lb.Count) return false;
            for (var i = 0; i < la.Count; i++)
                if (!Equals(la[i], lb[i])) return false;
            return true;
        }
        return a.Equals(b);
    }
}
