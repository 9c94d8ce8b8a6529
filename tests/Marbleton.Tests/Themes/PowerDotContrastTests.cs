using Marbleton.Course;
using Marbleton.Engine.Content;
using Marbleton.Engine.Hosting;
using Marbleton.Engine.Mathematics;
using Marbleton.Engine.Rendering;
using Marbleton.Themes;
using Xunit.Abstractions;

namespace Marbleton.Tests.Themes;

/// <summary>
/// The aim cursor's lit dots, tinted by each theme, against that theme's ground colours and its sky (the backdrop
/// picture in sixteen bands, each its average colour). A dot reads when its fill or its rim, laid over the background,
/// has a contrast ratio of at least 3 (the usual floor for shapes one must see) with it.
/// </summary>
[Collection("Statics")]
public sealed class PowerDotContrastTests : IDisposable
{
    private const double LeastContrast = 3.0;
    private const int SkyBands = 16;

    private readonly PlatformScope platform = new();
    private readonly ITestOutputHelper output;

    public PowerDotContrastTests(ITestOutputHelper output)
    {
        this.output = output;
        platform.UseContent(PlatformScope.ShippedContent);
    }

    public void Dispose() => platform.Dispose();

    public static TheoryData<string, string> ThemesAndShapes()
    {
        var data = new TheoryData<string, string>();
        foreach (var theme in new[] { "Normal", "Desert", "Winter", "Space", "Maya", "Harbor" })
        foreach (var shape in new[] { "Sprites/AimDot", "Sprites/AimArrowHead" })
            data.Add(theme, shape);
        return data;
    }

    [Theory]
    [MemberData(nameof(ThemesAndShapes))]
    public void A_lit_dot_stands_out_from_its_theme_s_ground_and_sky(string themeName, string shape)
    {
        var theme = ThemeFiles.Read(Platform.Resources.Load<TextAsset>("Settings/Themes/" + themeName)!)!;
        var picture = Platform.Resources.Load<Texture>(shape)!;
        var tint = theme.ballSettings.colDotsPunchCursor with { A = 1f };
        var fill = Tinted(Pixel(picture, picture.Width / 2, picture.Height / 2), tint);
        var rim = Tinted(DarkestOpaquePixel(picture), tint);
        var fields = theme.fieldsColors;
        var backgrounds = new List<(string Name, Color Colour)>
        {
            ("grass top", fields.colUp), ("grass middle", fields.colMiddle), ("ground", fields.colGround),
        };
        var sky = Platform.Resources.Load<Texture>(Tools.Between(theme.textures.backG.pathTexture, Constants._resources, Constants._dot))!;
        for (var band = 0; band < SkyBands; band++) backgrounds.Add(($"sky band {band + 1}", BandAverage(sky, band)));

        var weak = new List<string>();
        foreach (var (name, colour) in backgrounds)
        {
            var best = Math.Max(Contrast(Over(fill, colour), colour), Contrast(Over(rim, colour), colour));
            output.WriteLine($"{themeName} {shape} on {name}: fill {Contrast(Over(fill, colour), colour):0.00}, rim {Contrast(Over(rim, colour), colour):0.00}");
            if (best < LeastContrast) weak.Add($"{name} {best:0.00}");
        }

        Assert.True(weak.Count == 0, $"{themeName} {shape} fades into: {string.Join(", ", weak)}");
    }

    /// <summary>WCAG contrast ratio of two opaque colours: (lighter + 0.05) / (darker + 0.05) of relative luminance.</summary>
    internal static double Contrast(Color a, Color b)
    {
        var (la, lb) = (Luminance(a), Luminance(b));
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
    }

    private static double Luminance(Color c) => 0.2126 * Linear(c.R) + 0.7152 * Linear(c.G) + 0.0722 * Linear(c.B);

    private static double Linear(float channel) =>
        channel <= 0.04045 ? channel / 12.92 : Math.Pow((channel + 0.055) / 1.055, 2.4);

    private static Color Tinted(Color pixel, Color tint) => new(pixel.R * tint.R, pixel.G * tint.G, pixel.B * tint.B, pixel.A);

    private static Color Over(Color top, Color under) =>
        new(top.R * top.A + under.R * (1 - top.A), top.G * top.A + under.G * (1 - top.A), top.B * top.A + under.B * (1 - top.A), 1f);

    private static Color Pixel(Texture texture, int x, int y)
    {
        var i = (y * texture.Width + x) * 4;
        var p = texture.Pixels;
        return new Color(p[i] / 255f, p[i + 1] / 255f, p[i + 2] / 255f, p[i + 3] / 255f);
    }

    /// <summary>The shape's darkest pixel that covers at least half of what lies behind it: its rim.</summary>
    private static Color DarkestOpaquePixel(Texture texture)
    {
        var darkest = Color.White;
        for (var y = 0; y < texture.Height; y++)
        for (var x = 0; x < texture.Width; x++)
        {
            var pixel = Pixel(texture, x, y);
            if (pixel.A >= 0.5f && Luminance(pixel) < Luminance(darkest)) darkest = pixel;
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
            r += pixel.R;
            g += pixel.G;
            b += pixel.B;
        }
        var n = (bottom - top) * texture.Width;
        return new Color((float)(r / n), (float)(g / n), (float)(b / n), 1f);
    }
}
