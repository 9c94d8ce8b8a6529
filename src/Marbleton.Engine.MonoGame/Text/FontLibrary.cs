using FontStashSharp;
using Marbleton.Engine.Content;
using Marbleton.Engine.Logging;

namespace Marbleton.Engine.MonoGame.Text;

/// <summary>
/// The TrueType fonts shipped in the content's Fonts folder, named "Family-Style.ttf" (for example "Comfortaa-Bold.ttf").
/// A font is picked by family name and boldness; without a name bold text takes <see cref="DisplayFamily"/> and regular
/// text <see cref="TextFamily"/>; an unknown family falls back to <see cref="DisplayFamily"/> (or, when that is missing, to
/// the other font there is) with one error line. A damaged font file is left out with one error line before the
/// rasteriser reads it (<see cref="FontFileCheck"/>).
/// Sizes are whole pixels so glyphs stay crisp and each size is rasterised once; the drawers ask only for the few
/// sizes of <see cref="TextPainter.RasterSizes"/>, so the glyph atlases (<see cref="AtlasCount"/>) stay few.
/// </summary>
public sealed class FontLibrary : IDisposable
{
    /// <summary>The rounded display face for numbers and titles.</summary>
    public const string DisplayFamily = "Comfortaa";

    /// <summary>The readable face for running text.</summary>
    public const string TextFamily = "Quicksand";

    private readonly Dictionary<string, FontSystem> systems = new(StringComparer.OrdinalIgnoreCase);
    private readonly Dictionary<(FontSystem, int), SpriteFontBase> sized = new();
    private readonly Dictionary<(string Family, bool Bold), FontSystem?> resolved = new();
    private readonly Dictionary<FontSystem, float> lineRatio = new();
    private readonly GlyphScratch scratch = new();

    /// <summary>Each atlas page holds the glyphs of every size of one face.</summary>
    private const int AtlasSide = 512;

    private FontLibrary() { }

    /// <summary>Glyph atlas pages made so far over every face.</summary>
    public int AtlasCount
    {
        get
        {
            var count = 0;
            foreach (var system in systems.Values) count += system.Atlases.Count;
            return count;
        }
    }

    /// <summary>Lets every glyph atlas page rasterise into the same scratch buffers (see <see cref="GlyphScratch"/>); once a frame, after drawing.</summary>
    public void ShareGlyphScratch() => scratch.Share(systems.Values);

    /// <summary>Reads every .ttf file in folder. A missing folder or an unreadable file writes an error line.</summary>
    public static FontLibrary Load(string folder)
    {
        var library = new FontLibrary();
        if (!Directory.Exists(folder))
        {
            Log.Error($"Font folder not found: {folder}");
            return library;
        }
        var files = Directory.GetFiles(folder, "*.ttf");
        Array.Sort(files, StringComparer.Ordinal);
        foreach (var file in files) library.Add(file);
        if (library.systems.Count == 0) Log.Error($"No fonts in {folder}: text is not drawn");
        return library;
    }

    /// <summary>The font of family (null for the default face) at a size in pixels; null only when no font could be loaded at all.</summary>
    public SpriteFontBase? Get(string? family, bool bold, float pixelSize)
    {
        var system = Find(family, bold);
        if (system is null) return null;
        var size = Math.Clamp((int)MathF.Round(pixelSize), 1, 512);
        if (!sized.TryGetValue((system, size), out var font))
        {
            font = system.GetFont(size);
            sized[(system, size)] = font;
        }
        return font;
    }

    /// <summary>The font size in pixels whose lines are lineHeight pixels apart (a face's line is taller than its size).</summary>
    public float PixelSizeForLineHeight(string? family, bool bold, float lineHeight)
    {
        var system = Find(family, bold);
        if (system is null) return lineHeight;
        if (!lineRatio.TryGetValue(system, out var ratio))
        {
            const int probe = 64;
            var lines = system.GetFont(probe).LineHeight;
            ratio = lines > 0 ? (float)probe / lines : 1f;
            lineRatio[system] = ratio;
        }
        return lineHeight * ratio;
    }

    public void Dispose()
    {
        foreach (var system in systems.Values) system.Dispose();
        systems.Clear();
        sized.Clear();
        resolved.Clear();
        lineRatio.Clear();
    }

    /// <summary>Adds one font file; one that is not a regular, readable font file is left out with one error line.</summary>
    private void Add(string file)
    {
        byte[] bytes;
        try
        {
            bytes = RegularFile.ReadAllBytes(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Font {Path.GetFileName(file)} cannot be read ({e.Message}); it is left out");
            return;
        }
        if (FontFileCheck.Problem(bytes) is { } problem)
        {
            Log.Error($"Font {Path.GetFileName(file)} is damaged ({problem}); it is left out");
            return;
        }
        try
        {
            var system = new FontSystem(new FontSystemSettings { TextureWidth = AtlasSide, TextureHeight = AtlasSide });
            system.AddFont(bytes);
            systems[Path.GetFileNameWithoutExtension(file)] = system;
        }
        catch (Exception e)
        {
            Log.Error($"Font {Path.GetFileName(file)} cannot be read ({e.Message}); it is left out");
        }
    }

    private FontSystem? Find(string? family, bool bold)
    {
        var name = string.IsNullOrEmpty(family) ? (bold ? DisplayFamily : TextFamily) : family;
        if (resolved.TryGetValue((name, bold), out var system)) return system;
        system = FindFamily(name, bold);
        if (system is null && systems.Count > 0)
        {
            system = FindFamily(DisplayFamily, bold) ?? FirstOrNull();
            Log.Error($"Font {name} not found: using {NameOf(system!)}");
        }
        resolved[(name, bold)] = system;
        return system;
    }

    private FontSystem? FindFamily(string family, bool bold)
    {
        var wanted = bold ? "Bold" : "Regular";
        var other = bold ? "Regular" : "Bold";
        if (systems.TryGetValue(family + "-" + wanted, out var system)) return system;
        if (systems.TryGetValue(family, out system)) return system;
        return systems.TryGetValue(family + "-" + other, out system) ? system : null;
    }

    private string NameOf(FontSystem system)
    {
        foreach (var (name, candidate) in systems)
            if (candidate == system) return name;
        return DisplayFamily;
    }

    private FontSystem? FirstOrNull()
    {
        foreach (var system in systems.Values) return system;
        return null;
    }
}
