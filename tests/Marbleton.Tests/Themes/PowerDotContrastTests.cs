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
/// The aim cursor's lit dots, tinted by each theme, against that theme's ground colours and its sky (the backdrop
/// picture in sixteen bands, each its average colour). A dot reads when its fill or its rim, laid over the background,
/// has a contrast ratio of at least 3 (the usual floor for shapes one must see) with it.
/// </summary>
[Collection("Statics")]
public sealed class PowerDotContrastTests : IDisposable
{
    private const double LeastContrast = 3.0;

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
        foreach (var theme in ShippedThemes)
            foreach (var shape in new[] { "Sprites/AimDot", "Sprites/AimArrowHead" })
                data.Add(theme, shape);
        return data;
    }

    [Theory]
    [MemberData(nameof(ThemesAndShapes))]
    public void A_lit_dot_stands_out_from_its_theme_s_ground_and_sky(string themeName, string shape)
    {
        var theme = Theme(themeName);
        var picture = Load<Texture>(shape);
        var tint = theme.ballSettings.colDotsPunchCursor with { A = 1f };
        var fill = Tinted(Pixel(picture, picture.Width / 2, picture.Height / 2), tint);
        var rim = Tinted(DarkestOpaquePixel(picture, Luminance), tint);

        var weak = new List<string>();
        foreach (var (name, colour) in Backgrounds(theme))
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
}
