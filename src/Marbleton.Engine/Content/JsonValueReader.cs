using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Reflection;
using System.Text.Json;
using Marbleton.Engine.Logging;
using Marbleton.Engine.Mathematics;
using Marbleton.Engine.Scenes;

namespace Marbleton.Engine.Content;

/// <summary>
/// Turns JSON values of template and settings files into .NET values of a wanted type (see docs/templates.md).
/// Every problem is logged with the file and the JSON path and marks the read as failed; reading goes on so that
/// one pass reports every problem. Node and component references are collected and resolved at the end. A picture,
/// sound or material (an <see cref="IResource"/> other than a text) whose file is damaged (its loader has said why, once)
/// or missing (named once, by the first file that refers to it) is left empty instead, so one damaged or missing picture
/// or sound does not take the whole scene with it. A number outside its sane range (beyond ±<see cref="MaxMagnitude"/>
/// for any fraction, or outside the [Range] or [Positive] of a member that is a count, size or length) is one line too, and the
/// member keeps its default (an array's element reads 0). After <see cref="MaxLinesPerFile"/> lines a file's further
/// problems are counted, and <see cref="Finish"/> writes how many there were.
/// </summary>
internal sealed class JsonValueReader
{
    /// <summary>The largest magnitude of a fraction in a template or settings file; no designer value comes near it.</summary>
    public const double MaxMagnitude = 1e6;

    public const int MaxLinesPerFile = 20;

    private readonly string source;
    private readonly ResourceLibrary? library;
    private readonly List<PendingReference> pending = new();
    private int lines;

    /// <summary>What a value outside its sane range reads as: the caller leaves the member at its default.</summary>
    private sealed class OutOfRange
    {
        public static readonly OutOfRange Value = new();
    }

    public JsonValueReader(string source, ResourceLibrary? library)
    {
        this.source = source;
        this.library = library;
    }

    public bool Failed { get; private set; }

    public void Error(string jsonPath, string message)
    {
        Failed = true;
        Line(jsonPath, message);
    }

    /// <summary>Writes how many problems were counted beyond the first <see cref="MaxLinesPerFile"/> lines.</summary>
    public void Finish()
    {
        if (lines > MaxLinesPerFile) Log.Error($"{source}: and {lines - MaxLinesPerFile} more problems like those above");
    }

    private void Line(string jsonPath, string message)
    {
        if (++lines <= MaxLinesPerFile) Log.Error($"{source}: {jsonPath}: {message}");
    }

    /// <summary>A value outside its sane range: one line, and the default stays (the read does not fail).</summary>
    private bool LeaveDefault(string path, string message, out object? value)
    {
        Line(path, message);
        value = OutOfRange.Value;
        return true;
    }

    public JsonDocument? Parse(string json)
    {
        try
        {
            return JsonDocument.Parse(json, ParsedJson.Options);
        }
        catch (JsonException e)
        {
            Error("$", $"not valid JSON: {e.Message}");
            return null;
        }
    }

    public bool TryRead<T>(JsonElement e, string path, out T value)
    {
        var ok = TryRead(e, typeof(T), path, out var boxed);
        value = ok && boxed is T t ? t : default!;
        return ok && boxed is not OutOfRange;
    }

