using Marbleton.Core;
using Marbleton.Engine.Content;
using Marbleton.Engine.Logging;

namespace Marbleton.Themes;

/// <summary>
/// Reads the theme files of a resource folder, in file-name order. A file that is not a theme record, has no name or
/// holds a null section is reported in one error line naming the file and left out; the others still load.
/// </summary>
public static class ThemeFiles
{
    private const string FileExtension = ".json";

    public static List<Theme> ReadAll(ResourceLibrary library, string folder)
    {
        var themes = new List<Theme>();
        var files = library.LoadAll<TextAsset>(folder);
        if (files.Count == 0)
        {
            Log.Error($"No theme file in '{folder}': the course keeps the look its materials have");
            return themes;
        }
        foreach (var file in files)
            if (Read(file) is { } theme) themes.Add(theme);
        return themes;
    }

    /// <summary>The theme in one file, or null (with its error line) when the file does not hold a usable one.</summary>
    public static Theme? Read(TextAsset file)
    {
        var source = (file.ResourcePath ?? file.Name) + FileExtension;
        var theme = JsonRecords.Read(file.Text, RecordsJson.Default.Theme, source);
        if (theme is null) return null;
        if (string.IsNullOrWhiteSpace(theme.name))
        {
            Log.Error($"{source}: the theme has no name; it is left out");
            return null;
        }
        if (MissingSection(theme) is { } section)
        {
            Log.Error($"{source}: '{section}' is null; the theme '{theme.name}' is left out");
            return null;
        }
        return theme;
    }

    private static string? MissingSection(Theme t)
    {
        (string Key, object? Value)[] sections =
        [
            ("fieldsColors", t.fieldsColors), ("textures", t.textures), ("menuSettings", t.menuSettings),
            ("coinSetting", t.coinSetting), ("ballSettings", t.ballSettings),
            ("textures.backG", t.textures?.backG), ("textures.themeObj", t.textures?.themeObj),
            ("textures.environ", t.textures?.environ), ("textures.flag", t.textures?.flag),
            ("textures.holeAbove", t.textures?.holeAbove), ("textures.holeUnder", t.textures?.holeUnder),
            ("ballSettings.ballPic", t.ballSettings?.ballPic),
        ];
        foreach (var (key, value) in sections)
            if (value is null) return key;
        return null;
    }
}
