/*
 * Serialises a picture's import settings by hand as one line of JSON, writing only the fields that
 * differ from the defaults.
 */
using System.Globalization;
using System.Text;

namespace Marbleton.DemoGen;

/// <summary>The "Name.sprite.json" beside a picture: pixels per unit, pivot and wrap mode (defaults are left out).</summary>
internal sealed record SpriteSidecar(float PixelsPerUnit = 100, float PivotX = 0.5f, float PivotY = 0.5f, string WrapMode = "Clamp")
{
    public void Write(string path)
    {
        var fields = new List<string>();
        if (PixelsPerUnit != 100) fields.Add($"\"pixelsPerUnit\": {Number(PixelsPerUnit)}");
        if (PivotX != 0.5f || PivotY != 0.5f) fields.Add($"\"pivot\": [{Number(PivotX)}, {Number(PivotY)}]");
        if (WrapMode != "Clamp") fields.Add($"\"wrapMode\": \"{WrapMode}\"");
        if (fields.Count == 0)
        {
            // With nothing to say, a sidecar from an earlier run must go, or its old settings
            // would still apply.
            if (File.Exists(path)) File.Delete(path);
            return;
        }
        File.WriteAllText(path, "{ " + string.Join(", ", fields) + " }\n", new UTF8Encoding(false));
    }

    /// <summary>
    /// The invariant culture keeps the decimal point a point, since a comma would break the JSON.
    /// </summary>
    private static string Number(float value) => value.ToString("0.#####", CultureInfo.InvariantCulture);
}
