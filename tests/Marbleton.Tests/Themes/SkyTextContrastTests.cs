using Marbleton.Engine.Hosting;
using Xunit.Abstractions;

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

    [Theory]
    [MemberData(nameof(ShippedThemes.Names), MemberType = typeof(ShippedThemes))]
    public void The_texts_on_the_sky_read_on_every_theme(string themeName)
    {
        var theme = ShippedThemes.Read(themeName);
        var text = theme.menuSettings.colTapToStart with { A = 1f };
        var sky = ShippedThemes.Picture(theme.textures.backG.pathTexture);

        var weak = new List<string>();
        for (var band = PowerDotContrastTests.SkyBands / 4; band < PowerDotContrastTests.SkyBands * 3 / 4; band++)
        {
            var contrast = PowerDotContrastTests.Contrast(text, PowerDotContrastTests.BandAverage(sky, band));
            output.WriteLine($"{themeName} on sky band {band + 1}: {contrast:0.00}");
            if (contrast < LeastContrast) weak.Add($"band {band + 1} {contrast:0.00}");
        }

        Assert.True(weak.Count == 0, $"{themeName}'s sky texts fade into: {string.Join(", ", weak)}");
    }
}