    /// <summary>
    /// Reads e as a value of type. A node or component reference comes back as a <see cref="PendingReference"/>
    /// for the caller to hand to <see cref="Assign"/>.
    /// </summary>
    public bool TryRead(JsonElement e, Type type, string path, out object? value)
    {
        value = null;
        var underlying = Nullable.GetUnderlyingType(type);
        if (e.ValueKind == JsonValueKind.Null)
        {
            if (!type.IsValueType || underlying is not null) return true;
            return Fail(path, $"null is not a {type.Name}");
        }
        type = underlying ?? type;
        if (type == typeof(string))
            return e.ValueKind == JsonValueKind.String ? Ok(e.GetString(), out value) : Fail(path, "expected a text");
        if (type == typeof(bool))
            return e.ValueKind is JsonValueKind.True or JsonValueKind.False ? Ok(e.GetBoolean(), out value) : Fail(path, "expected true or false");
        if (type.IsEnum) return TryEnum(e, type, path, out value);
        if (IsNumber(type))
        {
            if (IsFraction(type) && BeyondMagnitude(e)) return LeaveDefault(path, OutsideMagnitude(e), out value);
            return TryNumber(e, type, out value) || Fail(path, $"expected a number that fits a {type.Name}");
        }
        if (type == typeof(Vector2) || type == typeof(Vector3))
        {
            if (e.ValueKind == JsonValueKind.Array && e.EnumerateArray().FirstOrDefault(BeyondMagnitude) is { ValueKind: JsonValueKind.Number } big)
                return LeaveDefault(path, OutsideMagnitude(big), out value);
        }
        if (type == typeof(Vector2))
            return TryFloats(e, 2, out var v2) ? Ok(new Vector2(v2[0], v2[1]), out value) : Fail(path, "expected [x, y]");
        if (type == typeof(Vector3))
            return TryFloats(e, 3, out var v3) ? Ok(new Vector3(v3[0], v3[1], v3[2]), out value) : Fail(path, "expected [x, y, z]");
        if (type == typeof(Color)) return TryColor(e, path, out value);
        if (type == typeof(Node) || typeof(Component).IsAssignableFrom(type)) return TryReference(e, type, path, out value);
        if (type.IsArray) return TryArray(e, type.GetElementType()!, path, out value);
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>)) return TryList(e, type, path, out value);
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(Dictionary<,>)) return TryDictionary(e, type, path, out value);
        if (e.ValueKind == JsonValueKind.String) return TryAsset(e.GetString()!, type, path, out value);
        if (e.ValueKind == JsonValueKind.Object) return TryObject(e, type, path, out value);
        return Fail(path, $"expected a resource path or an object for {type.Name}");
    }

    /// <summary>Sets the members of target named by the keys of obj; skipKey (a template's "type") is left alone.</summary>
    public void Fill(object target, JsonElement obj, string path, string? skipKey = null)
    {
        var type = target.GetType();
        var members = SerializedMembers.Of(type);
        foreach (var p in obj.EnumerateObject())
        {
            if (p.Name == skipKey) continue;
            var at = path + "." + p.Name;
            if (!members.TryGet(p.Name, out var member))
            {
                Error(at, $"{type.Name} has no settable member '{p.Name}' (it has: {members.Keys})");
                continue;
            }
            if (!TryRead(p.Value, member.Type, at, out var value) || value is OutOfRange) continue;
            if (value is not null && member.Refuses(value) is { } why)
            {
                Line(at, $"{Shown(value)} {why}; the default {Shown(member.Get(target))} is kept");
                continue;
            }
            Assign(value, at, type.IsValueType, v => SetMember(target, member, v, at));
        }
    }

    /// <summary>Stores value now, or, for a reference, once <see cref="ResolveReferences"/> has found its target.</summary>
    public void Assign(object? value, string path, bool insideStruct, Action<object?> assign)
    {
        if (value is not PendingReference pending)
        {
            assign(value);
            return;
        }
        if (insideStruct)
        {
            Error(path, "node and component references cannot be set inside a struct");
            return;
        }
        pending.Assign = assign;
        this.pending.Add(pending);
    }

    /// <summary>
    /// Resolves the collected references: paths against relativeRoot, paths with a leading "/" against absoluteRoot.
    /// A component reference takes the first component of its type on the node.
    /// </summary>
    public void ResolveReferences(Node? relativeRoot, Node? absoluteRoot)
    {
        foreach (var r in pending)
        {
            var absolute = r.NodePath.StartsWith('/');
            var root = absolute ? absoluteRoot : relativeRoot;
            if (root is null)
            {
                Error(r.JsonPath, $"'{r.NodePath}' needs a scene root to be resolved against, and none was given");
                continue;
            }
            var node = NodePaths.Resolve(root, absolute ? r.NodePath[1..] : r.NodePath);
            if (node is null)
            {
                Error(r.JsonPath, $"no node at '{r.NodePath}' under '{root.Name}'");
                continue;
            }
            if (r.Wanted == typeof(Node))
            {
                r.Assign(node);
                continue;
            }
            var component = NodePaths.FirstComponent(node, r.Wanted);
            if (component is null) Error(r.JsonPath, $"node '{r.NodePath}' has no {r.Wanted.Name}");
            else r.Assign(component);
        }
        pending.Clear();
    }

    private void SetMember(object target, SerializedMember member, object? value, string path)
    {
        try
        {
            member.Set(target, value);
        }
        catch (TargetInvocationException e)
        {
            Error(path, $"{member.Name} refused the value: {e.InnerException?.Message}");
        }
    }

    private bool TryEnum(JsonElement e, Type type, string path, out object? value)
    {
        value = null;
        if (e.ValueKind == JsonValueKind.String)
        {
            var name = e.GetString()!;
            var byName = name.Length > 0 && !char.IsDigit(name[0]) && name[0] is not ('-' or '+');
            if (byName && Enum.TryParse(type, name, ignoreCase: false, out value)
                && (Enum.IsDefined(type, value!) || type.IsDefined(typeof(FlagsAttribute))))
                return true;
        }
        return Fail(path, $"expected one of {string.Join(", ", Enum.GetNames(type))}");
    }

    private static bool IsNumber(Type type) =>
        Type.GetTypeCode(type) is >= TypeCode.SByte and <= TypeCode.Decimal;

    private static string? Shown(object? value) =>
        value is IFormattable formattable ? formattable.ToString(null, CultureInfo.InvariantCulture) : value?.ToString();

    private static bool IsFraction(Type type) => type == typeof(float) || type == typeof(double);

    private static bool BeyondMagnitude(JsonElement e) =>
        e.ValueKind == JsonValueKind.Number && !(Math.Abs(e.GetDouble()) <= MaxMagnitude);

    private static string OutsideMagnitude(JsonElement number) =>
        $"{number.GetRawText()} is outside the sane range of ±{MaxMagnitude:0}; the default is kept";

    private static bool TryNumber(JsonElement e, Type type, out object? value)
    {
        value = null;
        if (e.ValueKind != JsonValueKind.Number) return false;
        switch (Type.GetTypeCode(type))
        {
            case TypeCode.Single:
                var f = (float)e.GetDouble();
                return float.IsFinite(f) && Ok(f, out value);
            case TypeCode.Double: return Ok(e.GetDouble(), out value);
            case TypeCode.Decimal: return e.TryGetDecimal(out var m) && Ok(m, out value);
            case TypeCode.Int32: return e.TryGetInt32(out var i) && Ok(i, out value);
            case TypeCode.Int64: return e.TryGetInt64(out var l) && Ok(l, out value);
            case TypeCode.Int16: return e.TryGetInt16(out var s) && Ok(s, out value);
            case TypeCode.SByte: return e.TryGetSByte(out var sb) && Ok(sb, out value);
            case TypeCode.Byte: return e.TryGetByte(out var b) && Ok(b, out value);
            case TypeCode.UInt16: return e.TryGetUInt16(out var us) && Ok(us, out value);
            case TypeCode.UInt32: return e.TryGetUInt32(out var ui) && Ok(ui, out value);
            case TypeCode.UInt64: return e.TryGetUInt64(out var ul) && Ok(ul, out value);
            default: return false;
        }
    }

    private static bool TryFloats(JsonElement e, int count, out float[] values)
    {
        values = new float[count];
        if (e.ValueKind != JsonValueKind.Array || e.GetArrayLength() != count) return false;
        var i = 0;
        foreach (var item in e.EnumerateArray())
            if (!PlainArrays.TrySingle(item, out values[i++])) return false;
        return true;
    }

    private bool TryColor(JsonElement e, string path, out object? value)
    {
        value = null;
        if (e.ValueKind == JsonValueKind.String)
        {
            try
            {
                return Ok(Color.FromHex(e.GetString()!), out value);
            }
            catch (FormatException x)
            {
                return Fail(path, x.Message);
            }
        }
        if (e.ValueKind != JsonValueKind.Object) return Fail(path, "expected a colour { \"r\", \"g\", \"b\", \"a\" } or \"#RRGGBB(AA)\"");
        Span<float> rgba = [0f, 0f, 0f, 1f];
        var ok = true;
        foreach (var p in e.EnumerateObject())
        {
            var index = p.Name switch { "r" => 0, "g" => 1, "b" => 2, "a" => 3, _ => -1 };
            if (index < 0) ok = Fail(path + "." + p.Name, "a colour has only the keys r, g, b and a");
            else if (BeyondMagnitude(p.Value)) return LeaveDefault(path + "." + p.Name, OutsideMagnitude(p.Value), out value);
            else if (TryNumber(p.Value, typeof(float), out var channel)) rgba[index] = (float)channel!;
            else ok = Fail(path + "." + p.Name, "expected a number");
        }
        value = new Color(rgba[0], rgba[1], rgba[2], rgba[3]);
        return ok;
    }

    private bool TryReference(JsonElement e, Type type, string path, out object? value)
    {
        value = null;
        if (e.ValueKind == JsonValueKind.String && e.GetString() is { Length: > 0 } nodePath)
        {
            value = new PendingReference(nodePath, type, path);
            return true;
        }
        if (e.ValueKind == JsonValueKind.Object && e.TryGetProperty("template", out var t) && t.ValueKind == JsonValueKind.String
            && e.EnumerateObject().Count() == 1)
            return TryTemplate(t.GetString()!, type, path + ".template", out value);
        return Fail(path, $"expected a node path (\"Panel/Title\", \"/Canvas/Panel\" or \".\") or {{ \"template\": path }} for {type.Name}");
    }

    /// <summary>The template at a resource path, for a node written as a copy of a template.</summary>
    public bool TryReadTemplate(JsonElement e, string path, out Node? template)
    {
        template = null;
        if (e.ValueKind != JsonValueKind.String) return Fail(path, "expected the resource path of a template");
        if (!TryTemplate(e.GetString()!, typeof(Node), path, out var value)) return false;
        template = (Node)value!;
        return true;
    }

    private bool TryTemplate(string resourcePath, Type type, string path, out object? value)
    {
        value = null;
        if (!TryAsset(resourcePath, typeof(Node), path, out var asset)) return false;
        var template = (Node)asset!;
        if (type == typeof(Node)) return Ok(template, out value);
        value = NodePaths.FirstComponent(template, type);
        return value is not null || Fail(path, $"the root of template '{resourcePath}' has no {type.Name}");
    }

    private bool TryAsset(string resourcePath, Type type, string path, out object? value)
    {
        value = null;
        if (library is null) return Fail(path, $"'{resourcePath}' names a {type.Name} asset, but no resource library was given");
        value = library.Load(resourcePath, type);
        if (value is not null) return true;
        // Templates, nested settings bundles and texts shape what is read, so one that cannot be read fails the file as
        // any structural problem does; a picture, sound or material that is damaged or missing is only left out.
        if (!IsLeftOutWhenMissing(type)) return Fail(path, $"no {type.Name} at resource path '{resourcePath}'");
        // A damaged file's loader has written the line that names it; a missing one is named once, by its first user.
        if (!library.HasFile(resourcePath) && library.NoteMissing(resourcePath))
            Log.Error($"{source}: {path}: no {type.Name} at resource path '{resourcePath}'; it is left out wherever it is used");
        return true;
    }

    private static bool IsLeftOutWhenMissing(Type type) => typeof(IResource).IsAssignableFrom(type) && type != typeof(TextAsset);

    private bool TryArray(JsonElement e, Type elementType, string path, out object? value)
    {
        value = null;
        if (e.ValueKind != JsonValueKind.Array) return Fail(path, $"expected an array of {elementType.Name}");
        if (PlainArrays.TryRead(e, elementType, out var plain)) return Ok(plain, out value);
        var array = Array.CreateInstance(elementType, e.GetArrayLength());
        var ok = true;
        var i = 0;
        foreach (var item in e.EnumerateArray())
        {
            var index = i++;
            var at = $"{path}[{index}]";
            if (!TryRead(item, elementType, at, out var element)) ok = false;
            else if (element is not OutOfRange) Assign(element, at, false, v => array.SetValue(v, index));
        }
        value = array;
        return ok;
    }

    private bool TryList(JsonElement e, Type listType, string path, out object? value)
    {
        value = null;
        var elementType = listType.GetGenericArguments()[0];
        if (e.ValueKind != JsonValueKind.Array) return Fail(path, $"expected an array of {elementType.Name}");
        var list = (IList)Activator.CreateInstance(listType)!;
        var ok = true;
        foreach (var item in e.EnumerateArray())
        {
            var at = $"{path}[{list.Count}]";
            if (!TryRead(item, elementType, at, out var element))
            {
                ok = false;
                continue;
            }
            if (element is OutOfRange) element = elementType.IsValueType ? Activator.CreateInstance(elementType) : null;
            var index = list.Add(element is PendingReference ? null : element);
            Assign(element, at, false, v => list[index] = v);
        }
        value = list;
        return ok;
    }

    /// <summary>A dictionary with text keys, written as a JSON object (for example an animator's named flags).</summary>
    private bool TryDictionary(JsonElement e, Type dictionaryType, string path, out object? value)
    {
        value = null;
        var args = dictionaryType.GetGenericArguments();
        if (args[0] != typeof(string)) return Fail(path, $"only dictionaries with text keys can be read, not {dictionaryType.Name}");
        if (e.ValueKind != JsonValueKind.Object) return Fail(path, $"expected an object of {args[1].Name} values");
        var dictionary = (IDictionary)Activator.CreateInstance(dictionaryType)!;
        var ok = true;
        foreach (var p in e.EnumerateObject())
        {
            var at = path + "." + p.Name;
            if (!TryRead(p.Value, args[1], at, out var item))
            {
                ok = false;
                continue;
            }
            if (item is OutOfRange) continue;
            var key = p.Name;
            dictionary[key] = item is PendingReference ? null : item;
            Assign(item, at, false, v => dictionary[key] = v);
        }
        value = dictionary;
        return ok;
    }

    private bool TryObject(JsonElement e, Type type, string path, out object? value)
    {
        value = null;
        if (!Instances.CanCreate(type))
            return Fail(path, $"a {type.Name} cannot be made from a JSON object: it needs to be a concrete type with a public constructor without required parameters");
        try
        {
            value = Instances.Create(type);
        }
        catch (TargetInvocationException x)
        {
            return Fail(path, $"making a {type.Name} failed: {x.InnerException?.Message}");
        }
        var failedBefore = Failed;
        Failed = false;
        Fill(value, e, path);
        var ok = !Failed;
        Failed |= failedBefore;
        return ok;
    }

    private bool Fail(string path, string message)
    {
        Error(path, message);
        return false;
    }

    private static bool Ok(object? result, out object? value)
    {
        value = result;
        return true;
    }
}
