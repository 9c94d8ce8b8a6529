using Marbleton.Course;
using Marbleton.Engine.Content;
using Marbleton.Engine.Hosting;
using Marbleton.Engine.Mathematics;
using Marbleton.Engine.Rendering;
using Marbleton.Themes;

namespace Marbleton.Tests.Themes;

/// <summary>
/// What the look tests hold the game's pictures against: a shipped theme's three ground colours and its sky picture in
/// <see cref="SkyBands"/> bands, each its average colour; and the pixels of a picture as the game tints it.
/// </summary>
internal static class ThemeBackdrops
{
    public const int SkyBands = 16;

    /// <summary>The themes the game ships.</summary>
    public static readonly string[] ShippedThemes = ["Normal", "Desert", "Winter", "Space", "Maya", "Harbor"];

    public static Theme Theme(string name) => ThemeFiles.Read(Load<TextAsset>("Settings/Themes/" + name))!;

    public static IEnumerable<(string Name, Color Colour)> Backgrounds(Theme theme)
    {
        yield return ("grass top", theme.fieldsColors.colUp);
        yield return ("grass middle", theme.fieldsColors.colMiddle);
        yield return ("ground", theme.fieldsColors.colGround);
        var sky = Load<Texture>(Tools.Between(theme.textures.backG.pathTexture, Constants._resources, Constants._dot));
        for (var band = 0; band < SkyBands; band++) yield return ($"sky band {band + 1}", BandAverage(sky, band));
    }

    public static T Load<T>(string path) where T : class => Platform.Resources.Load<T>(path) ?? throw new InvalidOperationException("No " + path);

    public static Color Tinted(Color pixel, Color tint) => new(pixel.R * tint.R, pixel.G * tint.G, pixel.B * tint.B, pixel.A * tint.A);

    public static Color Pixel(Texture texture, int x, int y)
    {
        var i = (y * texture.Width + x) * 4;
        var p = texture.Pixels;
        return new Color(p[i] / 255f, p[i + 1] / 255f, p[i + 2] / 255f, p[i + 3] / 255f);
    }

    /// <summary>The picture's darkest pixel (by the given measure) that covers at least half of what lies behind it: its rim.</summary>
    public static Color DarkestOpaquePixel(Texture texture, Func<Color, double> darkness)
    {
        var darkest = Color.White;
        for (var y = 0; y < texture.Height; y++)
            for (var x = 0; x < texture.Width; x++)
            {
                var pixel = Pixel(texture, x, y);
                if (pixel.A >= 0.5f && darkness(pixel) < darkness(darkest)) darkest = pixel;
            }
        return darkest;
    }

    private static Color BandAverage(Texture texture, int band)
    {
        var (top, bottom) = (texture.Height * band / SkyBands, texture.Height * (band + 1) / SkyBands);
        double r = 0, g = 0, b = 0;
        for (var y = top; y < bottom; y++)
            for (var x = 0; x < texture.Width; x++)
            {
                var pixel = Pixel(texture, x, y);
                (r, g, b) = (r + pixel.R, g + pixel.G, b + pixel.B);
            }
        var n = (bottom - top) * texture.Width;
        return new Color((float)(r / n), (float)(g / n), (float)(b / n), 1f);
    }
}
