using Marbleton.Core;
using Marbleton.Course;
using Marbleton.Engine.Content;
using Marbleton.Engine.Hosting;
using Marbleton.Engine.Mathematics;
using Marbleton.Engine.Rendering;
using Marbleton.Themes;
using Xunit.Abstractions;
using static Marbleton.Tests.Themes.ColourVision;
using static Marbleton.Tests.Themes.ThemeBackdrops;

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
        foreach (var theme in ShippedThemes)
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
        var rim = Tinted(DarkestOpaquePixel(texture, static c => c.R + c.G + c.B), tint);

        var weak = new List<string>();
        foreach (var (name, background) in Backgrounds(Theme(themeName)))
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
}
