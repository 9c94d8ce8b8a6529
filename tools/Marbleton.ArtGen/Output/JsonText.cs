using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Marbleton.ArtGen.Output;

/// <summary>Writes a flat JSON object one key a line, arrays kept on their key's line, numbers in invariant form.</summary>
internal sealed class JsonText
{
    private readonly List<string> lines = [];

    public JsonText Add(string key, string value) => Line(key, JsonSerializer.Serialize(value));

    public JsonText Add(string key, params float[] values) => Line(key, values.Length == 1
        ? Number(values[0])
        : "[" + string.Join(", ", values.Select(Number)) + "]");

    public override string ToString()
    {
        if (lines.Count == 0) return "{}\n";
        var text = new StringBuilder("{\n");
        for (var i = 0; i < lines.Count; i++) text.Append("  ").Append(lines[i]).Append(i < lines.Count - 1 ? ",\n" : "\n");
        return text.Append("}\n").ToString();
    }

    /// <summary>The object on one line: { "key": value, ... }.</summary>
    public string ToInlineString() => "{ " + string.Join(", ", lines) + " }";

    private JsonText Line(string key, string value)
    {
        lines.Add($"{JsonSerializer.Serialize(key)}: {value}");
        return this;
    }

    private static string Number(float value) => value.ToString("0.####", CultureInfo.InvariantCulture);
}
