/*
 * Checks FontFileCheck.Problem on whole and damaged fonts, and FontLibrary.Load on a folder that
 * holds one of each. Damage makes the broken variants from a shipped font, using Table to find the
 * bytes to spoil. Each test instance owns a temporary folder, created in the constructor and
 * deleted in Dispose.
 */
using Marbleton.Engine.Logging;
using Marbleton.Engine.MonoGame.Text;

namespace Marbleton.Engine.Tests.Backend;

/// <summary>
/// Font files are checked before the rasteriser reads them: one cut short, emptied, or whose tables point past its end
/// would make it read outside the file. A bad one is left out with one line and the other font there is used.
/// </summary>
public sealed class FontFileCheckTests : IDisposable
{
    /// <summary>
    /// Climbs five levels from the test's output folder to reach content/Fonts, so moving the
    /// output or the project breaks this path.
    /// </summary>
    private static readonly string Fonts = Path.Combine(AppContext.BaseDirectory, "..", "..", "..", "..", "..", "content", "Fonts");
    private readonly string folder = Path.Combine(Path.GetTempPath(), "marbleton-fonts-" + Guid.NewGuid().ToString("N"));

    public FontFileCheckTests() => Directory.CreateDirectory(folder);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Theory]
    [InlineData("Comfortaa-Bold.ttf")]
    [InlineData("Quicksand-Regular.ttf")]
    public void TheShippedFontsPass(string file) =>
        Assert.Null(FontFileCheck.Problem(File.ReadAllBytes(Path.Combine(Fonts, file))));

    [Theory]
    [InlineData("emptied", "too short")]
    [InlineData("cut to its head", "past the end")]
    [InlineData("cut in half", "past the end")]
    [InlineData("its loca offsets beyond glyf", "'loca'")]
    [InlineData("not a font", "not a TrueType")]
    public void ADamagedFontIsNamedForWhatIsWrong(string damage, string said)
    {
        var font = File.ReadAllBytes(Path.Combine(Fonts, "Comfortaa-Bold.ttf"));

        Assert.Contains(said, FontFileCheck.Problem(Damage(font, damage)));
    }

    [Fact]
    public void ADamagedFontIsLeftOutWithOneLineAndTheOtherFontIsUsed()
    {
        var bold = File.ReadAllBytes(Path.Combine(Fonts, "Comfortaa-Bold.ttf"));
        File.WriteAllBytes(Path.Combine(folder, "Comfortaa-Bold.ttf"), bold[..(bold.Length / 2)]);
        File.Copy(Path.Combine(Fonts, "Quicksand-Bold.ttf"), Path.Combine(folder, "Quicksand-Bold.ttf"));
        // Capturing has to begin before Load, or errors reported while loading would be missed.
        using var log = Log.Capture();

        using var fonts = FontLibrary.Load(folder);
        // Bold is asked for while the bold Comfortaa file is cut in half, which leaves
        // Quicksand-Bold as the only intact font in the folder.
        var font = fonts.Get(null, bold: true, 32);

        Assert.NotNull(font);
        Assert.True(font.MeasureString("Level 12").X > 0);
        var errors = log.Errors.ToList();
        // The first error names the damaged file and the second names the font that remains.
        Assert.Equal(2, errors.Count);
        Assert.Contains("Comfortaa-Bold.ttf", errors[0]);
        Assert.Contains("Quicksand-Bold", errors[1]);
    }

    private static byte[] Damage(byte[] font, string damage)
    {
        switch (damage)
        {
            case "emptied": return [];
            // 40 bytes hold the 12-byte header, one 16-byte table record and part of the next, so
            // the table directory itself is incomplete.
            case "cut to its head": return font[..40];
            case "cut in half": return font[..(font.Length / 2)];
            case "not a font": return "<html>not a font</html>"u8.ToArray();
        }
        var copy = (byte[])font.Clone();
        var loca = Table(copy, "loca");
        // Eight 0xFF bytes overwrite the first two offsets if loca uses 32-bit entries, or the
        // first four if it uses 16-bit ones, with the largest value either can hold.
        for (var i = 0; i < 8; i++) copy[loca + i] = 0xFF;
        return copy;
    }

    /// <summary>The offset of a table, from the font's table directory.</summary>
    private static int Table(byte[] font, string tag)
    {
        var count = font[4] << 8 | font[5];
        for (var i = 0; i < count; i++)
        {
            // The records follow a 12-byte header and take 16 bytes each, so the third starts at
            // 44. The table's offset is big-endian at byte 8 of its record, after the tag and
            // checksum.
            var record = 12 + 16 * i;
            if (System.Text.Encoding.ASCII.GetString(font, record, 4) == tag)
                return font[record + 8] << 24 | font[record + 9] << 16 | font[record + 10] << 8 | font[record + 11];
        }
        throw new InvalidOperationException("no table " + tag);
    }
}
