using Marbleton.Core;
using Marbleton.Course;
using Marbleton.Engine.Content;
using Marbleton.Engine.Hosting;
using Marbleton.Engine.Mathematics;
using Marbleton.Engine.Rendering;
using Marbleton.Themes;
using Xunit.Abstractions;
using static Marbleton.Tests.Themes.ColourVision;

namespace Marbleton.Tests.Themes;

/// <summary>
/// The colour-blind-safe palette of the shipped settings against every theme's ground colours and its sky (the backdrop
/// in sixteen bands, each its average colour), as seen with normal vision and with protanopia, deuteranopia and
/// tritanopia: each of its pictures (aim dot, arrow head, trajectory dash, coin), tinted as the game tints it, has its
/// light fill or its dark rim at least <see cref="LeastDifference"/> ΔE from each background.
/// </summary>
[Collection("Statics")]
public sealed class ColourBlindPaletteTests : IDisposable
{
    private const double LeastDifference = 25.0;
    private const int SkyBands = 16;

    private readonly PlatformScope platform = new();
    private readonly ITestOutputHelper output;

    public ColourBlindPaletteTests(ITestOutputHelper output)
    {
        this.output = output;
        platform.UseContent(PlatformScope.ShippedContent);
    }

    public void Dispose() => platform.Dispose();

    public static TheoryData<string, string> ThemesAndPictures()
    {
        var data = new TheoryData<string, string>();
        foreach (var theme in new[] { "Normal", "Desert", "Winter", "Space", "Maya", "Harbor" })
        foreach (var picture in new[] { "dot", "arrow head", "trajectory", "coin" })
            data.Add(theme, picture);
        return data;
    }

    [Theory]
    [MemberData(nameof(ThemesAndPictures))]
    public void Every_safe_picture_stands_out_from_the_ground_and_sky_in_every_kind_of_colour_vision(string themeName, string picture)
    {
        var palette = SafePalette();
        var (texture, tint) = picture switch
        {
            "dot" => (palette.SwapFor(Load<Sprite>("Sprites/AimDot"))!.Texture, palette.dots),
            "arrow head" => (palette.SwapFor(Load<Sprite>("Sprites/AimArrowHead"))!.Texture, palette.dots),
            "trajectory" => (palette.trajectoryTexture!, palette.trajectoryStart),
            _ => (palette.SwapFor(Load<Sprite>("Sprites/Coin"))!.Texture, Color.White),
        };
        // The fill's middle: the picture's centre, or for the dash (a shape on the left half) a quarter in.
        var fill = Tinted(Pixel(texture, picture == "trajectory" ? texture.Width / 4 : texture.Width / 2, texture.Height / 2), tint);
        var rim = Tinted(DarkestOpaquePixel(texture), tint);

        var weak = new List<string>();
        foreach (var (name, background) in Backgrounds(themeName))
        foreach (var vision in All)
        {
            var difference = Math.Max(Difference(Over(fill, background), background, vision), Difference(Over(rim, background), background, vision));
            if (difference < LeastDifference) weak.Add($"{name} ({vision}) {difference:0.0}");
        }

        output.WriteLine($"{themeName} {picture}: fill {fill}, rim {rim}");
        Assert.True(weak.Count == 0, $"{themeName} {picture} fades into: {string.Join(", ", weak)}");
    }

    [Fact]
    public void The_palette_replaces_the_dots_the_arrow_head_and_the_coin_and_no_safe_picture_is_missing()
    {
        var palette = SafePalette();

        foreach (var path in new[] { "Sprites/AimDot", "Sprites/AimArrowHead", "Sprites/Coin" })
            Assert.True(palette.SwapFor(Load<Sprite>(path)) is { Texture: not null }, path + " has no safe stand-in");
        Assert.NotNull(palette.trajectoryTexture);
    }

    private static ThemesController.Palette SafePalette()
    {
        var text = Platform.Resources.Load<TextAsset>(MarbletonSettingsInstaller.ResourcePath)!;
        return JsonSettingsReader.Read<MarbletonSettingsInstaller>(text, null, Platform.Resources)!.themeData.SafePalette!;
    }

    private static T Load<T>(string path) where T : class => Platform.Resources.Load<T>(path) ?? throw new InvalidOperationException("No " + path);

    private static IEnumerable<(string Name, Color Colour)> Backgrounds(string themeName)
    {
        var theme = ThemeFiles.Read(Load<TextAsset>("Settings/Themes/" + themeName))!;
        yield return ("grass top", theme.fieldsColors.colUp);
        yield return ("grass middle", theme.fieldsColors.colMiddle);
        yield return ("ground", theme.fieldsColors.colGround);
        var sky = Load<Texture>(Tools.Between(theme.textures.backG.pathTexture, Constants._resources, Constants._dot));
        for (var band = 0; band < SkyBands; band++) yield return ($"sky band {band + 1}", BandAverage(sky, band));
    }

    private static Color Tinted(Color pixel, Color tint) => new(pixel.R * tint.R, pixel.G * tint.G, pixel.B * tint.B, pixel.A * tint.A);

    private static Color Pixel(Texture texture, int x, int y)
    {
        var i = (y * texture.Width + x) * 4;
        var p = texture.Pixels;
        return new Color(p[i] / 255f, p[i + 1] / 255f, p[i + 2] / 255f, p[i + 3] / 255f);
    }

    /// <summary>The darkest pixel that covers at least half of what lies behind it: the rim.</summary>
    private static Color DarkestOpaquePixel(Texture texture)
    {
        var darkest = Color.White;
        for (var y = 0; y < texture.Height; y++)
        for (var x = 0; x < texture.Width; x++)
        {
            var pixel = Pixel(texture, x, y);
            if (pixel.A >= 0.5f && pixel.R + pixel.G + pixel.B < darkest.R + darkest.G + darkest.B) darkest = pixel;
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
