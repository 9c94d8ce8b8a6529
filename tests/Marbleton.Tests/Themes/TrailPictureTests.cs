using Marbleton.Course;
using Marbleton.Engine.Hosting;
using Marbleton.Engine.Rendering;
using Marbleton.Themes;
using static Marbleton.Tests.Themes.ThemeBackdrops;

namespace Marbleton.Tests.Themes;

/// <summary>
/// Each quad of the ball's trail shows the whole trail picture squeezed to the quad's short length, so a picture that
/// changes along its width repeats as thin slivers across the trail (a comb on rolling shots). Every theme's trail
/// picture is the same in every column.
/// </summary>
[Collection("Statics")]
public sealed class TrailPictureTests : IDisposable
{
    private const int Tolerance = 2;

    private readonly PlatformScope platform = new();

    public TrailPictureTests() => platform.UseContent(PlatformScope.ShippedContent);

    public void Dispose() => platform.Dispose();

    public static TheoryData<string> Themes => new(ShippedThemes);

    [Theory]
    [MemberData(nameof(Themes))]
    public void A_theme_s_trail_picture_does_not_change_along_the_trail(string themeName)
    {
        var theme = Theme(themeName);
        var path = Tools.Between(theme.ballSettings.trailPicPath, Constants._resources, Constants._dot);
        var picture = Load<Texture>(path);
        var p = picture.Pixels;

        var differing = new List<string>();
        for (var y = 0; y < picture.Height; y++)
            for (var x = 1; x < picture.Width; x++)
                for (var c = 0; c < 4; c++)
                {
                    var here = p[(y * picture.Width + x) * 4 + c];
                    var first = p[y * picture.Width * 4 + c];
                    if (Math.Abs(here - first) > Tolerance) differing.Add($"row {y} column {x}");
                }

        Assert.True(differing.Count == 0, $"{path} changes along the trail at {string.Join(", ", differing.Distinct().Take(5))}");
    }
}
