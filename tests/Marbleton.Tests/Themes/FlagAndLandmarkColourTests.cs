using Marbleton.Course;
using Marbleton.Engine.Content;
using Marbleton.Engine.Hosting;
using Marbleton.Engine.Rendering;
using Marbleton.Themes;
using Xunit.Abstractions;

namespace Marbleton.Tests.Themes;

/// <summary>
/// The flag must stand out from the theme's landmark even where the two are seen near each other: each of the flag's
/// main colours (one covering a sixth of its cloth or more) may show on only a few of the landmark's pixels. Colours
/// are compared by their distance in CIE L*a*b* (ΔE 76); under 20 reads as the same colour at a glance.
/// </summary>
[Collection("Statics")]
public sealed class FlagAndLandmarkColourTests : IDisposable
{
    private const double SameColour = 20.0;
    private const double MainShare = 1.0 / 6.0;
    private const double MostSharedPixels = 0.06;

    private readonly PlatformScope platform = new();
    private readonly ITestOutputHelper output;

    public FlagAndLandmarkColourTests(ITestOutputHelper output)
    {
        this.output = output;
        platform.UseContent(PlatformScope.ShippedContent);
    }

    public void Dispose() => platform.Dispose();

    [Theory]
    [InlineData("Normal")]
    [InlineData("Desert")]
    [InlineData("Winter")]
    [InlineData("Space")]
    [InlineData("Maya")]
    [InlineData("Harbor")]
    public void The_flag_s_main_colours_are_rare_in_the_landmark(string themeName)
    {
        var theme = ThemeFiles.Read(Platform.Resources.Load<TextAsset>("Settings/Themes/" + themeName)!)!;
        var flag = OpaqueLab(Picture(theme.textures.flag.pathTexture));
        var landmark = OpaqueLab(Picture(theme.textures.themeObj.pathTexture));

        var shared = new List<string>();
        foreach (var colour in MainColours(flag))
        {
            var share = landmark.Count(p => Distance(p, colour) < SameColour) / (double)landmark.Count;
            output.WriteLine($"{themeName}: flag colour L {colour.L:0} a {colour.A:0} b {colour.B:0} on {share:P1} of the landmark");
            if (share > MostSharedPixels) shared.Add($"L {colour.L:0} a {colour.A:0} b {colour.B:0} on {share:P1}");
        }

        Assert.True(shared.Count == 0, $"{themeName}: the landmark wears the flag's colours: {string.Join("; ", shared)}");
    }

    private static Texture Picture(string editorPath) =>
        Platform.Resources.Load<Texture>(Tools.Between(editorPath, Constants._resources, Constants._dot))!;

    /// <summary>The flag's colours, each the mean of the pixels within the same-colour distance of a seed, that cover a sixth of it.</summary>
    private static IEnumerable<Lab> MainColours(List<Lab> pixels)
    {
        var left = pixels.ToList();
        while (left.Count > 0)
        {
            var seed = left.GroupBy(p => (Math.Round(p.L / 10), Math.Round(p.A / 10), Math.Round(p.B / 10)))
                .OrderByDescending(g => g.Count()).First().First();
            var near = left.Where(p => Distance(p, seed) < SameColour).ToList();
            if (near.Count < pixels.Count * MainShare) yield break;
            yield return new Lab(near.Average(p => p.L), near.Average(p => p.A), near.Average(p => p.B));
            left = left.Where(p => Distance(p, seed) >= SameColour).ToList();
        }
    }

    private static List<Lab> OpaqueLab(Texture texture)
    {
        var pixels = texture.Pixels;
        var list = new List<Lab>();
        for (var i = 0; i < pixels.Length; i += 4)
            if (pixels[i + 3] >= 128) list.Add(Lab.FromSrgb(pixels[i], pixels[i + 1], pixels[i + 2]));
        return list;
    }

    private static double Distance(Lab a, Lab b) => Math.Sqrt(Sq(a.L - b.L) + Sq(a.A - b.A) + Sq(a.B - b.B));

    private static double Sq(double v) => v * v;

    private readonly record struct Lab(double L, double A, double B)
    {
        public static Lab FromSrgb(byte r, byte g, byte b)
        {
            double x, y, z;
            var (lr, lg, lb) = (Linear(r), Linear(g), Linear(b));
            x = (0.4124 * lr + 0.3576 * lg + 0.1805 * lb) / 0.95047;
            y = 0.2126 * lr + 0.7152 * lg + 0.0722 * lb;
            z = (0.0193 * lr + 0.1192 * lg + 0.9505 * lb) / 1.08883;
            var (fx, fy, fz) = (F(x), F(y), F(z));
            return new Lab(116 * fy - 16, 500 * (fx - fy), 200 * (fy - fz));
        }

        private static double Linear(byte c)
        {
            var v = c / 255.0;
            return v <= 0.04045 ? v / 12.92 : Math.Pow((v + 0.055) / 1.055, 2.4);
        }

        private static double F(double t) => t > 216.0 / 24389 ? Math.Cbrt(t) : (24389.0 / 27 * t + 16) / 116;
    }
}
