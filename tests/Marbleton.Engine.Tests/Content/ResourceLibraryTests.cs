/*
 * Checks how ResourceLibrary turns a path without extension into an asset: which paths it accepts,
 * which file it finds and when it hands out the same object again. Most tests write files through
 * a ContentFolder and ask its Library. The tests of sharing and conversion instead build their own
 * ResourceLibrary on the same root, so that they can add CountingLoader or ShapeFromTextLoader,
 * both of which pass plain reading on to a TextAssetLoader.
 */
using Marbleton.Engine.Content;

namespace Marbleton.Engine.Tests.Content;

public class ResourceLibraryTests
{
    [Fact]
    public void A_text_asset_loads_by_its_path_without_extension()
    {
        using var content = new ContentFolder().With("Settings/RateData.json", "{\"isEnabled\": true}");

        var asset = content.Library.Load<TextAsset>("Settings/RateData");

        Assert.NotNull(asset);
        Assert.Equal("RateData", asset.Name);
        Assert.Equal("{\"isEnabled\": true}", asset.Text);
        Assert.Equal("Settings/RateData", asset.ResourcePath);
        // This file is written after the library has already served a load, and it shows that .txt
        // is found in the same way as .json.
        Assert.Equal("hello", content.With("Notes.txt", "hello").Library.Load<TextAsset>("Notes")?.Text);
    }

    [Fact]
    public void A_folder_loads_its_assets_in_ordinal_name_order_and_only_its_own()
    {
        // Five files must not disturb the result in different ways: the nested one belongs to
        // another folder, the picture has no loader, the hidden one has no name before its dot,
        // and the rest are written out of order.
        using var content = new ContentFolder()
            .With("Themes/b.json", "b").With("Themes/a.txt", "a").With("Themes/C.json", "C")
            .With("Themes/Nested/d.json", "d").With("Themes/picture.png", "no loader for this")
            .With("Themes/.hidden", "x");

        var names = content.Library.LoadAll<TextAsset>("Themes").Select(t => t.Name);

        // Ordinal order compares character codes, so the capital C (67) comes before a (97) and b
        // (98); a culture-aware sort would give a, b, C.
        Assert.Equal(["C", "a", "b"], names);
        Assert.Empty(content.Library.LoadAll<TextAsset>("NoSuchFolder"));
    }

    /// <summary>
    /// Settings/RateData.json exists in this test, yet its path with the extension gives null, and
    /// so does the path of its folder: only the form without extension names an asset.
    /// </summary>
    [Theory]
    [InlineData("Missing")]
    [InlineData("Settings/Missing")]
    [InlineData("NoFolder/RateData")]
    [InlineData("")]
    [InlineData("Settings/RateData.json")]
    [InlineData("Settings")]
    public void A_path_that_names_no_asset_gives_null(string path)
    {
        using var content = new ContentFolder().With("Settings/RateData.json", "{}");
        Assert.Null(content.Library.Load(path));
        Assert.Null(content.Library.Load<TextAsset>(path));
    }

    [Fact]
    public void A_file_added_or_removed_after_its_folder_was_looked_in_is_seen_as_it_is_now()
    {
        using var content = new ContentFolder().With("Settings/RateData.json", "{}").With("Settings/Gone.json", "{}");
        // This load has to come first: it makes the library look into the Settings folder, so that
        // the later checks fail if it goes on answering from what it saw then.
        Assert.NotNull(content.Library.Load<TextAsset>("Settings/RateData"));

        content.With("Settings/AdsData.json", "{\"later\": 1}");
        File.Delete(Path.Combine(content.Root, "Settings/Gone.json"));

        Assert.Equal("{\"later\": 1}", content.Library.Load<TextAsset>("Settings/AdsData")?.Text);
        Assert.True(content.Library.HasFile("Settings/AdsData"));
        Assert.False(content.Library.HasFile("Settings/Gone"));
        Assert.Null(content.Library.Load<TextAsset>("Settings/Gone"));
    }

    [Fact]
    public void An_asset_asked_for_of_another_type_gives_null()
    {
        using var content = new ContentFolder().With("Settings/RateData.json", "{}");
        Assert.Null(content.Library.Load<Marbleton.Engine.Scenes.Node>("Settings/RateData"));
    }

