/*
 * Tests how a ResourceLibrary turns PNG, sidecar, material and atlas files into textures, sprites
 * and materials. Tests write their files into a temporary folder, load them by path without
 * extension, and check the result, its sharing with other loads and the error lines logged. The
 * library exists before the files do, so a test must write, and where needed damage, its files
 * before the first load of a path. Where errors matter, Log.Capture is opened ahead of the load
 * that should report them.
 */
using System.Numerics;
using Marbleton.Engine.Content;
using Marbleton.Engine.Logging;
using Marbleton.Engine.Mathematics;
using Marbleton.Engine.Rendering;
using Marbleton.Engine.Scenes;
using StbImageWriteSharp;

namespace Marbleton.Engine.Tests.Rendering;

/// <summary>
/// xUnit makes a new instance for every test case, so the folder and the library's cache are not
/// shared between cases, and paths such as Atlases/Page can be used again with other contents.
/// </summary>
public sealed class ContentLoaderTests : IDisposable
{
    private readonly string root = Directory.CreateTempSubdirectory("marbleton-rendering-").FullName;
    private readonly ResourceLibrary library;

    /// <summary>
    /// The atlas folder is named here while the root is still empty. The tests rely on its indexes
    /// being read later, once their files are in place.
    /// </summary>
    public ContentLoaderTests() =>
        library = new ResourceLibrary(root).AddLoader(new TextureLoader()).AddLoader(new MaterialLoader())
            .AddLoader(new AtlasLoader()).AddAtlasFolder("Atlases");

    /// <summary>
    /// xUnit calls this after each case. The delete has to be recursive because the folder then
    /// holds subfolders and files.
    /// </summary>
    public void Dispose() => Directory.Delete(root, recursive: true);

    private void WriteFile(string relative, string text)
    {
        var path = Path.Combine(root, relative);
        // File.WriteAllText does not create missing folders, so the parent is made first.
        // CreateDirectory does nothing when the folder is already there, which lets several files
        // share one.
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }

    // A width × height image whose pixel (x, y) is (x, y, 7, 255).
    private void WritePng(string relative, int width, int height)
    {
        // Four bytes a pixel, in the order red, green, blue, alpha.
        var data = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
            for (var x = 0; x < width; x++)
            {
                // Rows follow each other from the top without padding. In an image 3 wide, pixel
                // (2, 1) starts at byte (1 * 3 + 2) * 4 = 20.
                var i = (y * width + x) * 4;
                // The coordinates are the colour, so a test can tell from a pixel where it came
                // from. That holds up to 256 pixels a side; the largest image here is 50 × 200.
                data[i] = (byte)x;
                data[i + 1] = (byte)y;
                data[i + 2] = 7;
                data[i + 3] = 255;
            }
        var path = Path.Combine(root, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        // The stream is closed when the method returns, so the whole file is on disk before a test
        // loads or damages it.
        using var file = File.Create(path);
        new ImageWriter().WritePng(data, width, height, ColorComponents.RedGreenBlueAlpha, file);
    }

    [Fact]
    public void PngDecodesToRgbaRowsFromTheTop()
    {
        WritePng("Textures/Tiny.png", 3, 2);

        var texture = library.Load<Texture>("Textures/Tiny")!;

        Assert.Equal((3, 2), (texture.Width, texture.Height));
        Assert.Equal("Tiny", texture.Name);
        Assert.Equal("Textures/Tiny", texture.ResourcePath);
        var pixel = (1 * 3 + 2) * 4; // x 2 of the second row
        // Red 2 and green 1 are the pixel's own x and y. A picture decoded upside down would give
        // green 0 here.
        Assert.Equal(new byte[] { 2, 1, 7, 255 }, texture.Pixels[pixel..(pixel + 4)]);
        // The untyped load finds the texture cached by the typed one instead of decoding a second
        // object.
        Assert.Same(texture, library.Load("Textures/Tiny"));
    }

    [Fact]
    public void ASpriteOfAPngShowsTheWholeSharedTexture()
    {
        WritePng("Sprites/Flag.png", 50, 200);

        var sprite = library.Load<Sprite>("Sprites/Flag")!;

        // One path answers for two types: the sprite is built around the same texture object that
        // a texture load returns.
        Assert.Same(library.Load<Texture>("Sprites/Flag"), sprite.Texture);
        // Without a sidecar the scale is 100 pixels a unit: 50 / 100 = 0.5 wide and 200 / 100 = 2
        // high.
        Assert.Equal(new Vector2(0.5f, 2f), sprite.Bounds.Size.AsVector2());
        // The default pivot is the middle of the picture, so the bounds are centred on the origin.
        Assert.Equal(Vector3.Zero, sprite.Bounds.Center);
        Assert.Same(sprite, library.Load<Sprite>("Sprites/Flag"));
    }

    [Fact]
    public void TheSidecarCutsAndPlacesTheSprite()
    {
        WritePng("Sprites/Dash.png", 64, 32);
        // The sidecar shares the picture's path and adds .sprite.json. It carries both sprite
        // settings and the wrap and filter modes, which end up on the texture.
        WriteFile("Sprites/Dash.sprite.json",
            """{ "pixelsPerUnit": 32, "pivot": [0, 0], "rect": [32, 0, 32, 16], "border": [4, 4, 4, 4], "wrapMode": "Repeat", "filterMode": "Point" }""");

        var sprite = library.Load<Sprite>("Sprites/Dash")!;

        Assert.Equal(new System.Drawing.Rectangle(32, 0, 32, 16), sprite.Rect);
        // The 32 × 16 cut at 32 pixels a unit is 1 × 0.5 units. With the pivot at (0, 0) the
        // sprite extends from the origin, which puts its centre at (0.5, 0.25).
        Assert.Equal(new Bounds(new Vector3(0.5f, 0.25f, 0), new Vector3(1, 0.5f, 0)), sprite.Bounds);
        Assert.Equal(new Vector4(4), sprite.Border);
        Assert.Equal(TextureWrapMode.Repeat, sprite.Texture.WrapMode);
        Assert.Equal(TextureFilterMode.Point, sprite.Texture.FilterMode);
        // The UVs are the cut divided by the texture size: x from 32/64 to 64/64, y from 0/32 to
        // 16/32.
        Assert.Equal((new Vector2(0.5f, 0), new Vector2(1, 0.5f)), sprite.UvRect);
    }

    [Fact]
    public void ABadSidecarKeyIsLoggedAndTheRestApplies()
    {
        WritePng("Sprites/Odd.png", 10, 10);
        // Two faults beside one good key: the pivot is a word instead of two numbers, and the rect
        // reaches 5 + 10 = 15 in a picture 10 wide.
        WriteFile("Sprites/Odd.sprite.json", """{ "pixelsPerUnit": 10, "pivot": "middle", "rect": [5, 5, 10, 10] }""");
        using var log = Log.Capture();

        var sprite = library.Load<Sprite>("Sprites/Odd")!;

        Assert.Equal(10f, sprite.PixelsPerUnit);
        // Each refused key falls back to its default, here the centre pivot and below the whole
        // picture, while pixelsPerUnit still applies.
        Assert.Equal(new Vector2(0.5f, 0.5f), sprite.Pivot);
        Assert.Equal(new System.Drawing.Rectangle(0, 0, 10, 10), sprite.Rect);
        Assert.Contains(log.Errors, e => e.Contains("pivot"));
        Assert.Contains(log.Errors, e => e.Contains("not inside"));
    }

    /// <summary>
    /// Each case maps the bytes of a good PNG to damaged ones. The 8 byte signature and the 25 byte
    /// header chunk make up the first 33 bytes, and the empty end chunk is the last 12, so two of
    /// the cuts fall exactly between chunks.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>> BrokenFiles => new()
    {
        { "not a picture", _ => "not a picture"u8.ToArray() },
        { "emptied", _ => [] },
        { "cut after the header", png => png[..33] },
        { "cut in its image data", png => png[..(png.Length / 2)] },
        { "cut before the end chunk", png => png[..^12] },
    };

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void ABrokenPngIsLoggedOnceWhenLoadedAndGivesNothing(string damage, Func<byte[], byte[]> damaged)
    {
        WritePng("Textures/Broken.png", 40, 30);
        var path = Path.Combine(root, "Textures/Broken.png");
        // The good file is overwritten before the first load, so the library never sees the intact
        // picture.
        File.WriteAllBytes(path, damaged(File.ReadAllBytes(path)));
        using var log = Log.Capture();

        Assert.Null(library.Load<Texture>("Textures/Broken"));
        // The second load asks for another type at the same path. It must give null too, without
        // adding a line to the log.
        Assert.Null(library.Load<Sprite>("Textures/Broken"));
        var line = Assert.Single(log.Errors);
        // The damage name serves just the failure message, to show which case broke.
        Assert.True(line.Contains("Textures/Broken") && line.Contains("not a readable PNG"), damage + ": " + line);
    }

    [Fact]
    public void PixelsAreDecodedWhenFirstReadAndReadAgainAfterTheyAreDropped()
    {
        WritePng("Textures/Lazy.png", 4, 3);
        var texture = library.Load<Texture>("Textures/Lazy")!;
        Assert.Equal((4, 3), (texture.Width, texture.Height));
        // Width and height are known after the load although no pixel has been decoded.
        Assert.False(texture.HasPixelsInMemory);

        // Reading Pixels decodes them. ToArray takes a copy, so the comparison below does not
        // depend on the array that is about to be released.
        var first = texture.Pixels.ToArray();
        texture.ReleasePixels();
        Assert.False(texture.HasPixelsInMemory);
        // The pixels come back from the file, which must therefore still be readable after the
        // load.
        Assert.Equal(first, texture.Pixels);

        texture.Pixels[0] = 99;
        // Marks the pixels as differing from the file. From here on ReleasePixels keeps them,
        // since decoding the file again would lose the 99.
        texture.MarkChanged();
        texture.ReleasePixels();
        Assert.True(texture.HasPixelsInMemory);
        Assert.Equal(99, texture.Pixels[0]);
    }

    [Fact]
    public void ImageDataThatCannotBeInflatedIsLoggedOnceAndDrawnTransparent()
    {
        WritePng("Textures/Garbled.png", 8, 8);
        var path = Path.Combine(root, "Textures/Garbled.png");
        var png = File.ReadAllBytes(path);
        // IndexOf finds the chunk's four letter type, and its data starts right after those four
        // bytes.
        var imageData = png.AsSpan().IndexOf("IDAT"u8) + 4;
        png.AsSpan(imageData, 6).Fill(0xFF); // the zlib header and the first bytes of the stream
        File.WriteAllBytes(path, png);
        using var log = Log.Capture();

        var texture = library.Load<Texture>("Textures/Garbled")!;
        // The header and the chunk layout are intact, so loading succeeds and nothing is reported
        // until the pixels are first read.
        Assert.Empty(log.Errors);

        // This first read tries to inflate the data, fails, and yields zeros for the full 8 × 8
        // size, which is transparent black.
        Assert.All(texture.Pixels, b => Assert.Equal(0, b));
        Assert.Equal(8 * 8 * 4, texture.Pixels.Length);
        // Releasing forces another read. It must give the same zeros, and the single error below
        // shows that the failure is not logged again.
        texture.ReleasePixels();
        Assert.All(texture.Pixels, b => Assert.Equal(0, b));
        Assert.Contains("Textures/Garbled", Assert.Single(log.Errors));
    }

    [Fact]
    public void MaterialFileSetsEveryField()
    {
        WritePng("Textures/Dash.png", 4, 4);
        WriteFile("Materials/Dash.material.json", """
            { "mainColor": { "r": 1, "g": 0.5, "b": 0 }, "mainTexture": "Textures/Dash", "mainTextureScale": [2, 1],
              "mainTextureOffset": [0.5, 0], "floats": { "_Offset": 0.25 }, "blend": "Additive", "worldUvsPerUnit": 0.25 }
            """);

        var material = library.Load<Material>("Materials/Dash")!;

        Assert.Equal("Dash", material.Name);
        // The file gives no "a", so alpha becomes 1.
        Assert.Equal(new Color(1, 0.5f, 0, 1), material.MainColor);
        Assert.Same(library.Load<Texture>("Textures/Dash"), material.MainTexture);
        Assert.Equal(new Vector2(2, 1), material.MainTextureScale);
        // TextureOffset adds the _Offset float to the x of mainTextureOffset: 0.5 + 0.25 = 0.75.
        Assert.Equal(new Vector2(0.75f, 0), material.TextureOffset);
        Assert.Equal(BlendMode.Additive, material.Blend);
        Assert.Equal(0.25f, material.WorldUvsPerUnit);
        // The copy constructor has to carry this field over as well; a newly added material field
        // needs the same care.
        Assert.Equal(0.25f, new Material(material).WorldUvsPerUnit);
    }

    [Fact]
    public void MaterialFileFaultsAreLoggedAndSkipped()
    {
        // One good value and three faults: a blend name that is not accepted, a texture path with
        // no file, and an unknown key. Each costs one log line and leaves its field at the
        // default.
        WriteFile("Materials/Odd.material.json", """{ "mainColor": "#00FF00", "blend": "Multiply", "mainTexture": "Textures/None", "shine": 1 }""");
        using var log = Log.Capture();

        var material = library.Load<Material>("Materials/Odd")!;

        Assert.Equal(Color.Green, material.MainColor);
        Assert.Equal(BlendMode.Alpha, material.Blend);
        Assert.Null(material.MainTexture);
        Assert.Equal(3, log.Errors.Count());
    }

    [Fact]
    public void AMaterialIsOneObjectForEveryUser()
    {
        WriteFile("Materials/Ground.material.json", """{ "mainColor": "#FFFFFF" }""");
        var scene = new Scene();
        var first = scene.CreateNode("Level1").AddComponent<MeshRenderer>();
        var second = scene.CreateNode("Level2").AddComponent<MeshRenderer>();
        // Both renderers are given the library's cached object, not a copy, so the colour change
        // made through a third load reaches them both.
        first.SharedMaterial = library.Load<Material>("Materials/Ground");
        second.SharedMaterial = library.Load<Material>("Materials/Ground");

        ((Material)library.Load("Materials/Ground")!).MainColor = Color.Red; // a theme recolours the asset

        Assert.Same(first.SharedMaterial, second.SharedMaterial);
        Assert.Equal(Color.Red, second.SharedMaterial!.MainColor);
    }

    // A 16 × 8 page (pixel (x, y) is (x, y, 7, 255)) with two pictures on it.
    private const string TwoPictures = """
        { "pictures": [
          { "path": "UI/Button", "atlasRect": [2, 1, 4, 3], "pivot": [0, 0], "border": [1, 1, 1, 1] },
          { "path": "Sprites/Coin", "atlasRect": [8, 0, 8, 8], "pixelsPerUnit": 8 }
        ] }
        """;

    [Fact]
    public void AnAtlasPictureIsFoundUnderItsOwnPathAsOneTextureCutFromThePage()
    {
        WritePng("Atlases/Page.png", 16, 8);
        WriteFile("Atlases/Page.atlas.json", TwoPictures);
        // The material refers to the picture by its own path, so it must work without knowing that
        // the picture lives in an atlas.
        WriteFile("Materials/Button.material.json", """{ "mainTexture": "UI/Button" }""");
        using var log = Log.Capture();

        var sprite = library.Load<Sprite>("UI/Button")!;

        var texture = library.Load<Texture>("UI/Button")!;
        Assert.Same(texture, sprite.Texture);
        Assert.Same(texture, library.Load<Material>("Materials/Button")!.MainTexture);
        Assert.Same(library.Load<Texture>("Atlases/Page"), texture.AtlasPage);
        Assert.Equal(new System.Drawing.Rectangle(2, 1, 4, 3), texture.AtlasRect);
        Assert.Equal((4, 3, "UI/Button"), (texture.Width, texture.Height, texture.ResourcePath));
        // The sprite's rect is counted within the picture, so it starts at (0, 0) even though the
        // picture sits at (2, 1) on the page.
        Assert.Equal(new System.Drawing.Rectangle(0, 0, 4, 3), sprite.Rect);
        Assert.Equal((Vector2.Zero, new Vector4(1, 1, 1, 1)), (sprite.Pivot, sprite.Border));
        Assert.Equal(8f, library.Load<Sprite>("Sprites/Coin")!.PixelsPerUnit);
        Assert.Equal(new byte[] { 2, 1, 7, 255 }, texture.Pixels[..4]); // the picture's top-left pixel is the page's (2, 1)
        var last = texture.Pixels.Length - 4;
        // The picture's last pixel is its (3, 2), which on the page is (2 + 3, 1 + 2) = (5, 3).
        Assert.Equal(new byte[] { 5, 3, 7, 255 }, texture.Pixels[last..]);
        // No file is called UI/Button; an atlas entry is enough for HasFile to say yes.
        Assert.True(library.HasFile("UI/Button"));
        Assert.Equal("UI/Button", library.PathOf(sprite));
        // The path exists as a picture but not as a material. That gives null and, as the empty
        // log below shows, no error.
        Assert.Null(library.Load<Material>("UI/Button"));
        Assert.False(library.HasFile("UI/Missing"));
        Assert.Empty(log.Errors);

        texture.Pixels[0] = 99; // an edited picture is drawn from its own pixels, not the page's
        texture.MarkChanged();
        // Once changed, the texture lets go of its page, because the page still holds the old
        // pixels.
        Assert.Null(texture.AtlasPage);
        Assert.Equal(99, texture.Pixels[0]);
    }

    [Fact]
    public void APictureFileOfItsOwnStandsBeforeTheAtlas()
    {
        WritePng("Atlases/Page.png", 16, 8);
        WriteFile("Atlases/Page.atlas.json", TwoPictures);
        // The same path now exists both as a file and as an atlas entry. The file wins for this
        // path alone, and Sprites/Coin still comes from the page.
        WritePng("UI/Button.png", 5, 5);

        Assert.Null(library.Load<Sprite>("UI/Button")!.Texture.AtlasPage);
        Assert.NotNull(library.Load<Sprite>("Sprites/Coin")!.Texture.AtlasPage);
    }

    /// <summary>
    /// Each case damages the good Page atlas, given the Atlases folder, and names a phrase the log
    /// line must contain. The first two spoil the index, the last two the page image.
    /// </summary>
    public static TheoryData<string, Action<string>, string> DamagedAtlases => new()
    {
        { "an index that is not JSON", folder => File.WriteAllText(Path.Combine(folder, "Page.atlas.json"), "{ pictures"), "is not valid JSON" },
        { "an index without pictures", folder => File.WriteAllText(Path.Combine(folder, "Page.atlas.json"), """{ "sprites": [] }"""), "array 'pictures'" },
        { "no page", folder => File.Delete(Path.Combine(folder, "Page.png")), "no readable page" },
        { "a page that is not a picture", folder => File.WriteAllText(Path.Combine(folder, "Page.png"), "not a picture"), "no readable page" },
    };

    [Theory]
    [MemberData(nameof(DamagedAtlases))]
    public void ADamagedAtlasIsOneLineNamingItAndItsPicturesAreMissing(string damage, Action<string> damaged, string says)
    {
        WritePng("Atlases/Page.png", 16, 8);
        WriteFile("Atlases/Page.atlas.json", TwoPictures);
        // A second, undamaged atlas in the same folder shows that one broken atlas does not stop
        // the others from loading.
        WritePng("Atlases/Other.png", 4, 4);
        WriteFile("Atlases/Other.atlas.json", """{ "pictures": [ { "path": "UI/Icon", "atlasRect": [0, 0, 4, 4] } ] }""");
        // Runs after both atlases are written and before the first load, so the library meets the
        // damage on its first look.
        damaged(Path.Combine(root, "Atlases"));
        using var log = Log.Capture();

        Assert.Null(library.Load<Sprite>("UI/Button"));
        Assert.Null(library.Load<Texture>("Sprites/Coin"));
        Assert.NotNull(library.Load<Sprite>("UI/Icon"));
        Assert.Contains(log.Errors, e => e.Contains("Atlas 'Atlases/Page'") && e.Contains(says) && e.Contains("left out"));
        // Besides the atlas line at most one more is allowed, so the pictures that went missing
        // must not each add their own.
        Assert.True(log.Errors.Count() <= 2, damage + ": " + string.Join(" | ", log.Errors));
    }

    /// <summary>
    /// Entries to be refused, with the reason expected in the log. On the 16 × 8 page the first
    /// reaches x 10 + 8 = 18 and y 4 + 8 = 12; the second lies on the page but has no width. The
    /// UI/Button entry repeats a path that the index already lists.
    /// </summary>
    public static TheoryData<string, string> BadEntries => new()
    {
        { """{ "path": "UI/Bad", "atlasRect": [10, 4, 8, 8] }""", "not inside the 16×8 page" },
        { """{ "path": "UI/Bad", "atlasRect": [0, 0, 0, 4] }""", "not inside" },
        { """{ "path": "UI/Bad", "atlasRect": [0, 0, 4] }""", "'atlasRect' must be an array of 4 numbers" },
        { """{ "path": "UI/Bad" }""", "has no 'atlasRect'" },
        { """{ "atlasRect": [0, 0, 4, 4] }""", "has no 'path'" },
        { """{ "path": "UI/Button", "atlasRect": [0, 0, 4, 4] }""", "'UI/Button' is listed twice" },
        { "7", "must be a JSON object" },
    };

    [Theory]
    [MemberData(nameof(BadEntries))]
    public void APictureEntryThatCannotBeUsedIsLeftOutWithOneLineAndTheRestLoad(string entry, string says)
    {
        WritePng("Atlases/Page.png", 16, 8);
        // A line break followed by the closing brackets occurs once in TwoPictures, so the entry
        // is added after the two good ones.
        WriteFile("Atlases/Page.atlas.json", TwoPictures.Replace("\n] }", ",\n" + entry + "\n] }", StringComparison.Ordinal));
        using var log = Log.Capture();

        // In the listed twice case this also shows that the first entry keeps the path: its rect
        // is 2, 1, 4, 3 and not the later 0, 0, 4, 4.
        Assert.Equal(new System.Drawing.Rectangle(2, 1, 4, 3), library.Load<Texture>("UI/Button")!.AtlasRect);
        Assert.NotNull(library.Load<Sprite>("Sprites/Coin"));
        Assert.Null(library.Load<Sprite>("UI/Bad"));
        var line = Assert.Single(log.Errors);
        // Pictures are counted from 0 in the message, so the added third entry is picture 2.
        Assert.True(line.Contains("Atlas 'Atlases/Page': picture 2") && line.Contains(says), line);
    }

    [Fact]
    public void ABadSpriteKeyInAnEntryIsLoggedAndThePictureKept()
    {
        WritePng("Atlases/Page.png", 16, 8);
        // The rect is usable and just the pivot is wrong. A bad sprite key costs that key, while a
        // bad rect or path costs the whole picture.
        WriteFile("Atlases/Page.atlas.json", """{ "pictures": [ { "path": "UI/Odd", "atlasRect": [0, 0, 4, 4], "pivot": "middle", "pixelsPerUnit": 4 } ] }""");
        using var log = Log.Capture();

        var sprite = library.Load<Sprite>("UI/Odd")!;

        Assert.Equal((4f, new Vector2(0.5f, 0.5f)), (sprite.PixelsPerUnit, sprite.Pivot));
        var line = Assert.Single(log.Errors);
        // An entry has no sidecar to name, so the message gives the picture's path and its atlas.
        Assert.True(line.Contains("UI/Odd in atlas 'Atlases/Page'") && line.Contains("pivot"), line);
    }

    [Fact]
    public void APictureTwoAtlasesListIsTheFirstAtlasesWithOneLine()
    {
        WritePng("Atlases/A.png", 16, 8);
        WriteFile("Atlases/A.atlas.json", """{ "pictures": [ { "path": "UI/Both", "atlasRect": [0, 0, 4, 4] } ] }""");
        WritePng("Atlases/B.png", 16, 8);
        // B lists the same path as A with another rect. Each index is valid alone, and the clash
        // appears when both are known.
        WriteFile("Atlases/B.atlas.json", """{ "pictures": [ { "path": "UI/Both", "atlasRect": [4, 4, 4, 4] } ] }""");
        using var log = Log.Capture();

        // Comparing the page object tells which atlas won, as both pictures are 4 × 4.
        Assert.Same(library.Load<Texture>("Atlases/A"), library.Load<Texture>("UI/Both")!.AtlasPage);
        Assert.Contains("'UI/Both'", Assert.Single(log.Errors));
    }
}
