using System.Globalization;
using SkiaSharp;

namespace Marbleton.ArtGen.Output;

/// <summary>
/// A "Name.material.json" file: a shared material's colour and its tiling texture, sampled by the meshes' uvs or, with
/// WorldUvsPerUnit above 0, by world position.
/// </summary>
internal sealed record MaterialFile(string Path, SKColor MainColor, string? MainTexture = null, float TextureScale = 1f, float WorldUvsPerUnit = 0f)
{
    public string ToFileText()
    {
        var json = new JsonText().Add("mainColor", Hex(MainColor));
        if (MainTexture is not null) json.Add("mainTexture", MainTexture).Add("mainTextureScale", TextureScale, TextureScale);
        if (WorldUvsPerUnit > 0f) json.Add("worldUvsPerUnit", WorldUvsPerUnit);
        return json.ToString();
    }

    private static string Hex(SKColor c) =>
        string.Create(CultureInfo.InvariantCulture, $"#{c.Red:X2}{c.Green:X2}{c.Blue:X2}{c.Alpha:X2}");
}