    [Fact]
    public void Each_asset_is_read_once_and_shared_by_every_way_of_asking()
    {
        using var content = new ContentFolder().With("Settings/AdsData.json", "{}");
        var counting = new CountingLoader();
        // A separate library on the same root is needed so that the reads go through the counting
        // loader.
        var library = new ResourceLibrary(content.Root).AddLoader(counting);

        var first = library.Load<TextAsset>("Settings/AdsData");
        var untyped = library.Load("Settings/AdsData");
        // Same file, spelled with a detour through the parent folder. It must be brought to the
        // same path before the lookup, or the file would be read a second time as another asset.
        var respelled = library.Load<TextAsset>("Settings/../Settings/AdsData");
        var fromFolder = library.LoadAll<TextAsset>("Settings").Single();

        Assert.NotNull(first);
        Assert.Same(first, untyped);
        Assert.Same(first, respelled);
        Assert.Same(first, fromFolder);
        // One read for four requests; a count of zero would mean that another loader had served
        // the file.
        Assert.Equal(1, counting.Reads);
        Assert.Equal("Settings/AdsData", library.PathOf(first));
    }

    [Theory]
    [InlineData("../secret")]
    [InlineData("Sub/../../secret")]
    [InlineData("../content-evil/secret")]
    [InlineData("ABSOLUTE")]
    public void A_path_that_leaves_the_content_folder_gives_null(string path)
    {
        using var content = new ContentFolder();
        // Real files are put outside the content root, so that a null result cannot be put down to
        // there being nothing to find.
        File.WriteAllText(Path.Combine(content.Outside, "secret.json"), "outside");
        Directory.CreateDirectory(Path.Combine(content.Outside, "content-evil"));
        File.WriteAllText(Path.Combine(content.Outside, "content-evil", "secret.json"), "outside");
        // The folder's place is known only at run time and attribute arguments must be constants,
        // so the row carries a marker word that is replaced here.
        if (path == "ABSOLUTE") path = Path.Combine(content.Outside, "secret");

        Assert.Null(content.Library.Load(path));
        // The folder part of the same path is tried as well, for example .. for ../secret, because
        // LoadAll takes a folder and must keep to the same border.
        Assert.Empty(content.Library.LoadAll<TextAsset>(Path.GetDirectoryName(path) ?? ".."));
    }

    /// <summary>
    /// One file can give two assets of different types. Asked for a ProbeShape, the library has the
    /// loader convert the text 3 into a shape with three indices and keeps that shape for the next
    /// request; asked without a type, it still returns the TextAsset.
    /// </summary>
    [Fact]
    public void A_converting_loader_makes_another_type_from_its_file_once()
    {
        using var content = new ContentFolder().With("Shapes/Triangle.json", "3");
        var library = new ResourceLibrary(content.Root).AddLoader(new ShapeFromTextLoader());

        var shape = library.Load<Probes.ProbeShape>("Shapes/Triangle");

        Assert.NotNull(shape);
        Assert.Equal(3, shape.Triangles.Length);
        Assert.Same(shape, library.Load<Probes.ProbeShape>("Shapes/Triangle"));
        Assert.IsType<TextAsset>(library.Load("Shapes/Triangle"));
    }

    /// <summary>
    /// Wraps a TextAssetLoader and counts the calls to Load, so a test can tell a shared asset from
    /// one that was read again.
    /// </summary>
    private sealed class CountingLoader : IAssetLoader
    {
        private readonly TextAssetLoader inner = new();
        public int Reads { get; private set; }
        public string Extension => inner.Extension;
        public Type AssetType => inner.AssetType;

        public object? Load(string filePath, string resourcePath, ResourceLibrary library)
        {
            Reads++;
            return inner.Load(filePath, resourcePath, library);
        }
    }

    /// <summary>Reads a .json file as text, and can also make a shape with as many triangle indices as the number in it.</summary>
    private sealed class ShapeFromTextLoader : IConvertingAssetLoader
    {
        private readonly TextAssetLoader inner = new();
        public string Extension => inner.Extension;
        public Type AssetType => inner.AssetType;
        public object? Load(string filePath, string resourcePath, ResourceLibrary library) => inner.Load(filePath, resourcePath, library);
        public bool CanMake(Type wanted) => wanted == typeof(Probes.ProbeShape);

        /// <summary>
        /// Only the length of Triangles carries meaning; the indices themselves stay zero. Text
        /// that is not a whole number makes int.Parse throw.
        /// </summary>
        public object? LoadAs(Type wanted, string filePath, string resourcePath, ResourceLibrary library) =>
            new Probes.ProbeShape { Triangles = new int[int.Parse(File.ReadAllText(filePath))] };
    }
}
