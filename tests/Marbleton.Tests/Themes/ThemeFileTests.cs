/*
 * Loads theme files through a ThemesRig and checks which themes reach the controller's list, in
 * what order, and what is logged about the rest. A test first prepares a content root, either the
 * shipped one or a temporary folder filled with altered copies, because the rig reads the files
 * when it is started. It then compares ListThemes, the logged errors and the materials with what
 * is expected. ThemesRig.Marker is the texture the materials carry beforehand, so finding it later
 * means that no picture was applied.
 */
using Marbleton.Core;
using Marbleton.Engine.Rendering;
using Marbleton.Themes;

namespace Marbleton.Tests.Themes;

/// <summary>Reading the theme files: the shipped six, their order, and files that are broken or missing.</summary>
[Collection("Statics")]
public sealed class ThemeFileTests : IDisposable
{
    private readonly TempContent folder = new();

    public void Dispose() => folder.Dispose();

    public static TheoryData<ThemesController.ThemesType> Types => new(Enum.GetValues<ThemesController.ThemesType>());

    [Fact]
    public void The_shipped_themes_are_one_per_theme_type_in_the_shop_order()
    {
        using var rig = new ThemesRig(PlatformScope.ShippedContent).Start();

        // Enum.GetNames lists the names by their numeric value, so this ties the enum's numbering
        // to the menu order in the files.
        Assert.Equal(Enum.GetNames<ThemesController.ThemesType>(), rig.Themes.ListThemes.Select(t => t.name));
        Assert.Empty(rig.Errors);
    }

    [Theory]
    [MemberData(nameof(Types))]
    public void Every_asset_of_a_shipped_theme_is_found(ThemesController.ThemesType type)
    {
        using var rig = new ThemesRig(PlatformScope.ShippedContent).Start();

        rig.Themes.SetTheme(type.ToString());

        Assert.Empty(rig.Errors);
        // A picture that fails to load leaves the marker in place, so its absence shows that the
        // theme's picture was really set.
        Assert.All(rig.PictureMaterials, m => Assert.NotSame(ThemesRig.Marker, m.MainTexture));
        Assert.Equal("Ball" + type, rig.Ball.ColliderBall.SharedMaterial?.Name);
        // The cast works as a list index because the test above holds the list to the enum's
        // order.
        Assert.NotNull(Marbleton.Course.Tools.LoadSprite(rig.Themes.ListThemes[(int)type].menuSettings.pathThemeLogo));
    }

    [Fact]
    public void Themes_with_equal_menu_order_keep_the_order_their_files_load_in()
    {
        // Orders 1, 0, 1 put Beta first. Zeta and Alpha tie at 1 and stay as A.json before C.json,
        // so neither sorting by name nor an unstable sort would pass.
        var content = ThemesRig.ContentWith(folder,
            ("A.json", ShippedTheme.Json("Desert", ("name", "Zeta"), ("menuSettings.orderInMenu", 1))),
            ("B.json", ShippedTheme.Json("Winter", ("name", "Beta"), ("menuSettings.orderInMenu", 0))),
            ("C.json", ShippedTheme.Json("Space", ("name", "Alpha"), ("menuSettings.orderInMenu", 1))));
        using var rig = new ThemesRig(content).Start();

        Assert.Equal(["Beta", "Zeta", "Alpha"], rig.Themes.ListThemes.Select(t => t.name));
    }

    /// <summary>
    /// The first row is text cut off in the middle of an object. The others are the valid Desert
    /// file with a single value replaced, so each row has one fault to report.
    /// </summary>
    public static TheoryData<string, string> BrokenFiles => new()
    {
        { "not JSON", "{ \"name\": \"Broken\", " },
        { "no name", ShippedTheme.Json("Desert", ("name", null)) },
        { "an empty name", ShippedTheme.Json("Desert", ("name", "")) },
        { "a null section", ShippedTheme.Json("Desert", ("name", "Broken"), ("textures", null)) },
        { "a null picture", ShippedTheme.Json("Desert", ("name", "Broken"), ("ballSettings.ballPic", null)) },
    };

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void A_broken_theme_file_is_left_out_with_one_error_naming_it(string fault, string json)
    {
        // Broken.json comes before the good files by name, so their presence in the list shows
        // that loading carries on after the failure.
        var content = ThemesRig.ContentWith(folder, ("Broken.json", json), ("Normal.json", ShippedTheme.Json("Normal")),
            ("Winter.json", ShippedTheme.Json("Winter")));
        using var rig = new ThemesRig(content).Start();

        var error = Assert.Single(rig.Errors);
        Assert.True(error.StartsWith("Settings/Themes/Broken.json: ", StringComparison.Ordinal), $"{fault}: {error}");
        Assert.Equal(["Normal", "Winter"], rig.Themes.ListThemes.Select(t => t.name));
    }

    [Fact]
    public void A_picture_that_is_not_there_leaves_its_material_as_it_was_with_one_error()
    {
        const string missing = "Assets/Marbleton/Resources/Themes/Desert/NoSuchFlag.png";
        var content = ThemesRig.ContentWith(folder, ("Desert.json", ShippedTheme.Json("Desert", ("textures.flag.pathTexture", missing))));
        using var rig = new ThemesRig(content).Start();
        var desert = rig.Themes.ListThemes[0];
        // The log position is taken after start-up, so that the errors counted below come from
        // SetTheme alone.
        var mark = rig.Log.Lines.Count;

        rig.Themes.SetTheme("Desert");

        var error = Assert.Single(rig.ErrorsSince(mark));
        Assert.Contains(missing, error);
        Assert.Same(ThemesRig.Marker, rig.Settings.flagMat!.MainTexture);
        // The flag's colour is applied although its picture is missing, and the backdrop still
        // gets its own picture.
        Assert.Equal(desert.textures.flag.color, rig.Settings.flagMat.MainColor);
        Assert.Equal("Themes/Desert/Backdrop", rig.Settings.backGMat!.MainTexture?.ResourcePath);
    }

    [Fact]
    public void Without_any_theme_file_one_error_is_written_and_nothing_changes()
    {
        folder.CopyShipped("Prefabs", "UI", "Themes", "Atlases");
        // The folder exists but holds just a text file, which must not be read as a theme.
        folder.Write("Settings/Themes/ReadMe.txt", "themes go here");
        using var rig = new ThemesRig(folder.Root).Start();

        var error = Assert.Single(rig.Errors);
        Assert.Contains("No theme file in 'Settings/Themes'", error);
        Assert.Empty(rig.Themes.ListThemes);
        Assert.Equal("", PrefsCenter.CurrentTheme);
        Assert.All(rig.Materials, m => Assert.Same(ThemesRig.Marker, m.MainTexture));
        Assert.Same(rig.StartMaterial, rig.Ball.ColliderBall.SharedMaterial);
        Assert.Empty(rig.Tiles);
        // There is no assertion after this: the frame has to run without throwing while the theme
        // list is empty.
        rig.RunFrame();
    }
}
