using System.Drawing;
using Marbleton.Engine.Content;
using Marbleton.Engine.Hosting;
using Marbleton.Engine.Rendering;

namespace Marbleton.Tests.Themes;

/// <summary>The atlases the art generator ships: pictures that never bleed into each other, and no picture twice.</summary>
public sealed class ShippedAtlasTests
{
    /// <summary>Pixels of its own edge the generator copies round every picture on a page.</summary>
    private const int Extruded = 2;

    private static readonly string Folder = Path.Combine(PlatformScope.ShippedContent, EngineServices.AtlasFolder);

    public static TheoryData<string> Atlases =>
        new(Directory.GetFiles(Folder, "*" + AtlasLoader.Kind).Select(f => EngineServices.AtlasFolder + "/" + Path.GetFileName(f)[..^AtlasLoader.Kind.Length]));

    /// <summary>
    /// Sampled between pixels at its border, at any scale, a picture meets only its own edge: the ring round it is its
    /// edge copied outwards, and no other picture's ring or picture lies there.
    /// </summary>
    [Theory]
    [MemberData(nameof(Atlases))]
    public void Every_picture_has_its_own_edge_round_it_and_no_other_picture_there(string path)
    {
        var library = EngineServices.CreateResources(PlatformScope.ShippedContent);
        var atlas = library.Load<SpriteAtlas>(path)!;
        var page = atlas.Page;
        var pixels = page.Pixels;
        var cells = new List<(string Path, Rectangle Cell)>();
        foreach (var picture in atlas.Paths)
        {
            var r = atlas.TextureAt(picture)!.AtlasRect;
            var cell = Rectangle.Inflate(r, Extruded, Extruded);
            Assert.True(new Rectangle(0, 0, page.Width, page.Height).Contains(cell), $"{picture}'s ring leaves the page");
            Assert.DoesNotContain(cells, c => c.Cell.IntersectsWith(cell));
            cells.Add((picture, cell));
            for (var y = cell.Top; y < cell.Bottom; y++)
                for (var x = cell.Left; x < cell.Right; x++)
                {
                    var edgeX = Math.Clamp(x, r.Left, r.Right - 1);
                    var edgeY = Math.Clamp(y, r.Top, r.Bottom - 1);
                    if (edgeX == x && edgeY == y) continue;
                    Assert.True(Pixel(pixels, page.Width, x, y).SequenceEqual(Pixel(pixels, page.Width, edgeX, edgeY)),
                        $"{picture}: page pixel ({x}, {y}) is not its edge pixel ({edgeX}, {edgeY})");
                }
        }
    }

    [Fact]
    public void No_picture_of_an_atlas_is_also_a_file_of_its_own()
    {
        var library = EngineServices.CreateResources(PlatformScope.ShippedContent);
        var onPages = library.LoadAll<SpriteAtlas>(EngineServices.AtlasFolder).SelectMany(a => a.Paths).ToList();

        Assert.NotEmpty(onPages);
        Assert.DoesNotContain(onPages, p => File.Exists(Path.Combine(PlatformScope.ShippedContent, p + ".png")));
        Assert.Equal(onPages.Count, onPages.Distinct(StringComparer.Ordinal).Count());
    }

    private static ReadOnlySpan<byte> Pixel(byte[] pixels, int width, int x, int y) => pixels.AsSpan((y * width + x) * 4, 4);
}
