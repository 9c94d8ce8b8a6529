/*
 * Turns live objects into the JSON forms that JsonValueReader reads. WriteMembers compares an
 * object's serialized members with a default instance and hands those that differ to WriteValue,
 * which picks the form by runtime type. Lists, dictionaries and plain objects lead back into
 * WriteValue or WriteMembers, while nodes, components and assets end as paths. Everything goes to
 * one Utf8JsonWriter, so WriteMembers must be called inside an open object and WriteValue where a
 * value may stand.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Globalization;
using System.Numerics;
using System.Text;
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
    /// <summary>
    /// Holds one default instance per type, shared by all writers, so nothing may change the
    /// instances in it. A type that cannot be made is kept as null.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, object?> Defaults = new();
    /// <summary>
    /// Stands for a default whose getter threw. No member value matches it, so such a member is
    /// written even when it is null.
    /// </summary>
    private static readonly object Unknown = new();

    private readonly Utf8JsonWriter json;
    /// <summary>
    /// Paths without a leading "/" start here; those with one start at sceneRoot.
    /// </summary>
    private readonly Node root;
    private readonly ResourceLibrary? library;
    private readonly Node? sceneRoot;

    /// <summary>
    /// Nothing in this class flushes or disposes json; that stays with the caller.
    /// </summary>
    public JsonValueWriter(Utf8JsonWriter json, Node root, ResourceLibrary? library, Node? sceneRoot)
    {
        this.json = json;
        this.root = root;
        this.library = library;
        this.sceneRoot = sceneRoot;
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
            // Without a default instance, null serves as each member's default: null members are
            // left out and the others are written.
            var defaultValue = defaults is null ? null : DefaultValue(member, defaults);
            // Leaving a member out works because JsonValueReader makes nested objects through the
            // same Instances.Create: a field that starts at 1 and still holds 1 gets no key, and
            // reads back as 1.
            if (SameValue(value, defaultValue)) continue;
            json.WritePropertyName(member.Key);
            WriteValue(value, member.Type, at);
        }
    }

    /// <summary>
    /// The runtime type of value chooses the form; declared only supplies the element type of lists
    /// and dictionaries and the type by which a component is looked up.
    /// </summary>
    public void WriteValue(object? value, Type declared, string path)
    {
        switch (value)
        {
            case null: json.WriteNullValue(); break;
            case string s: json.WriteStringValue(s); break;
            case bool b: json.WriteBooleanValue(b); break;
            // Combined flags come out as "A, B", which the reader's Enum.TryParse accepts for a
            // [Flags] type.
            case Enum e: json.WriteStringValue(e.ToString()); break;
            case float f: json.WriteNumberValue(f); break;
            case double d: json.WriteNumberValue(d); break;
            case decimal m: json.WriteNumberValue(m); break;
            case int or short or sbyte or byte or ushort or long: json.WriteNumberValue(Convert.ToInt64(value)); break;
            // Kept apart from the signed types because a ulong above long.MaxValue would overflow
            // in Convert.ToInt64.
            case uint or ulong: json.WriteNumberValue(Convert.ToUInt64(value)); break;
            case Vector2 v2: WriteFloats(path, v2.X, v2.Y); break;
            case Vector3 v3: WriteFloats(path, v3.X, v3.Y, v3.Z); break;
            case Color c: WriteColor(c, path); break;
            case Node n: WriteNodeReference(n, null, path); break;
            case Component c: WriteComponentReference(c, declared, path); break;
            case IList list: WriteList(list, declared, path); break;
            case IDictionary dictionary: WriteDictionary(dictionary, declared, path); break;
            default: WriteAssetOrObject(value, path); break;
        }
    }

    // Vectors, colours and lists of numbers go on one line each, and lists of vectors or colours one item to a
    // line, so that meshes and paths stay readable.

    private void WriteFloats(string path, params ReadOnlySpan<float> values) => json.WriteRawValue(Floats(path, values));

    /// <summary>
    /// Raw text is copied as it stands, so an indenting writer does not spread the channels over
    /// several lines.
    /// </summary>
    private void WriteColor(Color c, string path) => json.WriteRawValue(ColorText(c, path));

    private static string Floats(string path, params ReadOnlySpan<float> values)
    {
        var text = new StringBuilder("[");
        for (var i = 0; i < values.Length; i++) text.Append(i == 0 ? "" : ", ").Append(Number(values[i], path));
        return text.Append(']').ToString();
    }

    private static string ColorText(Color c, string path)
    {
        // An alpha of 1 can be left out because the reader starts from 0, 0, 0, 1. Opaque orange
        // becomes { "r": 1, "g": 0.5, "b": 0 }.
        var alpha = c.A == 1f ? "" : $", \"a\": {Number(c.A, path)}";
        return $"{{ \"r\": {Number(c.R, path)}, \"g\": {Number(c.G, path)}, \"b\": {Number(c.B, path)}{alpha} }}";
    }

    /// <summary>
    /// The invariant culture matters: with a decimal comma, 0.5 would turn into "0,5" and read as
    /// two array items. NaN and the infinities have no JSON form, so they throw.
    /// </summary>
    private static string Number(float value, string path) =>
        float.IsFinite(value)
            ? value.ToString(CultureInfo.InvariantCulture)
            : throw new InvalidOperationException($"{path}: {value} cannot be written as a JSON number");

    private void WriteDictionary(IDictionary dictionary, Type declared, string path)
    {
        var valueType = declared.IsGenericType ? declared.GetGenericArguments()[1] : typeof(object);
        json.WriteStartObject();
        foreach (DictionaryEntry entry in dictionary)
        {
            var key = entry.Key as string ?? throw new InvalidOperationException($"{path}: only text keys can be written");
            json.WritePropertyName(key);
            WriteValue(entry.Value, valueType, path + "." + key);
        }
        json.WriteEndObject();
    }

    private void WriteList(IList list, Type declared, string path)
    {
        // Taken from the declared type, not from the items, because the reader looks up component
        // references by the declared element type.
        var elementType = declared.IsArray ? declared.GetElementType()!
            : declared.IsGenericType ? declared.GetGenericArguments()[0]
            : typeof(object);
        // An int[] of 1, 2 and 3 becomes the raw text [1, 2, 3]. Float items go through Number, so
        // a non-finite one is reported with its index.
        if (Type.GetTypeCode(elementType) is >= TypeCode.SByte and <= TypeCode.Decimal)
        {
            var text = new StringBuilder("[");
            for (var i = 0; i < list.Count; i++)
            {
                var item = list[i] is float f ? Number(f, $"{path}[{i}]") : Convert.ToString(list[i], CultureInfo.InvariantCulture);
                text.Append(i == 0 ? "" : ", ").Append(item);
            }
            json.WriteRawValue(text.Append(']').ToString());
            return;
        }
        // An empty list skips this branch and gets a plain [] below, without a line break between
        // its brackets.
        if (list.Count > 0 && (elementType == typeof(Vector2) || elementType == typeof(Vector3) || elementType == typeof(Color)))
        {
            WriteLines(list, path);
            return;
        }
        json.WriteStartArray();
        for (var i = 0; i < list.Count; i++) WriteValue(list[i], elementType, $"{path}[{i}]");
        json.WriteEndArray();
    }

    private void WriteLines(IList list, string path)
    {
        // Counts two spaces for each open container, to match a writer that indents by two. At
        // depth 1 the items get four spaces and the closing bracket two.
        var indent = new string(' ', 2 * (json.CurrentDepth + 1));
        var text = new StringBuilder("[");
        for (var i = 0; i < list.Count; i++)
        {
            var at = $"{path}[{i}]";
            var item = list[i] switch
            {
                Vector2 v => Floats(at, v.X, v.Y),
                Vector3 v => Floats(at, v.X, v.Y, v.Z),
                Color c => ColorText(c, at),
                _ => throw new InvalidOperationException($"{at}: unexpected {list[i]?.GetType().Name}"),
            };
            text.Append(i == 0 ? "\n" : ",\n").Append(indent).Append(item);
        }
        json.WriteRawValue(text.Append('\n').Append(' ', 2 * json.CurrentDepth).Append(']').ToString());
    }

    private void WriteComponentReference(Component component, Type declared, string path)
    {
        if (component.Node is null) throw new InvalidOperationException($"{path}: the {component.GetType().Name} it refers to is on no node");
        // The reader takes the first component of the wanted type on the node, so any later one
        // has no path that names it and must throw. If declared is no component type, as with
        // object, the component's own type is used.
        var wanted = typeof(Component).IsAssignableFrom(declared) ? declared : component.GetType();
        if (NodePaths.FirstComponent(component.Node, wanted) != component)
            throw new InvalidOperationException($"{path}: the {component.GetType().Name} it refers to is not the first {wanted.Name} on '{component.Node.Path}', so a path cannot name it");
        WriteNodeReference(component.Node, component, path);
    }

    /// <summary>
    /// Tries three forms in order: a path inside the written tree, a template object, then a "/"
    /// path from the scene root. The component only serves the error text.
    /// </summary>
    private void WriteNodeReference(Node node, Component? component, string path)
    {
        if (NodePaths.Relative(root, node) is { } relative)
        {
            json.WriteStringValue(Checked(root, relative, node, path));
            return;
        }
        // Only a node without a parent qualifies, since the reader's template form gives back the
        // template's root or a component on it.
        if (node.Parent is null && library?.PathOf(node) is { } template)
        {
            json.WriteStartObject();
            json.WriteString("template", template);
            json.WriteEndObject();
            return;
        }
        if (sceneRoot is not null && NodePaths.Relative(sceneRoot, node) is { } absolute)
        {
            var checkedPath = Checked(sceneRoot, absolute, node, path);
            // A node at Panel/Title under the scene root becomes "/Panel/Title"; the scene root
            // itself becomes "/" alone.
            json.WriteStringValue(checkedPath == NodePaths.Root ? "/" : "/" + checkedPath);
            return;
        }
        var what = component is null ? $"node '{node.Path}'" : $"{component.GetType().Name} on '{node.Path}'";
        throw new InvalidOperationException($"{path}: the {what} is neither in the written tree, nor a loaded template, nor under the scene root");
    }

    /// <summary>
    /// Resolves the path just as the reader will and demands the same node back. With two siblings
    /// of one name, the path of the second finds the first, and that throws.
    /// </summary>
    private static string Checked(Node root, string relative, Node node, string path) =>
        NodePaths.Resolve(root, relative) == node
            ? relative
            : throw new InvalidOperationException($"{path}: the path '{relative}' names an earlier node of the same name first; give '{node.Path}' a unique name");

    private void WriteAssetOrObject(object value, string path)
    {
        var type = value.GetType();
        // The asset's own ResourcePath comes before the path the library knows for it.
        var resourcePath = (value as IResource)?.ResourcePath ?? library?.PathOf(value);
        if (resourcePath is not null)
        {
            json.WriteStringValue(resourcePath);
            return;
        }
        // The reader's TryObject applies the same test, so a type it could not make again is
        // refused here.
        if (!Instances.CanCreate(type))
            throw new InvalidOperationException($"{path}: a {type.Name} without a resource path cannot be written (load it from the library, or give it a ResourcePath)");
        json.WriteStartObject();
        WriteMembers(value, path);
        json.WriteEndObject();
    }

    /// <summary>
    /// A failed constructor gives null, which the Defaults cache keeps, so it is not tried again
    /// for each object.
    /// </summary>
    private static object? MakeDefault(Type type)
    {
        try
        {
            return Instances.CanCreate(type) ? Instances.Create(type) : null;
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

    /// <summary>
    /// Arrays and List compare by reference, so without the item-by-item check an untouched empty
    /// list would differ from the default's own empty list. The check goes one level deep; items
    /// and other types use their own Equals. A false result merely writes a member that could have
    /// been left out.
    /// </summary>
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
