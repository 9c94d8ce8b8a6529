using Marbleton.Engine.Hosting;
using Xunit.Abstractions;
using static Marbleton.Tests.Themes.ThemeBackdrops;

namespace Marbleton.Tests.Themes;

/// <summary>
/// The texts that stand on the sky in the middle of the view (the tap-to-start prompt and the tutorial's instruction,
/// both in the theme's tap-to-start colour) against each theme's sky: the backdrop's bands from a quarter down to
/// three quarters, where those texts stand at every window shape. Large bold text reads at a contrast ratio of 3.
/// </summary>
[Collection("Statics")]
public sealed class SkyTextContrastTests : IDisposable
{
    private const double LeastContrast = 3.0;

    private readonly PlatformScope platform = new();
    private readonly ITestOutputHelper output;

    public SkyTextContrastTests(ITestOutputHelper output)
    {
        this.output = output;
        platform.UseContent(PlatformScope.ShippedContent);
    }

    public void Dispose() => platform.Dispose();

    public static TheoryData<string> Themes => new(ShippedThemes);

    [Theory]
    [MemberData(nameof(Themes))]
    public void The_texts_on_the_sky_read_on_every_theme(string themeName)
    {
        var theme = Theme(themeName);
        var text = theme.menuSettings.colTapToStart with { A = 1f };
        var skyBands = Backgrounds(theme).Where(b => b.Name.StartsWith("sky band", StringComparison.Ordinal)).ToList();

        var weak = new List<string>();
        foreach (var (name, colour) in skyBands.Skip(SkyBands / 4).Take(SkyBands / 2))
        {
            var contrast = PowerDotContrastTests.Contrast(text, colour);
            output.WriteLine($"{themeName} on {name}: {contrast:0.00}");
            if (contrast < LeastContrast) weak.Add($"{name} {contrast:0.00}");
        }

        Assert.True(weak.Count == 0, $"{themeName}'s sky texts fade into: {string.Join(", ", weak)}");
    }
}
