/*
 * Checks TextLayout, which splits text into measured lines for a font and optional width, and
 * later yields glyph colours for a line. Every test calls Update first and then reads Lines,
 * Height or ColorsOf. Expected widths come from measuring with the same shared font, so no pixel
 * numbers are fixed here.
 */
using FontStashSharp;
using Marbleton.Engine.Mathematics;
using Marbleton.Engine.MonoGame.Text;

namespace Marbleton.Engine.Tests.Backend;

public class TextLayoutTests
{
    private static readonly SpriteFontBase Font = LoadFont();

    private static SpriteFontBase LoadFont()
    {
        var folder = Path.Combine(AppContext.BaseDirectory, "..", "..", "..", "..", "..", "content", "Fonts");
        var system = new FontSystem();
        system.AddFont(File.ReadAllBytes(Path.Combine(folder, "Quicksand-Regular.ttf")));
        return system.GetFont(20);
    }

    [Fact]
    public void Lines_break_at_newlines_and_markup_is_not_measured()
    {
        var layout = new TextLayout();

        layout.Update("one\r\n<color=red>two</color>\n\nfour", Font);

        // The \r\n counts as one break, and the doubled \n leaves an empty line that still takes
        // up height.
        Assert.Equal(new[] { "one", "two", "", "four" }, layout.Lines.Select(l => l.Text));
        Assert.Equal(Font.MeasureString("two").X, layout.Lines[1].Width, 3);
        Assert.Equal(4 * Font.LineHeight, layout.Height, 3);
        Assert.True(layout.HasMarkupColors);
    }

    [Fact]
    public void Wrapping_breaks_at_spaces_and_keeps_every_line_inside_the_width()
    {
        var layout = new TextLayout();
        // The limit is the wider of the two expected lines plus a pixel, so either fits without
        // depending on the font's exact measures. The space at the break belongs to neither line.
        var width = MathF.Max(Font.MeasureString("Tap to start").X, Font.MeasureString("the game now").X) + 1f;

        layout.Update("Tap to start the game now", Font, width);

        Assert.Equal(new[] { "Tap to start", "the game now" }, layout.Lines.Select(l => l.Text));
        Assert.All(layout.Lines, l => Assert.True(l.Width <= width, $"'{l.Text}' is {l.Width} wide"));
    }

    [Fact]
    public void A_word_longer_than_the_width_is_cut_rather_than_overflowing_or_looping()
    {
        var layout = new TextLayout();
        var width = Font.MeasureString("Marble").X + 1f;

        layout.Update("Marbletonmarbleton", Font, width);

        Assert.Equal("Marbletonmarbleton", string.Concat(layout.Lines.Select(l => l.Text)));
        // The width has room for about "Marble", 6 of the 18 letters, hence at least three pieces.
        Assert.True(layout.Lines.Count >= 3);
        Assert.All(layout.Lines, l => Assert.True(l.Width <= width, $"'{l.Text}' is {l.Width} wide"));
    }

    [Fact]
    public void Glyph_colours_skip_blanks_and_markup_alpha_takes_the_base_alpha()
    {
        var layout = new TextLayout();
        layout.Update("<color=red>A</color> B", Font);
        var baseColor = new Color(1f, 1f, 1f, 0.5f);

        var colors = TextLayout.ColorsOf(layout.Lines[0], baseColor);

        Assert.Equal(2, colors.Length); // A and B draw glyphs, the blank does not
        // Colours come out premultiplied: red (1, 0, 0) with the base alpha 0.5 becomes (0.5, 0,
        // 0, 0.5).
        Assert.Equal(new Microsoft.Xna.Framework.Color(0.5f, 0f, 0f, 0.5f), colors[0]);
        Assert.Equal(new Microsoft.Xna.Framework.Color(0.5f, 0.5f, 0.5f, 0.5f), colors[1]);
    }

    [Fact]
    public void The_same_text_instance_is_laid_out_once()
    {
        var layout = new TextLayout();
        var text = "Hole 12";
        layout.Update(text, Font);
        var first = layout.Lines[0];

        layout.Update(text, Font);

        // The same line object, not just equal text, shows that the second Update did not rebuild
        // the lines.
        Assert.Same(first, layout.Lines[0]);
    }
}
