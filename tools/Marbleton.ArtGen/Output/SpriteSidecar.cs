namespace Marbleton.ArtGen.Output;

/// <summary>
/// The "Name.sprite.json" file beside a picture. Only the keys that differ from the game's defaults are written,
/// so a sidecar says exactly what is special about its picture.
/// </summary>
internal sealed record SpriteSidecar
{
    public const float DefaultPixelsPerUnit = 100f;

    public float PixelsPerUnit { get; init; } = DefaultPixelsPerUnit;
    public (float X, float Y)? Pivot { get; init; }

    /// <summary>Slicing border in pixels: left, bottom, right, top.</summary>
    public (int Left, int Bottom, int Right, int Top)? Border { get; init; }

    public bool Repeat { get; init; }

    public static SpriteSidecar Sliced(int border) => new() { Border = (border, border, border, border) };
    public static SpriteSidecar Tiled() => new() { Repeat = true };

    public string ToFileText()
    {
        var json = new JsonText();
        AddTo(json);
        return json.ToString();
    }

    /// <summary>Adds the keys that differ from the defaults to a JSON object (a sidecar, or a picture's entry in an atlas).</summary>
    public void AddTo(JsonText json)
    {
        if (PixelsPerUnit != DefaultPixelsPerUnit) json.Add("pixelsPerUnit", PixelsPerUnit);
        if (Pivot is { } pivot) json.Add("pivot", pivot.X, pivot.Y);
        if (Border is { } b) json.Add("border", b.Left, b.Bottom, b.Right, b.Top);
        if (Repeat) json.Add("wrapMode", "Repeat");
    }
}
