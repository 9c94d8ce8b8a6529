/*
 * Builds a tree of named nodes in memory and turns it into indented JSON text. Callers fill a node
 * through its properties, Component and Child; ToJson then walks the tree recursively, and
 * ToFileText serialises the result and pulls its simple arrays onto single lines with the regexes.
 * The Json helpers supply values rounded to four places, for the node's own vectors and for
 * callers.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;

namespace Marbleton.LevelGen;

/// <summary>A node of a template file being written: name, place, components and children.</summary>
public sealed partial class TemplateNode
{
    private readonly List<JsonObject> components = new();
    private readonly List<TemplateNode> children = new();

    public TemplateNode(string name, double x = 0, double y = 0, double z = 0)
    {
        Name = name;
        X = x;
        Y = y;
        Z = z;
    }

    public string Name { get; }
    public double X { get; set; }
    public double Y { get; set; }
    public double Z { get; set; }
    public double RotationZ { get; set; }
    public (double X, double Y)? Scale { get; set; }

    /// <summary>
    /// Returns this node, so further calls chain on it. A repeated key replaces the earlier value,
    /// and a value that already has a JSON parent makes the assignment throw.
    /// </summary>
    public TemplateNode Component(string type, params (string Key, JsonNode? Value)[] values)
    {
        var obj = new JsonObject { ["type"] = type };
        foreach (var (key, value) in values) obj[key] = value;
        components.Add(obj);
        return this;
    }

    /// <summary>
    /// Returns the child, not this node, so a chained call goes one level deeper.
    /// </summary>
    public TemplateNode Child(TemplateNode child)
    {
        children.Add(child);
        return child;
    }

    public JsonObject ToJson()
    {
        var obj = new JsonObject { ["name"] = Name };
        // Zero position and rotation are left out, but a scale is written whenever it is set, even
        // as 1, 1.
        if (X != 0 || Y != 0 || Z != 0) obj["position"] = Json.Vec(X, Y, Z);
        if (RotationZ != 0) obj["rotation"] = Json.Num(RotationZ);
        if (Scale is { } s) obj["scale"] = Json.Vec(s.X, s.Y, 1);
        // A JSON node can have only one parent, so without the clone a second ToJson call would
        // throw.
        if (components.Count > 0) obj["components"] = new JsonArray(components.Select(c => (JsonNode)c.DeepClone()).ToArray());
        if (children.Count > 0) obj["children"] = new JsonArray(children.Select(c => (JsonNode)c.ToJson()).ToArray());
        return obj;
    }

    /// <summary>Indented JSON with numeric arrays (vectors, index lists) and lists of vectors each kept on one line.</summary>
    public string ToFileText()
    {
        var text = ToJson().ToJsonString(new JsonSerializerOptions { WriteIndented = true });
        // Must run before VectorList, which accepts inner arrays only when they hold no line
        // breaks.
        text = NumericArray().Replace(text, m => "[" + Squash(m.Groups[1].Value) + "]");
        text = VectorList().Replace(text, m => "[" + Squash(m.Groups[1].Value) + "]");
        text = TextList().Replace(text, m => "[" + Squash(m.Groups[1].Value) + "]");
        return text + "\n";
    }

    /// <summary>
    /// Vectors end up joined without a space: [1,2],[3,4] becomes [1, 2],[3, 4].
    /// </summary>
    private static string Squash(string items) => WhiteSpace().Replace(items, "").Replace(",", ", ").Replace("], [", "],[");

    [GeneratedRegex(@"\[\s*(-?[0-9.eE+-]+(?:\s*,\s*-?[0-9.eE+-]+)*)\s*\]")]
    private static partial Regex NumericArray();

    [GeneratedRegex(@"\[\s*(\[[^\[\]\n]*\](?:\s*,\s*\[[^\[\]\n]*\])*)\s*\]")]
    private static partial Regex VectorList();

    [GeneratedRegex(@"\[\s*(""[^""\n]*""(?:\s*,\s*""[^""\n]*"")*)\s*\]")]
    private static partial Regex TextList();

    [GeneratedRegex(@"\s+")]
    private static partial Regex WhiteSpace();
}

/// <summary>JSON values in the template file's forms, with numbers rounded so output is stable.</summary>
public static class Json
{
    /// <summary>
    /// The zero test turns negative zero into plain 0, so -0.00001 is written as 0, not -0.
    /// </summary>
    public static JsonNode Num(double v) => JsonValue.Create(Math.Round(v, 4) == 0 ? 0 : Math.Round(v, 4))!;

    public static JsonArray Vec(double x, double y) => new(Num(x), Num(y));

    public static JsonArray Vec(double x, double y, double z) => new(Num(x), Num(y), Num(z));

    public static JsonObject Color(double r, double g, double b, double a = 1) =>
        new() { ["r"] = Num(r), ["g"] = Num(g), ["b"] = Num(b), ["a"] = Num(a) };

    public static JsonArray Points(IEnumerable<(double X, double Y)> points) =>
        new(points.Select(p => (JsonNode)Vec(p.X, p.Y)).ToArray());

    public static JsonNode Str(string s) => JsonValue.Create(s)!;

    public static JsonNode Bool(bool b) => JsonValue.Create(b)!;
}
